namespace Ostrel.Engine;

/// <summary>Where a ray met a collider. The default value stands for no hit.</summary>
/// <param name="Collider">The collider that was hit; nil when nothing was.</param>
/// <param name="Point">Where the ray met its surface, in the world.</param>
/// <param name="Normal">The unit vector that leaves the surface at the point.</param>
/// <param name="Distance">From the ray's origin to the point, in world units.</param>
public readonly record struct RaycastHit(Collider? Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The transform of the collider that was hit.</summary>
    public Transform? Transform => Collider?.Transform;
}

/// <summary>Rays against the enabled colliders. A ray does not hit a collider that it starts inside, nor the back of a triangle.</summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultLayers = ~(1 << Layers.IgnoreRaycast);

    internal static List<Collider> Colliders => World.Current.Service<List<Collider>>();

    /// <summary>Finds the nearest hit.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers)
    {
        hit = default;
        foreach (Collider collider in Colliders)
        {
            if (Layers.Contains(layerMask, collider.SceneObject.Layer) && collider.Raycast(ray, out RaycastHit nearer, maxDistance))
                (hit, maxDistance) = (nearer, nearer.Distance);
        }

        return hit.Collider is not null;
    }

    /// <summary>Finds the nearest hit of the ray from the origin along the direction, which need not be a unit vector.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>The first hit on each collider, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers)
    {
        List<RaycastHit> hits = [];
        foreach (Collider collider in Colliders)
        {
            if (Layers.Contains(layerMask, collider.SceneObject.Layer) && collider.Raycast(ray, out RaycastHit hit, maxDistance))
                hits.Add(hit);
        }

        return [.. hits.OrderBy(hit => hit.Distance)];
    }
}
