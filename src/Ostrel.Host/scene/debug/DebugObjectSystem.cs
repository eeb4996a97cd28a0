/// <summary>Puts yellow boxes into the scene, to see where something is.</summary>
public sealed class DebugObjectSystem
{
    private const string BoxName = "debugObject";

    private static DebugObjectSystem? instance;

    private readonly Material debug_mat = new("Diffuse") { Color = new Color(1, 1, 0) };
    private readonly List<SceneObject> mesh_list = [];

    public static DebugObjectSystem GetInstance() => instance ??= new();

    /// <summary>
    /// The normal is lengthDir × widthDir, so swapping the two directions turns the face round:
    /// width X and length Y give -Z.
    /// </summary>
    public static void BuildQuad(MeshBuilder builder, Vector3 offset, Vector3 widthDir, Vector3 lengthDir)
    {
        // Indices count from the vertices already there, so one builder can hold several quads;
        // the second quad's triangles start at 4.
        int first = builder.m_Vertices.Count;
        builder.m_Vertices.AddRange(offset, offset + lengthDir, offset + lengthDir + widthDir, offset + widthDir);
        builder.m_UVs.AddRange(Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX);
        builder.m_Normals.AddRange(Enumerable.Repeat(Vector3.Cross(lengthDir, widthDir).Normalized(), 4));
        builder.AddTriangle(first, first + 1, first + 2);
        builder.AddTriangle(first, first + 2, first + 3);
    }

    public SceneObject CreateBox(Vector3 pos, float scale)
    {
        var builder = new MeshBuilder();
        // X is repeated at the end so that axes[i + 1] stays in range for the third pair, Z and X.
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX];
        for (int i = 0; i < 3; i++)
        {
            BuildQuad(builder, new Vector3(-0.5f), axes[i], axes[i + 1]);
            // The opposite face starts from the opposite corner with both directions negated and
            // swapped, which keeps its normal outward: for i = 0 the two faces point to -Z and +Z.
            BuildQuad(builder, new Vector3(0.5f), -axes[i + 1], -axes[i]);
        }

        var box = new SceneObject(BoxName);
        box.Transform.Position = pos;
        box.Transform.LocalScale = new Vector3(scale);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.CreateMesh();
        renderer.SharedMaterial = debug_mat;
        renderer.Mesh.Name = BoxName;
        mesh_list.Add(box);
        return box;
    }

    public void ClearMesh()
    {
        foreach (SceneObject box in mesh_list.Where(box => box.IsAlive()))
        {
            // Each box has its own mesh, destroyed while the box can still be asked for its
            // renderer; debug_mat is shared and stays for later boxes.
            box.GetComponent<MeshRenderer>()?.Mesh?.DestroyImmediate();
            box.DestroyImmediate();
        }

        mesh_list.Clear();
    }
}
