using System.Runtime.InteropServices;

namespace Ostrel.Engine;

/// <summary>Reads and writes the values of materials and property blocks. A value that was never set reads as zero.</summary>
public static class ShaderValues
{
    /// <summary>Whether a value of that name is held; a material holds from the start those that its shader gives defaults for.</summary>
    public static bool HasProperty(this IShaderValues target, ShaderProperty name) => target.Values.Contains(name);

    /// <summary>The number set under that name, or the first part of a vector set there; 0 when none was set.</summary>
    public static float GetFloat(this IShaderValues target, ShaderProperty name) => target.GetVector(name).X;

    /// <summary>The vector set under that name; zero when none was set.</summary>
    public static Vector4 GetVector(this IShaderValues target, ShaderProperty name) => target.Values.Get(name).Vector;

    /// <summary>The colour set under that name, its parts 0 to 1; transparent black when none was set.</summary>
    public static Color GetColor(this IShaderValues target, ShaderProperty name) => (Color)target.GetVector(name);

    /// <summary>The texture set under that name; nil when none was set or it has been destroyed.</summary>
    public static Texture? GetTexture(this IShaderValues target, ShaderProperty name) => target.Values.Get(name).Texture.OrNull();

    /// <summary>Also serves an input that the shader declares as a whole number.</summary>
    public static void SetFloat(this IShaderValues target, ShaderProperty name, float value) => target.SetVector(name, new Vector4(value, 0, 0, 0));

    /// <summary>Sets a vector; the shader reads as many of its parts as its input has.</summary>
    public static void SetVector(this IShaderValues target, ShaderProperty name, Vector4 value) => target.Values.Change(name).Vector = value;

    /// <summary>Sets a colour, its parts 0 to 1, as the vector (r, g, b, a).</summary>
    public static void SetColor(this IShaderValues target, ShaderProperty name, Color value) => target.SetVector(name, value);

    /// <summary>Sets a texture; nil clears it, and the shader then samples its own default or one white pixel.</summary>
    public static void SetTexture(this IShaderValues target, ShaderProperty name, Texture? value) => target.Values.Change(name).Texture = value;

    /// <summary>Sets a 4×4 matrix, as an array of one.</summary>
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
