/*
 * Connects the inputs of a compiled program to shader properties. The constructor turns the
 * program's uniforms into bindings once, so that drawing needs no names. SetValues then fills
 * these from property blocks in order of priority, while the object matrix is left out of them and
 * set through SetObjectMatrix.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ostrel.Engine;

/// <summary>One compiled variant of a shader, with the property that feeds each of its inputs.</summary>
internal sealed class ShaderProgram
{
    private const string ObjectMatrixName = "_ObjectToWorld", TexelSizeSuffix = "_TexelSize";

    private readonly Binding[] _inputs;
    /// <summary>
    /// Stays -1 when the program has no such input, and SetObjectMatrix then does nothing.
    /// </summary>
    private readonly int _objectMatrix = -1;
    private readonly PropertyBlock _defaults;

    public ShaderProgram(IGpuProgram gpu, PropertyBlock defaults)
    {
        (Gpu, _defaults) = (gpu, defaults);
        List<Binding> inputs = [];
        foreach ((int index, (string name, int floats)) in gpu.Uniforms.Index())
        {
            // A texel size has no property of its own: "_MainTex_TexelSize" is bound to "_MainTex"
            // and worked out from whichever texture that has.
            bool isTexelSize = name.EndsWith(TexelSizeSuffix, StringComparison.Ordinal);
            if (name == ObjectMatrixName)
                _objectMatrix = index;
            else
                inputs.Add(new Binding(index, isTexelSize ? name[..^TexelSizeSuffix.Length] : name, floats, isTexelSize));
        }

        _inputs = [.. inputs];
    }

    public IGpuProgram Gpu { get; }

    public void SetObjectMatrix(in Matrix4x4 matrix)
    {
        if (_objectMatrix >= 0)
            Gpu.Set(_objectMatrix, MemoryMarshal.Cast<Matrix4x4, float>(new ReadOnlySpan<Matrix4x4>(in matrix)));
    }

    /// <summary>Gives each input its value from the first of the blocks that has one, and zero when none has.</summary>
    public void SetValues(params ReadOnlySpan<PropertyBlock?> blocks)
    {
        ShaderValue none = default;
        foreach (Binding input in _inputs)
        {
            scoped ref ShaderValue value = ref none;
            foreach (PropertyBlock? block in blocks)
            {
                // Find gives a null reference for a missing value, which must not be read, so
                // value goes back to none before the next block is tried.
                if (block is not null && !Unsafe.IsNullRef(ref value = ref block.Find(input.Property)))
                    break;
                value = ref none;
            }

            // An input without floats is a texture.
            if (input.Floats > 0 && !input.IsTexelSize)
            {
                Gpu.Set(input.Index, value.Array ?? Floats(in value.Vector));
                continue;
            }

            // The first block with an entry ends the search even if its texture is null; the
            // shader's default and then white stand in for it.
            Texture texture = value.Texture.OrNull() ?? _defaults.GetTexture(input.Property) ?? Texture2D.White;
            if (input.IsTexelSize)
                Gpu.Set(input.Index, [1f / texture.Width, 1f / texture.Height, texture.Width, texture.Height]);
            else
                Gpu.Set(input.Index, texture.Gpu);
        }
    }

    private static ReadOnlySpan<float> Floats(in Vector4 vector) => MemoryMarshal.Cast<Vector4, float>(new ReadOnlySpan<Vector4>(in vector));

    private readonly record struct Binding(int Index, ShaderProperty Property, int Floats, bool IsTexelSize);
}
