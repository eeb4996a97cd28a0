namespace Ostrel.Engine;

/// <summary>How a <see cref="CanvasScaler"/> chooses the size of a unit.</summary>
public enum ScalingRule
{
    /// <summary>The reference resolution's width or height, or a blend of the two, spans the screen.</summary>
    MatchAxis,

    /// <summary>All of the reference resolution is always on the screen.</summary>
    Contain,

    /// <summary>A unit is a fixed number of the display's logical units.</summary>
    Constant,
}

/// <summary>Sets how many pixels a unit of its canvas takes.</summary>
[Requires(typeof(Canvas))]
public sealed class CanvasScaler : Component
{
    /// <summary>How the size of a canvas unit is chosen: from the reference resolution, or as a fixed size.</summary>
    public ScalingRule Rule { get; set { field = value; Refit(); } }

    /// <summary>The screen that the interface was designed for.</summary>
    public Vector2 ReferenceResolution { get; set { field = Vector2.Max(value, Vector2.One); Refit(); } } = new(1136, 640);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float Match { get; set { field = Maths.Clamp01(value); Refit(); } }

    /// <summary>The factor of <see cref="ScalingRule.Constant"/>. On a world canvas: how finely text is drawn.</summary>
    public float Scale { get; set { field = MathF.Max(value, 0.01f); Refit(); } } = 1;

    internal float FactorFor(Vector2 pixels)
    {
        Vector2 ratio = pixels / ReferenceResolution;
        return Rule switch
        {
            ScalingRule.Constant => Scale * Screen.PixelDensity,
            ScalingRule.Contain => MathF.Min(ratio.X, ratio.Y),
            _ => MathF.Pow(ratio.X, 1 - Match) * MathF.Pow(ratio.Y, Match),
        };
    }

    protected override void OnEnable() => Refit();

    private void Refit() => GetComponent<Canvas>()?.Fit();
}
