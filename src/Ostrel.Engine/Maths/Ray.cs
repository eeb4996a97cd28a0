namespace Ostrel.Engine;

/// <summary>A half line; its direction is a unit vector.</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    /// <summary>Where the ray starts, in the world.</summary>
    public Vector3 Origin { get; } = origin;
    /// <summary>A unit vector, or zero when the direction given was about zero.</summary>
    public Vector3 Direction { get; } = direction.Normalized();

    /// <summary>The point at a distance along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
