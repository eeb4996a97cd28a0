namespace Ostrel.Engine;

/// <summary>The fixed-function settings of a draw. The default value is that of an ordinary opaque surface.</summary>
public readonly record struct RenderState
{
    /// <summary>How the drawn colour meets the one already there.</summary>
    public BlendMode Blend { get; init; }

    /// <summary>Which side of a triangle is not drawn.</summary>
    public CullMode Cull { get; init; }

    /// <summary>When a pixel's depth lets it be drawn.</summary>
    public DepthTest DepthTest { get; init; }

    /// <summary>Whether the depth stays as it was.</summary>
    public bool NoDepthWrite { get; init; }

    /// <summary>Whether the colour stays as it was, so that only depth or stencil is drawn.</summary>
    public bool NoColorWrite { get; init; }

    /// <summary>Pulls the surface a little towards the camera, so that it wins over one in the same place.</summary>
    public bool DepthBias { get; init; }

    /// <summary>Unless this is off, only pixels whose stencil value equals <see cref="StencilValue"/> are drawn.</summary>
    public StencilMode Stencil { get; init; }

    /// <summary>What <see cref="Stencil"/> compares with.</summary>
    public byte StencilValue { get; init; }
}

/// <summary>How a drawn colour meets the one already there.</summary>
public enum BlendMode : byte
{
    /// <summary>Covers what is behind, whatever the alpha.</summary>
    Opaque,
    /// <summary>Mixes with what is behind by the colour's alpha.</summary>
    Alpha,
    /// <summary>For colours already multiplied by their alpha: adds the colour and lets alpha hide what is behind.</summary>
    Premultiplied,
    /// <summary>Adds the colour, scaled by its alpha, to what is behind: for glows and fire.</summary>
    Additive,
    /// <summary>Multiplies what is behind by the colour, so that white changes nothing.</summary>
    Multiply,
}

/// <summary>Which side of a triangle is not drawn.</summary>
public enum CullMode : byte
{
    Back,
    Front,
    Off,
}

/// <summary>When a pixel's depth lets it be drawn.</summary>
public enum DepthTest : byte
{
    LessEqual,
    Greater,
    Always,
}

/// <summary>What a drawn pixel does to the stencil value it matched.</summary>
public enum StencilMode : byte
{
    Off,
    Keep,
    Increment,
    Decrement,
}
