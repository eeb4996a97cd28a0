using System.Runtime.InteropServices;

namespace Ostrel.Engine;

/// <summary>Reads and writes the values of materials and property blocks. A value that was never set reads as zero.</summary>
public static class ShaderValues
{
    public static bool HasProperty(this IShaderValues target, ShaderProperty name) => target.Values.Contains(name);

    public static float GetFloat(this IShaderValues target, ShaderProperty name) => target.GetVector(name).X;

    public static Vector4 GetVector(this IShaderValues target, ShaderProperty name) => target.Values.Get(name).Vector;

    public static Color GetColor(this IShaderValues target, ShaderProperty name) => (Color)target.GetVector(name);

    public static Texture? GetTexture(this IShaderValues target, ShaderProperty name) => target.Values.Get(name).Texture.OrNull();

    /// <summary>Also serves an input that the shader declares as a whole number.</summary>
    public static void SetFloat(this IShaderValues target, ShaderProperty name, float value) => target.SetVector(name, new Vector4(value, 0, 0, 0));

    public static void SetVector(this IShaderValues target, ShaderProperty name, Vector4 value) => target.Values.Change(name).Vector = value;

    public static void SetColor(this IShaderValues target, ShaderProperty name, Color value) => target.SetVector(name, value);

    public static void SetTexture(this IShaderValues target, ShaderProperty name, Texture? value) => target.Values.Change(name).Texture = value;

    public static void SetMatrix(this IShaderValues target, ShaderProperty name, Matrix4x4 value) => target.SetArray(name, [value]);

    /// <summary>Sets an array of numbers, vectors or matrices.</summary>
    public static void SetArray<T>(this IShaderValues target, ShaderProperty name, ReadOnlySpan<T> values)
        where T : unmanaged
    {
        ReadOnlySpan<float> floats = MemoryMarshal.Cast<T, float>(values);
        ref float[]? kept = ref target.Values.Change(name).Array;
        if (kept is null || kept.Length < floats.Length)
            kept = new float[floats.Length];
        floats.CopyTo(kept);
    }
}
