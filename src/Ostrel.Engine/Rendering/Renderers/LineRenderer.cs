namespace Ostrel.Engine;

/// <summary>Draws a ribbon through some points, turned to face each camera. Its texture runs once along its length.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly Mesh _mesh = new();
    private Vector3[] _points = new Vector3[2];
    private GrowingArray<Vector3> _vertices;
    private GrowingArray<Vector2> _uv;
    private GrowingArray<Color32> _colors;
    private GrowingArray<int> _indices;

    /// <summary>The points, in the world or in the object's space: see <see cref="InWorldSpace"/>.</summary>
    public Vector3[] Positions
    {
        get => [.. _points];
        set => _points = [.. value];
    }

    /// <summary>Setting it keeps the first points; any new ones are at the origin.</summary>
    [NotCopied]
    public int PositionCount
    {
        get => _points.Length;
        set => Array.Resize(ref _points, value);
    }

    /// <summary>When false, the points move with the object.</summary>
    public bool InWorldSpace { get; set; } = true;

    /// <summary>At the first point. The width changes evenly from point to point up to <see cref="EndWidth"/>.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>At the last point.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>At the first point. The colour changes evenly from point to point up to <see cref="EndColor"/>.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>At the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    public override Bounds Bounds
    {
        get
        {
            Bounds around = InWorldSpace ? Bounds.Around(_points) : Bounds.Around(_points).Transformed(Transform.LocalToWorld);
            return around with { Extents = around.Extents + new Vector3(MathF.Max(StartWidth, EndWidth) / 2) };
        }
    }

    /// <summary>The point at that place, from 0; one outside PositionCount is an error.</summary>
    public Vector3 GetPosition(int index) => _points[index];

    /// <summary>Moves the point at that place, from 0; one outside PositionCount is an error.</summary>
    public void SetPosition(int index, Vector3 position) => _points[index] = position;

    internal override void Collect(DrawList list, Camera camera, float distance)
    {
        int count = _points.Length;
        if (count < 2)
            return;
        Span<Vector3> vertices = _vertices.Resize(count * 2);
        Span<Vector2> uv = _uv.Resize(count * 2);
        Span<Color32> colors = _colors.Resize(count * 2);
        Span<int> indices = _indices.Resize((count - 1) * 6);
        for (int i = 0, v = 0; i < count; i++, v += 2)
        {
            float along = i / (count - 1f);
            Vector3 point = InWorld(i), view = camera.Orthographic ? camera.Transform.Forward : point - camera.Transform.Position;
            Vector3 side = Vector3.Cross(view, InWorld(i + 1) - InWorld(i - 1)).Normalized() * float.Lerp(StartWidth, EndWidth, along) / 2;
            (vertices[v], vertices[v + 1]) = (point - side, point + side);
            (uv[v], uv[v + 1]) = (new(along, 0), new(along, 1));
            colors[v] = colors[v + 1] = Color.Lerp(StartColor, EndColor, along);
            if (i < count - 1)
                ((ReadOnlySpan<int>)[v, v + 1, v + 3, v, v + 3, v + 2]).CopyTo(indices[(i * 6)..]);
        }

        _mesh.SetVertices(vertices);
        _mesh.SetUv(uv);
        _mesh.SetColors(colors);
        _mesh.SetIndices(indices);
        CollectMesh(list, _mesh, Matrix4x4.Identity, distance);
    }

    private protected override void Release()
    {
        base.Release();
        _mesh.DestroyImmediate();
    }

    private Vector3 InWorld(int index) =>
        _points[Math.Clamp(index, 0, _points.Length - 1)] is var point && InWorldSpace ? point : Transform.TransformPoint(point);
}
