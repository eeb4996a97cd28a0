namespace Ostrel.Engine;

/// <summary>Shows what is below its object only where the object's own graphic is not transparent.</summary>
[Requires(typeof(RectTransform))]
public class Mask : Component
{
    /// <summary>Whether the graphic that gives the shape is seen too.</summary>
    public bool ShowGraphic { get; set; } = true;
}

/// <summary>Cuts what is below its object to the object's rectangle. Cheaper than a <see cref="Mask"/>, and needs no graphic.</summary>
[Requires(typeof(RectTransform))]
public sealed class RectClip : Component;
