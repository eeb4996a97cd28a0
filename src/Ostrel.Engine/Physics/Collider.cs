namespace Ostrel.Engine;

/// <summary>A shape that rays can hit. It moves, turns and scales with its object.</summary>
public abstract class Collider : Component
{
    private Matrix4x4 _worldToLocal;
    private int _transformVersion;

    private protected Collider()
    {
    }

    /// <summary>The box around the shape in the world.</summary>
    public Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorld);

    private protected abstract Bounds LocalBounds { get; }

    /// <summary>Tests this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (_transformVersion != Transform.Version)
            (_worldToLocal, _transformVersion) = (Transform.WorldToLocal, Transform.Version);

        // The direction is left unnormalised, so that distances along it are the world's.
        Vector3 origin = Vector3.Transform(ray.Origin, _worldToLocal), direction = Vector3.TransformNormal(ray.Direction, _worldToLocal);
        hit = default;
        float distance = maxDistance;
        if (direction == Vector3.Zero || !(origin + direction).IsFinite() || !Intersect(origin, direction, ref distance, out Vector3 normal))
            return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), Vector3.Normalize(Vector3.TransformNormal(normal, Matrix4x4.Transpose(_worldToLocal))), distance);
        return true;
    }

    protected override void OnEnable() => Physics.Colliders.Add(this);

    protected override void OnDisable() => Physics.Colliders.Remove(this);

    /// <summary>In the object's own space. <paramref name="distance"/> comes in as the limit and goes out as the hit's.</summary>
    private protected abstract bool Intersect(Vector3 origin, Vector3 direction, ref float distance, out Vector3 normal);
}
