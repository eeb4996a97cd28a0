using System.Runtime.InteropServices;

namespace Ostrel.Engine;

/// <summary>Whatever holds values for shaders. <see cref="ShaderValues"/> has the getters and setters.</summary>
public interface IShaderValues
{
    PropertyBlock Values { get; }
}

/// <summary>Values for shader properties: a material's own, a renderer's overrides, or the global ones.</summary>
public sealed class PropertyBlock : IShaderValues
{
    private readonly Dictionary<int, ShaderValue> _values = [];

    PropertyBlock IShaderValues.Values => this;

    /// <summary>Whether no value is set in the block, as after Clear.</summary>
    public bool IsEmpty => _values.Count == 0;

    /// <summary>Grows with every change.</summary>
    internal int Version { get; private set; }

    /// <summary>Removes every value.</summary>
    public void Clear()
    {
        _values.Clear();
        Version++;
    }

    /// <summary>Takes over all values of another block; those it lacks stay as they are.</summary>
    public void CopyFrom(PropertyBlock other)
    {
        foreach ((int id, ShaderValue value) in other._values)
            _values[id] = value with { Array = (float[]?)value.Array?.Clone() };
        Version++;
    }

    /// <summary>A null reference when the block has no such value.</summary>
    internal ref ShaderValue Find(ShaderProperty property) => ref CollectionsMarshal.GetValueRefOrNullRef(_values, property.Id);

    internal bool Contains(ShaderProperty property) => _values.ContainsKey(property.Id);

    internal ShaderValue Get(ShaderProperty property) => _values.GetValueOrDefault(property.Id);

    internal ref ShaderValue Change(ShaderProperty property)
    {
        Version++;
        return ref CollectionsMarshal.GetValueRefOrAddDefault(_values, property.Id, out _);
    }
}

/// <summary>A number or vector, a texture, or for matrices and arrays their floats.</summary>
internal record struct ShaderValue
{
    public Vector4 Vector;
    public Texture? Texture;
    public float[]? Array;
}
