namespace Ostrel.Engine;

/// <summary>A terrain's grid of heights, in the terrain's own space. Each cell is two triangles.</summary>
internal sealed class HeightField
{
    /// <summary>The cells along each side of the level ground of a terrain without a height map.</summary>
    private const int LevelCells = 64;

    private readonly float[] _heights;
    private readonly Vector2 _size;

    public HeightField(Texture2D? map, Vector3 size)
    {
        (Columns, Rows) = map is null ? (LevelCells, LevelCells) : (Math.Max(map.Width - 1, 1), Math.Max(map.Height - 1, 1));
        _size = new Vector2(size.X, size.Z);
        _heights = new float[(Columns + 1) * (Rows + 1)];
        for (int i = 0; i < _heights.Length && map is not null; i++)
            _heights[i] = map.GetPixel(i % (Columns + 1), i / (Columns + 1)).R * size.Y;
    }

    /// <summary>The number of cells along x.</summary>
    public int Columns { get; }

    /// <summary>The number of cells along z.</summary>
    public int Rows { get; }

    public Vector2 FractionOf(Vector2 place) => Vector2.Clamp(place / _size, Vector2.Zero, Vector2.One);

    /// <summary>The point of the drawn surface at an x and a z.</summary>
    public Vector3 PointAt(Vector2 place)
    {
        Vector2 cell = FractionOf(place) * new Vector2(Columns, Rows);
        int x = (int)cell.X, z = (int)cell.Y;
        float u = cell.X - x, v = cell.Y - z, near = Corner(x, z).Y, far = Corner(x + 1, z + 1).Y;
        float side = (u > v ? Corner(x + 1, z) : Corner(x, z + 1)).Y;
        return new Vector3(place.X, near + (side - near) * MathF.Max(u, v) + (far - side) * MathF.Min(u, v), place.Y);
    }

    /// <summary>A block of cells. Texture coordinates run from 0 to 1 over the whole field.</summary>
    public Mesh MeshOf(int left, int front, int columns, int rows)
    {
        int stride = columns + 1;
        (int X, int Z)[] grid = [.. Enumerable.Range(0, stride * (rows + 1)).Select(i => (left + i % stride, front + i / stride))];
        return new Mesh
        {
            Name = "Terrain",
            Vertices = [.. grid.Select(at => Corner(at.X, at.Z))],
            Normals = [.. grid.Select(at => NormalAt(at.X, at.Z))],
            Uv = [.. grid.Select(at => new Vector2((float)at.X / Columns, (float)at.Z / Rows))],
            Triangles = [.. Enumerable.Range(0, columns * rows).Select(cell => cell / columns * stride + cell % columns)
                .SelectMany(i => new[] { i, i + stride, i + stride + 1, i, i + stride + 1, i + 1 })],
        };
    }

    private Vector3 NormalAt(int x, int z) => Vector3.Cross(Corner(x, z + 1) - Corner(x, z - 1), Corner(x + 1, z) - Corner(x - 1, z)).Normalized();

    private Vector3 Corner(int x, int z)
    {
        (x, z) = (Math.Clamp(x, 0, Columns), Math.Clamp(z, 0, Rows));
        return new Vector3(x * _size.X / Columns, _heights[z * (Columns + 1) + x], z * _size.Y / Rows);
    }
}
