using System.Runtime.InteropServices;

namespace Ostrel.Engine;

/// <summary>
/// Vertices, and one list of indices for each sub-mesh. The front of a triangle is its clockwise side. The array
/// properties copy; the span methods allocate nothing once the mesh has reached its size. A stream with fewer
/// values than there are vertices is left out of drawing.
/// </summary>
public sealed partial class Mesh : Asset
{
    private GrowingArray<Vector3> _vertices, _normals;
    private GrowingArray<Vector2> _uv, _uv2;
    private GrowingArray<Color32> _colors;
    private GrowingArray<int>[] _subMeshes = [default];
    private GrowingArray<int> _allIndices;
    private Bounds? _bounds;
    private IGpuMesh? _gpu;
    private int _uploadedVersion = -1;
    private bool _drawable;

    /// <summary>The positions, in the mesh's own space; reading answers a copy, and setting them makes the bounds follow.</summary>
    public Vector3[] Vertices { get => [.. _vertices.Span]; set => SetVertices(value); }

    /// <summary>One unit vector a vertex, for lighting; RecalculateNormals fills them from the triangles.</summary>
    public Vector3[] Normals { get => [.. _normals.Span]; set => SetNormals(value); }

    /// <summary>The places in the main texture, one a vertex: 0 to 1 across it.</summary>
    public Vector2[] Uv { get => [.. _uv.Span]; set => SetUv(value); }

    /// <summary>The places in a lightmap.</summary>
    public Vector2[] Uv2 { get => [.. _uv2.Span]; set => SetUv2(value); }

    /// <summary>A colour for each vertex, for shaders that use one; fewer than the vertices leaves them out of drawing.</summary>
    public Color32[] Colors { get => [.. _colors.Span]; set => SetColors(value); }

    /// <summary>The indices of all sub-meshes together. Setting it leaves one sub-mesh.</summary>
    public int[] Triangles
    {
        get => [.. _subMeshes.SelectMany(indices => indices.Span.ToArray())];
        set
        {
            Array.Resize(ref _subMeshes, 1);
            SetIndices(value);
        }
    }

    /// <summary>Whether the indices make triangles, three at a time, or lines, two at a time.</summary>
    public Topology Topology { get; set; }

    /// <summary>The number of positions; the other streams should have as many.</summary>
    public int VertexCount => _vertices.Count;

    /// <summary>The number of index lists, each drawn with its own material; at least one.</summary>
    public int SubMeshCount => _subMeshes.Length;

    /// <see cref="Vertices"/>, without a copy.
    public ReadOnlySpan<Vector3> Positions => _vertices.Span;

    /// <summary>Follows the vertices; a value that is set holds until they next change.</summary>
    public Bounds Bounds
    {
        get => _bounds ??= Bounds.Around(_vertices.Span);
        set
        {
            _bounds = value;
            Version++;
        }
    }

    /// <summary>Grows with every change.</summary>
    public int Version { get; private set; }

    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        Set(ref _vertices, values);
        _bounds = null;
    }

    public void SetNormals(ReadOnlySpan<Vector3> values) => Set(ref _normals, values);

    public void SetUv(ReadOnlySpan<Vector2> values) => Set(ref _uv, values);

    public void SetUv2(ReadOnlySpan<Vector2> values) => Set(ref _uv2, values);

    public void SetColors(ReadOnlySpan<Color32> values) => Set(ref _colors, values);

    /// <summary>Replaces the indices of one sub-mesh, adding empty sub-meshes up to it.</summary>
    public void SetIndices(ReadOnlySpan<int> indices, int subMesh = 0)
    {
        if (subMesh >= _subMeshes.Length)
            Array.Resize(ref _subMeshes, subMesh + 1);
        Set(ref _subMeshes[subMesh], indices);
        _allIndices.Changed = true;
    }

    public ReadOnlySpan<int> GetIndices(int subMesh = 0) => _subMeshes[subMesh].Span;

    /// <summary>Empties every stream and the skin, and leaves one empty sub-mesh.</summary>
    public void Clear()
    {
        SetVertices([]);
        SetNormals([]);
        SetUv([]);
        SetUv2([]);
        SetColors([]);
        SetSkin([], [], []);
        Triangles = [];
    }

    /// <summary>Gives each vertex the mean normal of the triangles that share it.</summary>
    public void RecalculateNormals()
    {
        Span<Vector3> normals = _normals.Resize(VertexCount), at = _vertices.Span;
        normals.Clear();
        foreach (GrowingArray<int> subMesh in _subMeshes)
        {
            for (Span<int> t = subMesh.Span; t.Length >= 3; t = t[3..])
            {
                var normal = Vector3.Cross(at[t[1]] - at[t[0]], at[t[2]] - at[t[0]]);
                foreach (int corner in t[..3])
                    normals[corner] += normal;
            }
        }

        foreach (ref Vector3 normal in normals)
            normal = normal == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(normal);
        Version++;
    }

    /// <summary>Draws with the program in use; false when there was nothing to draw.</summary>
    internal bool Draw(IGraphicsDevice device, int subMesh, ReadOnlySpan<IndexRange> ranges = default)
    {
        if (_uploadedVersion != Version)
            Upload();
        if (!_drawable || _subMeshes[subMesh].Count == 0)
            return false;
        int first = 0;
        for (int i = 0; i < subMesh; i++)
            first += _subMeshes[i].Count;
        if (ranges.IsEmpty)
            device.Draw(_gpu!, Topology, first, _subMeshes[subMesh].Count);
        else
            device.Draw(_gpu!, ranges);
        return true;
    }

    private protected override void Release() => World.Current.Rendering.Memory.Release(ref _gpu);

    private void Set<T>(ref GrowingArray<T> stream, ReadOnlySpan<T> values)
    {
        stream.Set(values);
        Version++;
    }

    private void Upload()
    {
        RenderSystem rendering = World.Current.Rendering;
        _gpu ??= rendering.Memory.Track(this, rendering.Device.CreateMesh());
        _uploadedVersion = Version;
        bool moved = _vertices.Changed;
        Upload(VertexStream.Position, ref _vertices, moved);
        Upload(VertexStream.Normal, ref _normals, moved);
        Upload(VertexStream.Uv, ref _uv, moved);
        Upload(VertexStream.Uv2, ref _uv2, moved);
        Upload(VertexStream.Color, ref _colors, moved);
        Upload(VertexStream.Bones, ref _boneSets, moved);
        Upload(VertexStream.BoneWeights, ref _boneWeights, moved);
        if (_allIndices.Changed)
            UploadIndices();

        // An index beyond the vertices would have the driver read outside its buffers.
        _drawable = !_allIndices.Span.ContainsAnyExceptInRange(0, Math.Max(VertexCount - 1, 0)) && VertexCount > 0;
        if (!_drawable && VertexCount > 0)
            Logger.Error($"The mesh \"{Name}\" has an index outside its {VertexCount} vertices and is not drawn.");
    }

    private void Upload<T>(VertexStream stream, ref GrowingArray<T> values, bool verticesChanged)
        where T : unmanaged
    {
        if (values.Changed || (verticesChanged && values.Count > 0))
            _gpu!.Upload(stream, values.Count >= VertexCount ? MemoryMarshal.AsBytes(values.Span) : []);
        values.Changed = false;
    }

    private void UploadIndices()
    {
        int total = 0;
        foreach (GrowingArray<int> subMesh in _subMeshes)
            total += subMesh.Count;
        Span<int> rest = _allIndices.Resize(total);
        foreach (GrowingArray<int> subMesh in _subMeshes)
        {
            subMesh.Span.CopyTo(rest);
            rest = rest[subMesh.Count..];
        }

        _gpu!.UploadIndices(_allIndices.Span);
        _allIndices.Changed = false;
    }
}
