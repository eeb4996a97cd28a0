/*
 * Gathers the geometry of one static batch in lists, then hands it to the batch's mesh.
 * StaticBatching.Combine calls Add for each sub-mesh that joins, then Finish once, without which
 * the mesh stays unfilled. The vertex lists grow in step, so one index serves them all. Add relies
 * on Combine having checked that the mesh is alive and its indices are in range.
 */
using System.Runtime.InteropServices;

namespace Ostrel.Engine;

/// <summary>Fills a batch's mesh, with each renderer's placement in the world and in its lightmap worked into the vertices.</summary>
internal sealed class BatchBuilder(StaticBatch batch)
{
    private readonly List<Vector3> _positions = [], _normals = [];
    private readonly List<Vector2> _uv = [], _uv2 = [];
    private readonly List<Color32> _colors = [];
    private readonly List<int> _indices = [];
    private readonly Dictionary<Mesh, (Vector3[], Vector2[], Vector2[], Color32[])> _streams = [];

    public BatchPiece Add(MeshRenderer renderer, int subMesh)
    {
        Mesh mesh = renderer.Mesh!;
        if (!_streams.TryGetValue(mesh, out (Vector3[] Normals, Vector2[] Uv, Vector2[] Uv2, Color32[] Colors) streams))
            _streams[mesh] = streams = (mesh.Normals, mesh.Uv, mesh.Uv2, mesh.Colors);
        // The inverse transpose keeps normals at right angles to their surfaces when the scale is
        // uneven.
        Matrix4x4 toWorld = renderer.Transform.LocalToWorld, normalToWorld = Matrix4x4.Transpose(Maths.Inverse(toWorld));
        Vector4 tile = renderer.LightmapScaleOffset;

        // Only the vertices that this sub-mesh uses are copied.
        int[] places = new int[mesh.VertexCount];
        // -1 marks a vertex not copied yet; otherwise the entry is its index in the batch, so
        // triangles that share a vertex still share it.
        Array.Fill(places, -1);
        ReadOnlySpan<int> indices = mesh.GetIndices(subMesh);
        // Rounds down to whole triangles: 10 indices give a count of 9.
        var range = new IndexRange(_indices.Count, indices.Length / 3 * 3);
        foreach (int vertex in indices[..range.Count])
        {
            if (places[vertex] < 0)
            {
                places[vertex] = _positions.Count;
                _positions.Add(Vector3.Transform(mesh.Positions[vertex], toWorld));
                _normals.Add(Vector3.TransformNormal(Read(streams.Normals, vertex, Vector3.UnitY), normalToWorld).Normalized());
                _uv.Add(Read(streams.Uv, vertex, Vector2.Zero));
                // Scales by X and Y, then shifts by Z and W: 0.5 with scale 0.5 and offset 0.25
                // lands at 0.5.
                _uv2.Add(Read(streams.Uv2, vertex, Vector2.Zero) * new Vector2(tile.X, tile.Y) + new Vector2(tile.Z, tile.W));
                _colors.Add(Read(streams.Colors, vertex, (Color32)Color.White));
            }

            _indices.Add(places[vertex]);
        }

        // Mirroring turns triangles over.
        if (toWorld.GetDeterminant() < 0)
            _indices.Reverse(range.First, range.Count);
        // BatchMembership.Leave takes this back for each piece and destroys the mesh at zero.
        batch.PieceCount++;
        return new BatchPiece(batch, range);

        T Read<T>(T[] stream, int vertex, T absent) => stream.Length >= mesh.VertexCount ? stream[vertex] : absent;
    }

    public void Finish()
    {
        batch.Mesh.SetVertices(CollectionsMarshal.AsSpan(_positions));
        batch.Mesh.SetNormals(CollectionsMarshal.AsSpan(_normals));
        batch.Mesh.SetUv(CollectionsMarshal.AsSpan(_uv));
        batch.Mesh.SetUv2(CollectionsMarshal.AsSpan(_uv2));
        batch.Mesh.SetColors(CollectionsMarshal.AsSpan(_colors));
        batch.Mesh.SetIndices(CollectionsMarshal.AsSpan(_indices));
    }
}
