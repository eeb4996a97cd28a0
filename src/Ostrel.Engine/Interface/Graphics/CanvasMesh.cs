using System.Runtime.InteropServices;

namespace Ostrel.Engine;

/// <summary>A vertex of a graphic, in its object's space.</summary>
public record struct CanvasVertex(Vector3 Position, Color32 Color, Vector2 Uv);

/// <summary>A graphic's triangles. A quad is four vertices, joined as 0, 1, 2 and 2, 3, 0.</summary>
public sealed class CanvasMesh
{
    private readonly List<CanvasVertex> _vertices = [];
    private readonly List<int> _indices = [];

    /// <summary>The vertices themselves, to read or to change.</summary>
    public Span<CanvasVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    /// <summary>Three for each triangle.</summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    /// <summary>Adds the corners bottom left, top left, top right, bottom right.</summary>
    public void AddQuad(Rect area, Rect uv, Color32 color)
    {
        int first = _vertices.Count;
        _vertices.Add(new(new Vector3(area.X, area.Y, 0), color, uv.Min));
        _vertices.Add(new(new Vector3(area.X, area.YMax, 0), color, new Vector2(uv.X, uv.YMax)));
        _vertices.Add(new(new Vector3(area.XMax, area.YMax, 0), color, uv.Max));
        _vertices.Add(new(new Vector3(area.XMax, area.Y, 0), color, new Vector2(uv.XMax, uv.Y)));
        foreach (int corner in (ReadOnlySpan<byte>)[0, 1, 2, 2, 3, 0])
            _indices.Add(first + corner);
    }

    /// <summary>Adds a vertex to a run of triangles that share none; every third completes one.</summary>
    public void AddStreamVertex(in CanvasVertex vertex)
    {
        _indices.Add(_vertices.Count);
        _vertices.Add(vertex);
    }

    /// <summary>Fills the list with three vertices for each triangle.</summary>
    public void GetStream(List<CanvasVertex> stream)
    {
        stream.Clear();
        foreach (int index in _indices)
            stream.Add(_vertices[index]);
    }

    /// <summary>Replaces the mesh by triangles of three vertices each.</summary>
    public void SetStream(List<CanvasVertex> stream)
    {
        Clear();
        for (int i = 0; i < stream.Count - stream.Count % 3; i++)
            AddStreamVertex(stream[i]);
    }

    internal Rect Measure()
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (CanvasVertex vertex in _vertices)
            (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
        return _vertices.Count > 0 ? Rect.FromCorners(min.AsVector2(), max.AsVector2()) : default;
    }
}
