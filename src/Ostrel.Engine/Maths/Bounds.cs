namespace Ostrel.Engine;

/// <summary>An axis-aligned box. <see cref="Extents"/> is half its size.</summary>
/// <param name="Center">The middle of the box, in world units.</param>
/// <param name="Extents">Half the size along each axis; zero makes a point.</param>
public record struct Bounds(Vector3 Center, Vector3 Extents)
{
    /// <summary>The corner with the smallest coordinates.</summary>
    public readonly Vector3 Min => Center - Extents;
    /// <summary>The corner with the largest coordinates.</summary>
    public readonly Vector3 Max => Center + Extents;
    /// <summary>The whole width, height and depth: twice the extents.</summary>
    public readonly Vector3 Size => Extents * 2;

    /// <summary>The box between two opposite corners; min must not exceed max on any axis.</summary>
    public static Bounds FromCorners(Vector3 min, Vector3 max) => new((min + max) / 2, (max - min) / 2);

    /// <summary>The smallest box around the points; an empty box at the origin when there are none.</summary>
    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return default;
        Vector3 min = points[0], max = min;
        foreach (Vector3 point in points)
        {
            min = Vector3.MinNative(min, point);
            max = Vector3.MaxNative(max, point);
        }

        return FromCorners(min, max);
    }

    /// <summary>The smallest box that holds both.</summary>
    public readonly Bounds Union(Bounds other) => FromCorners(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Whether the point is inside or on the surface.</summary>
    public readonly bool Contains(Vector3 point) => Vector3.LessThanOrEqualAll(Vector3.Abs(point - Center), Extents);

    /// <summary>Whether the boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other) => Vector3.LessThanOrEqualAll(Vector3.Abs(other.Center - Center), Extents + other.Extents);

    /// <summary>The smallest box around this one after a transformation.</summary>
    public readonly Bounds Transformed(in Matrix4x4 m) => new(
        Vector3.Transform(Center, m),
        (Vector4.Abs(m.X) * Extents.X + Vector4.Abs(m.Y) * Extents.Y + Vector4.Abs(m.Z) * Extents.Z).AsVector3());
}
