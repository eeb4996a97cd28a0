namespace Ostrel.Engine;

/// <summary>Draws a mesh where its object is.</summary>
public sealed class MeshRenderer : Renderer
{
    private Bounds _bounds;
    private (int Transform, int Mesh) _boundsVersion;

    public Mesh? Mesh
    {
        get;
        set => (field, _boundsVersion) = (value, default);
    }

    public override Bounds Bounds
    {
        get
        {
            (int, int) version = (Transform.Version, Mesh?.Version ?? 0);
            if (version != _boundsVersion)
                (_bounds, _boundsVersion) = ((Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld), version);
            return _bounds;
        }
    }

    internal override void Collect(DrawList list, Camera camera, float distance)
    {
        if (Mesh.IsAlive())
            CollectMesh(list, Mesh, Transform.LocalToWorld, distance);
    }
}
