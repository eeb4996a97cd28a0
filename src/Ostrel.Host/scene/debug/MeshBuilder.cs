/// <summary>Gathers the parts of a mesh.</summary>
public sealed class MeshBuilder
{
    public readonly List<Vector3> m_Vertices = [], m_Normals = [];
    public readonly List<Vector2> m_UVs = [];
    public readonly List<int> m_indexs = [];

    public void AddTriangle(int i0, int i1, int i2) => m_indexs.AddRange(i0, i1, i2);

    /// <summary>Normals and texture coordinates are used only when every vertex has one.</summary>
    public Mesh CreateMesh()
    {
        var mesh = new Mesh { Vertices = [.. m_Vertices], Triangles = [.. m_indexs] };
        if (m_Normals.Count == m_Vertices.Count)
            mesh.Normals = [.. m_Normals];
        if (m_UVs.Count == m_Vertices.Count)
            mesh.Uv = [.. m_UVs];
        return mesh;
    }
}
