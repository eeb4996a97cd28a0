namespace Ostrel.Engine;

/// <summary>A sphere.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>In the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>In the object's units; scaled with the object.</summary>
    public float Radius { get; set; } = 0.5f;

    private protected override Bounds LocalBounds => new(Center, new Vector3(Radius));

    private protected override bool Intersect(Vector3 origin, Vector3 direction, ref float distance, out Vector3 normal)
    {
        float entry = Intersections.EnterSphere(origin - Center, direction, Radius);
        normal = origin - Center + direction * entry;
        if (!(entry >= 0 && entry <= distance))
            return false;
        distance = entry;
        return true;
    }
}
