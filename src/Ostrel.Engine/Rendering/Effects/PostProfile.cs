namespace Ostrel.Engine;

/// <summary>The look that a <see cref="PostLayer"/> gives the picture. Only parameters that are overridden take effect.</summary>
[SceneData]
public sealed class PostProfile
{
    private static readonly ShaderProperty Tone = "_Tone", LiftProperty = "_Lift", GainProperty = "_Gain";
    private static readonly ShaderProperty LookupProperty = "_Lookup", Switches = "_Switches", VignetteShape = "_VignetteShape", VignetteTint = "_VignetteColor";

    /// <summary>How colour is treated; while not overridden, what is brighter than white is cut off.</summary>
    public GradingModeParameter Mode { get; set; } = new();

    /// <summary>In stops: 1 doubles the light.</summary>
    public FloatParameter Exposure { get; set; } = new();

    /// <summary>A factor; 1 changes nothing.</summary>
    public FloatParameter Contrast { get; set; } = new() { value = 1 };

    /// <summary>A factor; 0 is grey.</summary>
    public FloatParameter Saturation { get; set; } = new() { value = 1 };

    /// <summary>Multiplies the picture.</summary>
    public ColorParameter Filter { get; set; } = new() { value = Color.White };

    /// <summary>The red, green and blue that black is raised to.</summary>
    public Vector3Parameter Lift { get; set; } = new();

    /// <summary>Factors for red, green and blue, and one for all three.</summary>
    public Vector4Parameter Gain { get; set; } = new() { value = Vector4.One };

    /// <summary>A colour table: a row of N squares of N by N pixels. Red runs across a square, green upwards, blue from square to square.</summary>
    public TextureParameter Lookup { get; set; } = new();

    /// <summary>From 2 up, how many values each channel is reduced to.</summary>
    public IntParameter ColorLevels { get; set; } = new();

    /// <summary>How far the edges are darkened, from 0 to 1.</summary>
    public FloatParameter Vignette { get; set; } = new();

    /// <summary>What the edges darken to.</summary>
    public ColorParameter VignetteColor { get; set; } = new() { value = Color.Black };

    /// <summary>In fractions of the picture.</summary>
    public Vector2Parameter VignetteCenter { get; set; } = new() { value = new Vector2(0.5f) };

    /// <summary>A circle, in place of an oval that follows the picture's shape.</summary>
    public BoolParameter RoundVignette { get; set; } = new();

    internal bool OverridesAny =>
        Mode.overrideState || Exposure.overrideState || Contrast.overrideState || Saturation.overrideState || Filter.overrideState
        || Lift.overrideState || Gain.overrideState || Lookup.overrideState || ColorLevels.overrideState || Vignette.overrideState;

    internal void WriteTo(Material material)
    {
        Vector4 gain = Gain.Or(Vector4.One);
        Texture? lookup = Lookup.InEffect;
        material.SetVector(GainProperty, gain * gain.W * Filter.Or(Color.White) * MathF.Pow(2, Exposure.Or(0)));
        material.SetVector(LiftProperty, new Vector4(Lift.Or(Vector3.Zero), 0));
        material.SetVector(Tone, new Vector4(Contrast.Or(1), Saturation.Or(1), 0, 0));
        material.SetTexture(LookupProperty, lookup);
        material.SetVector(Switches, new Vector4((int)Mode.Or(GradingMode.LowDefinitionRange), lookup is null ? 0 : 1, ColorLevels.Or(0), 0));
        material.SetVector(VignetteShape, new Vector4(VignetteCenter.Or(new Vector2(0.5f)), Vignette.Or(0), RoundVignette.Or(false) ? 1 : 0));
        material.SetColor(VignetteTint, VignetteColor.Or(Color.Black));
    }
}
