namespace Ostrel.Native;

/// <summary>Finds the triangle under a point in constant time: a grid with about one cell for each triangle.</summary>
internal sealed class TriangleGrid
{
    private readonly NavTriangle[] _triangles;
    private readonly Vector2 _origin;
    private readonly float _cellSize;
    private readonly int _columns, _rows;

    // Cell n has the triangles _members[_starts[n].._starts[n + 1]].
    private readonly int[] _starts, _members;

    public TriangleGrid(NavTriangle[] triangles)
    {
        _triangles = triangles;
        _origin = triangles.Select(triangle => triangle.Box().Min).Aggregate(Vector2.Min);
        Vector2 size = triangles.Select(triangle => triangle.Box().Max).Aggregate(Vector2.Max) - _origin;
        _cellSize = MathF.Max(MathF.Sqrt(size.X * size.Y / triangles.Length), MathF.Max(size.X, size.Y) / triangles.Length);
        _columns = (int)(size.X / _cellSize) + 1;
        _rows = (int)(size.Y / _cellSize) + 1;

        (int Cell, int Triangle)[] entries = [.. Enumerable.Range(0, triangles.Length).SelectMany(index => CellsOf(index).Select(cell => (cell, index))).Order()];
        _members = [.. entries.Select(entry => entry.Triangle)];
        _starts = new int[_columns * _rows + 1];
        foreach ((int cell, _) in entries)
            _starts[cell + 1]++;
        for (int cell = 1; cell < _starts.Length; cell++)
            _starts[cell] += _starts[cell - 1];
    }

    /// <summary>The open triangle that the point is deepest in; -1 when there is none, or the point is not a number.</summary>
    public int Locate(Vector2 point, ReadOnlySpan<int> closedDoors)
    {
        Vector2 place = (point - _origin) / _cellSize;
        if (!(place.X >= 0 && place.X < _columns && place.Y >= 0 && place.Y < _rows))
            return -1;
        int cell = (int)place.Y * _columns + (int)place.X;
        int found = -1;
        float deepest = -NavTriangle.Tolerance;
        foreach (int index in _members.AsSpan(_starts[cell].._starts[cell + 1]))
        {
            ref NavTriangle triangle = ref _triangles[index];
            float depth = triangle.Depth(point);
            if (depth < deepest || triangle.IsBlocked(closedDoors))
                continue;

            // A point just outside the edges counts only within the box, which cuts a sliver's tolerance off at its tip.
            if (depth < 0)
            {
                (Vector2 min, Vector2 max) = triangle.Box();
                if (Vector2.Clamp(point, min, max) != point)
                    continue;
            }

            found = index;
            deepest = depth;
        }

        return found;
    }

    private IEnumerable<int> CellsOf(int index)
    {
        (Vector2 min, Vector2 max) = _triangles[index].Box();
        (min, max) = ((min - _origin) / _cellSize, (max - _origin) / _cellSize);
        for (int row = (int)min.Y; row <= Math.Min((int)max.Y, _rows - 1); row++)
        {
            for (int column = (int)min.X; column <= Math.Min((int)max.X, _columns - 1); column++)
            {
                // A long, thin triangle touches few of the cells in its box.
                if (_triangles[index].Depth(_origin + new Vector2(column + 0.5f, row + 0.5f) * _cellSize) >= -_cellSize - NavTriangle.Tolerance)
                    yield return row * _columns + column;
            }
        }
    }
}
