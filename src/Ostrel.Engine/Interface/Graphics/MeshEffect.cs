namespace Ostrel.Engine;

/// <summary>Rewrites the mesh of the graphic on its object whenever that is rebuilt. Several apply in their order.</summary>
public abstract class MeshEffect : Component
{
    private static readonly List<CanvasVertex> Stream = [];

    /// <summary>Has the graphic rebuilt before the next drawing.</summary>
    public void Invalidate() => GetComponent<Graphic>()?.Invalidate();

    internal void ApplyIfActive(CanvasMesh mesh)
    {
        if (IsActiveAndEnabled)
            ModifyMesh(mesh);
    }

    /// <summary>Unless overridden, passes the mesh through <see cref="ModifyStream"/>.</summary>
    protected virtual void ModifyMesh(CanvasMesh mesh)
    {
        mesh.GetStream(Stream);
        ModifyStream(Stream);
        mesh.SetStream(Stream);
    }

    /// <summary>Changes the vertex stream: three vertices for each triangle, so six for each quad.</summary>
    protected virtual void ModifyStream(List<CanvasVertex> stream) { }

    protected override void OnEnable() => Invalidate();

    protected override void OnDisable() => Invalidate();
}
