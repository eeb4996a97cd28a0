namespace Ostrel.Engine;

/// <summary>
/// Ground shaped by a height map, from its object's origin along x and z, with small plants and trees on it. It is drawn
/// in patches, each in the detail that its distance calls for. A mesh collider on the object takes its shape.
/// </summary>
public sealed partial class Terrain : Renderer
{
    private const int CellsInPatch = 16;

    private HeightField? _field;
    private Patch[] _patches = [];
    private Mesh? _collisionMesh;

    /// <summary>A pixel's red is the height of a grid point; without one the ground is level.</summary>
    public Texture2D? HeightMap { get; set => Change(ref field, value); }

    /// <summary>The width, the height at full red, and the depth.</summary>
    public Vector3 Size
    {
        get;
        set => Change(ref field, value is { X: > 0, Z: > 0 } ? value : throw new ArgumentException($"A terrain needs a width and a depth, not {value}."));
    } = new(100, 10, 100);

    /// <summary>A cheaper material for the ground beyond <see cref="BaseMapDistance"/>.</summary>
    public Material? BaseMaterial { get; set; }

    /// <summary>Beyond this the ground is drawn with <see cref="BaseMaterial"/>, when there is one.</summary>
    public float BaseMapDistance { get; set; } = 200;

    public override Bounds Bounds
    {
        get
        {
            float plants = PlantReach();
            return Bounds.FromCorners(new Vector3(-plants), Size + new Vector3(plants)).Transformed(Transform.LocalToWorld);
        }
    }

    private HeightField Field => _field ?? Build();

    /// <summary>The height in the world of the ground above or below a point; beyond the edge, that of the edge.</summary>
    public float HeightAt(Vector3 point)
    {
        Vector3 local = Transform.InverseTransformPoint(point);
        return Transform.TransformPoint(Field.PointAt(new Vector2(local.X, local.Z))).Y;
    }

    internal override void Collect(DrawList list, Camera camera, float distance)
    {
        var view = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix);
        Matrix4x4 toWorld = Transform.LocalToWorld;
        Vector3 eye = camera.Transform.Position;
        HeightField field = Field;
        float plants = PlantReach();
        foreach (Patch patch in _patches)
        {
            Bounds box = patch.Ground.Bounds.Transformed(toWorld);
            if (!view.Intersects(box with { Extents = box.Extents + new Vector3(plants) }))
                continue;
            float away = Vector3.Distance(eye, Vector3.Clamp(eye, box.Min, box.Max));
            if (away > BaseMapDistance && BaseMaterial.IsAlive())
                list.Add(new DrawCall(patch.Ground, BaseMaterial, toWorld), SortingOrder, away);
            else
                CollectMesh(list, patch.Ground, toWorld, away);
            if (DrawsPlants && away <= DetailDistance)
                CollectDetails(list, field, patch, away);
        }

        if (DrawsPlants)
            CollectTrees(list, field, view, eye);
    }

    // Built here and not at the first draw, so that rays hit the ground before any camera has seen it.
    protected override void OnEnable()
    {
        base.OnEnable();
        _ = Field;
    }

    private protected override void Release()
    {
        base.Release();
        Discard();
    }

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        Discard();
        if (IsActiveAndEnabled)
            Build();
    }

    private HeightField Build()
    {
        HeightField field = _field = new HeightField(HeightMap.OrNull(), Size);
        List<Patch> patches = [];
        for (int z = 0; z < field.Rows; z += CellsInPatch)
        {
            for (int x = 0; x < field.Columns; x += CellsInPatch)
                patches.Add(new Patch(field.MeshOf(x, z, Math.Min(CellsInPatch, field.Columns - x), Math.Min(CellsInPatch, field.Rows - z)), patches.Count));
        }

        _patches = [.. patches];
        GetComponent<MeshCollider>()?.Mesh = _collisionMesh = field.MeshOf(0, 0, field.Columns, field.Rows);
        return field;
    }

    private void Discard()
    {
        foreach (Patch patch in _patches)
        {
            patch.Ground.DestroyImmediate();
            patch.DiscardDetails();
        }

        _collisionMesh?.DestroyImmediate();
        (_field, _patches, _collisionMesh) = (null, [], null);
    }

    /// <param name="Seed">Makes the patch grow the same plants each time.</param>
    private sealed record Patch(Mesh Ground, int Seed)
    {
        /// <summary>One mesh for each kind of detail, made when the patch is first seen from near by.</summary>
        public Mesh[]? Details { get; set; }

        public void DiscardDetails()
        {
            Array.ForEach(Details ?? [], mesh => mesh.DestroyImmediate());
            Details = null;
        }
    }
}
