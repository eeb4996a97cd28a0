namespace Ostrel.Engine;

/// <summary>Draws a mesh where its object is.</summary>
public sealed class MeshRenderer : Renderer
{
    private Bounds _bounds;
    // A transform's version is 1 or more once it is read, so no measure matches this one.
    private static readonly (int Transform, int Mesh) Unmeasured = (0, 0);

    private (int Transform, int Mesh) _boundsVersion;
    private PropertyBlock? _lightmapValues;

    /// <summary>The mesh drawn, with one material for each sub-mesh; nil draws nothing.</summary>
    public Mesh? Mesh
    {
        get;
        set
        {
            field = value;
            _boundsVersion = Unmeasured;
        }
    }

    /// <summary>Which of the scene's lightmaps lights the mesh. Where there is no such lightmap, the scene's lights do.</summary>
    public int LightmapIndex { get; set; } = -1;

    /// <summary>Places the mesh's <see cref="Mesh.Uv2"/> in the lightmap: x and y scale, z and w offset.</summary>
    public Vector4 LightmapScaleOffset { get; set; } = Lightmap.Whole;

    /// <summary>Whether the mesh is drawn as part of a static batch at present: see <see cref="StaticBatching"/>.</summary>
    public bool IsBatched => Overrides is not { IsEmpty: false } && Membership is { } membership && membership.Holds(this);

    internal BatchMembership? Membership { get; set; }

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
        if (!Mesh.IsAlive())
            return;
        if (Lightmap.Supply(LightmapIndex, LightmapScaleOffset, ref _lightmapValues))
            CollectMesh(list, Mesh, Transform.LocalToWorld, distance, _lightmapValues, Lightmap.Keyword);
        else
            CollectMesh(list, Mesh, Transform.LocalToWorld, distance);
    }

    private protected override void Release()
    {
        base.Release();
        Membership?.Leave();
    }
}
