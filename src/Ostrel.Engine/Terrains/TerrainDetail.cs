namespace Ostrel.Engine;

/// <summary>A small mesh, such as a tuft of grass, that is scattered over a terrain.</summary>
[SceneData]
public sealed class TerrainDetail
{
    private const int MostInPatch = 20_000;

    /// <summary>The mesh that is scattered over the terrain, such as a tuft of grass; nil scatters nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>What the scattered meshes are drawn with; nil draws nothing.</summary>
    public Material? Material { get; set; }

    /// <summary>How many stand on a square unit of ground at most.</summary>
    public float PerSquareUnit { get; set; } = 1;

    /// <summary>Stretched over the terrain; its red is the share that grows. Without it they grow everywhere.</summary>
    public Texture2D? Coverage { get; set; }

    /// <summary>The least and the greatest size, as factors.</summary>
    public Vector2 Scale { get; set; } = new(0.8f, 1.2f);

    /// <summary>All that stand in an area, as one mesh. A lower density only takes some away.</summary>
    internal Mesh Scatter(HeightField field, Bounds area, float density, int seed)
    {
        var merged = new Mesh { Name = "Terrain detail" };
        if (!Mesh.IsAlive())
            return merged;
        (Vector3[] shape, Vector3[] shapeNormals, Vector2[] shapeUv, Color32[] shapeColors) = (Mesh.Vertices, Mesh.Normals, Mesh.Uv, Mesh.Colors);
        int[] shapeIndices = Mesh.Triangles;
        List<Vector3> vertices = [], normals = [];
        List<Vector2> uv = [];
        List<Color32> colors = [];
        List<int> indices = [];
        var random = new Random(seed);
        for (int left = (int)(MathF.Min(area.Size.X * area.Size.Z * PerSquareUnit, MostInPatch) * density); left > 0; left--)
        {
            var place = new Vector2(area.Min.X + random.NextSingle() * area.Size.X, area.Min.Z + random.NextSingle() * area.Size.Z);
            if (random.NextSingle() >= ShareAt(field.FractionOf(place)))
                continue;
            Quaternion turn = Rotations.FromEuler(0, random.NextSingle() * 360, 0);
            Matrix4x4 matrix = Maths.Compose(field.PointAt(place), turn, new Vector3(float.Lerp(Scale.X, Scale.Y, random.NextSingle())));
            int first = vertices.Count;
            indices.AddRange(shapeIndices.Select(index => first + index));
            vertices.AddRange(shape.Select(vertex => Vector3.Transform(vertex, matrix)));
            normals.AddRange(shapeNormals.Select(normal => Vector3.Transform(normal, turn)));
            uv.AddRange(shapeUv);
            colors.AddRange(shapeColors);
        }

        (merged.Vertices, merged.Normals, merged.Uv, merged.Colors, merged.Triangles) = ([.. vertices], [.. normals], [.. uv], [.. colors], [.. indices]);
        return merged;
    }

    private float ShareAt(Vector2 fraction) => Coverage.IsAlive() ? Coverage.GetPixel((int)(fraction.X * Coverage.Width), (int)(fraction.Y * Coverage.Height)).R : 1;
}
