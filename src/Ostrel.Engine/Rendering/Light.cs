namespace Ostrel.Engine;

/// <summary>Where a light comes from.</summary>
public enum LightKind
{
    /// <summary>From far away, along the object's z axis. Only the brightest one shines.</summary>
    Directional,
    Point,
    Spot,
}

/// <summary>A source of light. A camera uses the eight point and spot lights on the layers it sees whose reach comes nearest to it.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the colour.</summary>
    public float Intensity { get; set; } = 1;

    /// <summary>How far a point or spot light reaches, in units. Its light fades to nothing there.</summary>
    public float Range { get; set; } = 10;

    /// <summary>The full width of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30;

    protected override void OnEnable() => World.Current.Rendering.Lights.Add(this);

    protected override void OnDisable() => World.Current.Rendering.Lights.Remove(this);
}
