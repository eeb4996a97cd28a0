/*
 * Gives rays an axis-aligned box in the object's own space, finding the entry distance first and
 * then the face it lies on.
 */
namespace Ostrel.Engine;

/// <summary>A box.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>In the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>In the object's own space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    private protected override Bounds LocalBounds => new(Center, Vector3.Abs(Size) / 2);

    private protected override bool Intersect(Vector3 origin, Vector3 direction, ref float distance, out Vector3 normal)
    {
        normal = default;
        Bounds box = LocalBounds;
        float entry = Intersections.EnterBox(origin, Vector3.One / direction, box.Min, box.Max);
        // Written as a negation so that NaN, a miss, fails too; a negative entry means the ray
        // starts inside.
        if (!(entry >= 0 && entry <= distance))
            return false;
        distance = entry;
        // The entry point lies on the face with the smallest gap, whatever the rounding.
        Vector3 point = origin + direction * entry - Center, gap = Vector3.Abs(Vector3.Abs(point) - box.Extents);
        int axis = gap.X <= gap.Y && gap.X <= gap.Z ? 0 : gap.Y <= gap.Z ? 1 : 2;
        normal[axis] = MathF.CopySign(1, -direction[axis]);
        return true;
    }
}
