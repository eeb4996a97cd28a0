using System.Runtime.InteropServices;

namespace Ostrel.Engine;

/// <summary>Trees of one kind and where they stand.</summary>
[SceneData]
public sealed class TerrainTrees
{
    /// <summary>The mesh of one tree, drawn where each stands; nil draws no tree of this kind.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>What the tree meshes are drawn with; nil draws no tree of this kind.</summary>
    public Material? Material { get; set; }

    /// <summary>Shows a far tree as a picture of the mesh's size. Without it every tree is a mesh.</summary>
    public Material? Billboard { get; set; }

    /// <summary>Along the terrain's x and z.</summary>
    public Vector2[] Places { get; set; } = [];
}

public sealed partial class Terrain
{
    private readonly List<SeenTree> _seenTrees = [];

    /// <summary>Whether details and trees are drawn at all.</summary>
    public bool DrawsPlants { get; set; } = true;

    /// <summary>The kinds of small plant, each scattered over the ground.</summary>
    public TerrainDetail[] Details
    {
        get;
        set
        {
            field = value;
            DiscardDetails();
        }
    } = [];

    /// <summary>How far from the camera details are drawn.</summary>
    public float DetailDistance { get; set; } = 40;

    /// <summary>The share of the details that is drawn, from 0 to 1.</summary>
    public float DetailDensity
    {
        get;
        set
        {
            if (field != Maths.Clamp01(value))
                DiscardDetails();
            field = Maths.Clamp01(value);
        }
    } = 1;

    /// <summary>The kinds of tree on the terrain, each with where its trees stand.</summary>
    public TerrainTrees[] Trees { get; set; } = [];

    /// <summary>How far from the camera trees are drawn.</summary>
    public float TreeDistance { get; set; } = 500;

    /// <summary>Trees beyond this are billboards.</summary>
    public float TreeBillboardDistance { get; set; } = 50;

    /// <summary>Only this many of the nearest trees are meshes.</summary>
    public int MaxFullTrees { get; set; } = 50;

    private static float Reach(Mesh? mesh) => mesh.IsAlive() ? mesh.Bounds.Center.Length() + mesh.Bounds.Extents.Length() : 0;

    /// <summary>How far any plant stands out from the ground.</summary>
    private float PlantReach()
    {
        float reach = 0;
        foreach (TerrainTrees kind in Trees)
            reach = MathF.Max(reach, Reach(kind.Mesh));
        foreach (TerrainDetail kind in Details)
            reach = MathF.Max(reach, Reach(kind.Mesh) * MathF.Max(kind.Scale.X, kind.Scale.Y));
        return reach;
    }

    private void DiscardDetails() => Array.ForEach(_patches, patch => patch.DiscardDetails());

    private void CollectDetails(DrawList list, HeightField field, Patch patch, float distance)
    {
        Mesh[] meshes = patch.Details ??= Grow(field, patch);
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i].VertexCount > 0 && Details[i].Material.OrNull() is { } material)
                list.Add(new DrawCall(meshes[i], material, Transform.LocalToWorld), SortingOrder, distance);
        }
    }

    private Mesh[] Grow(HeightField field, Patch patch) =>
        [.. Details.Select((kind, index) => kind.Scatter(field, patch.Ground.Bounds, DetailDensity, patch.Seed * Details.Length + index))];

    private void CollectTrees(DrawList list, HeightField field, in Frustum view, Vector3 eye)
    {
        foreach (TerrainTrees kind in Trees)
        {
            for (int i = 0; i < kind.Places.Length && kind.Mesh.IsAlive(); i++)
            {
                Matrix4x4 matrix = Matrix4x4.CreateTranslation(field.PointAt(kind.Places[i])) * Transform.LocalToWorld;
                float away = Vector3.Distance(eye, matrix.Translation);
                if (away <= TreeDistance && view.Intersects(kind.Mesh.Bounds.Transformed(matrix)))
                    _seenTrees.Add(new SeenTree(kind, matrix, away));
            }
        }

        CollectionsMarshal.AsSpan(_seenTrees).Sort();
        for (int i = 0; i < _seenTrees.Count; i++)
        {
            (TerrainTrees kind, Matrix4x4 matrix, float away) = _seenTrees[i];
            if ((i >= MaxFullTrees || away > TreeBillboardDistance) && kind.Billboard.IsAlive())
                list.Add(new DrawCall(StockAssets.Get<Mesh>("Quad"), kind.Billboard, Facing(eye, kind.Mesh!.Bounds.Transformed(matrix))), SortingOrder, away);
            else if (kind.Material.IsAlive())
                list.Add(new DrawCall(kind.Mesh!, kind.Material, matrix), SortingOrder, away);
        }

        _seenTrees.Clear();

        static Matrix4x4 Facing(Vector3 eye, Bounds tree) => Maths.Compose(tree.Center, Rotations.Look((tree.Center - eye) with { Y = 0 }), tree.Size with { Z = 1 });
    }

    private readonly record struct SeenTree(TerrainTrees Kind, Matrix4x4 Matrix, float Distance) : IComparable<SeenTree>
    {
        public int CompareTo(SeenTree other) => Distance.CompareTo(other.Distance);
    }
}
