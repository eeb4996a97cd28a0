namespace Ostrel.Engine;

/// <summary>Where a light comes from.</summary>
public enum LightKind
{
    /// <summary>From far away, along the object's z axis. Only the brightest one shines.</summary>
    Directional,
    /// <summary>From the object's position in every direction, out to Range.</summary>
    Point,
    /// <summary>From the object's position along its z axis, in a cone of SpotAngle, out to Range.</summary>
    Spot,
}

/// <summary>
/// A source of light. A camera uses the eight point and spot lights on the layers it sees whose reach comes nearest to it.
/// A directional light whose object has not been turned by the frame it first shines in turns it, to shine down at a slant
/// from behind the left shoulder of a camera that has not been turned either: straight along that camera's view, it would
/// light all that the camera sees from the front, and leave no face in shade.
/// </summary>
public sealed class Light : Component
{
    private static readonly Quaternion DefaultAim = Rotations.FromEuler(50, 30, 0);

    /// <summary>Whether it shines from far away, from a point, or in a cone; directional by default.</summary>
    public LightKind Kind { get; set; }

    /// <summary>The colour of the light, white by default; Intensity multiplies it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the colour. By default, with the default ambient light, a white surface that faces the light is just white.</summary>
    public float Intensity { get; set; } = 0.8f;

    /// <summary>How far a point or spot light reaches, in units. Its light fades to nothing there.</summary>
    public float Range { get; set; } = 10;

    /// <summary>The full width of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30;

    protected override void OnStart()
    {
        if (Kind == LightKind.Directional && Transform.Rotation == Quaternion.Identity)
            Transform.Rotation = DefaultAim;
    }

    protected override void OnEnable() => World.Current.Rendering.Lights.Add(this);

    protected override void OnDisable() => World.Current.Rendering.Lights.Remove(this);
}
