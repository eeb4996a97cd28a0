namespace Ostrel.Engine;

/// <summary>An upright cylinder with round ends.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>In the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The radius of the two half balls and the tube between them, in the object's units; scaled with the object.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>From tip to tip.</summary>
    public float Height { get; set; } = 2;

    private protected override Bounds LocalBounds => new(Center, new Vector3(Radius, MathF.Max(Height / 2, Radius), Radius));

    private protected override bool Intersect(Vector3 origin, Vector3 direction, ref float distance, out Vector3 normal)
    {
        origin -= Center;
        Vector3 tip = new(0, MathF.Max(Height / 2 - Radius, 0), 0), level = new(1, 0, 1);
        float side = Intersections.EnterSphere(origin * level, direction * level, Radius);
        float entry = float.MinNumber(
            MathF.Abs(origin.Y + direction.Y * side) <= tip.Y ? side : float.NaN,
            float.MinNumber(Intersections.EnterSphere(origin - tip, direction, Radius), Intersections.EnterSphere(origin + tip, direction, Radius)));
        Vector3 point = origin + direction * entry;
        normal = point - Vector3.Clamp(point, -tip, tip);
        if (!(entry >= 0 && entry <= distance))
            return false;
        distance = entry;
        return true;
    }
}
