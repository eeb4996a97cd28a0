namespace Ostrel.Engine;

/// <summary>How a <see cref="PostProfile"/> treats colour.</summary>
public enum GradingMode
{
    /// <summary>What is brighter than white is cut off.</summary>
    LowDefinitionRange,

    /// <summary>Highlights roll off towards white.</summary>
    HighDefinitionRange,

    /// <summary>The lookup texture alone decides.</summary>
    External,
}

/// <summary>What stands in for a <see cref="TextureParameter"/> that holds no texture.</summary>
public enum TextureFallback
{
    /// <summary>Nothing stands in: the setting has no effect.</summary>
    None,
    /// <summary>Black stands in.</summary>
    Black,
    /// <summary>White stands in.</summary>
    White,
    /// <summary>Clear black stands in.</summary>
    Transparent,

    /// <summary>The lookup texture that changes nothing.</summary>
    Lut2D,
}

/// <summary>One setting of a <see cref="PostProfile"/>.</summary>
[SceneData]
public abstract class PostParameter
{
    /// <summary>Whether the value takes effect. Without it the setting is at its neutral value.</summary>
    public bool overrideState;
}

/// <summary>One setting of a <see cref="PostProfile"/>, with a value of its type.</summary>
public abstract class PostParameter<T> : PostParameter
{
    /// <summary>What the setting is while <see cref="PostParameter.overrideState"/> is on.</summary>
    public T value = default!;

    /// <summary>Sets the value and makes it take effect.</summary>
    public void Override(T newValue) => (value, overrideState) = (newValue, true);

    internal T Or(T neutral) => overrideState ? value : neutral;
}

/// <summary>A whole-number setting of a <see cref="PostProfile"/>.</summary>
public sealed class IntParameter : PostParameter<int>;

/// <summary>A number setting of a <see cref="PostProfile"/>.</summary>
public sealed class FloatParameter : PostParameter<float>;

/// <summary>An on-or-off setting of a <see cref="PostProfile"/>.</summary>
public sealed class BoolParameter : PostParameter<bool>;

/// <summary>A colour setting of a <see cref="PostProfile"/>.</summary>
public sealed class ColorParameter : PostParameter<Color>;

/// <summary>A two-part vector setting of a <see cref="PostProfile"/>.</summary>
public sealed class Vector2Parameter : PostParameter<Vector2>;

/// <summary>A three-part vector setting of a <see cref="PostProfile"/>.</summary>
public sealed class Vector3Parameter : PostParameter<Vector3>;

/// <summary>A four-part vector setting of a <see cref="PostProfile"/>.</summary>
public sealed class Vector4Parameter : PostParameter<Vector4>;

/// <summary>The colour treatment of a <see cref="PostProfile"/>: a <see cref="GradingMode"/>.</summary>
public sealed class GradingModeParameter : PostParameter<GradingMode>;

/// <summary>A texture setting of a <see cref="PostProfile"/>, with what stands in when it holds none.</summary>
public sealed class TextureParameter : PostParameter<Texture?>
{
    /// <summary>What stands in when the value holds no texture.</summary>
    public TextureFallback defaultState;

    /// <summary>The texture that the effect applies; null where none is to be applied, which is also what the neutral lookup comes to.</summary>
    internal Texture? InEffect => !overrideState ? null : value.OrNull() ?? defaultState switch
    {
        TextureFallback.Black => StockAssets.Get<Texture>("Black"),
        TextureFallback.White => Texture2D.White,
        TextureFallback.Transparent => StockAssets.Get<Texture>("Clear"),
        _ => null,
    };
}
