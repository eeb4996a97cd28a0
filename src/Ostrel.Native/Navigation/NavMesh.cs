namespace Ostrel.Native;

/// <summary>Why a search found no path.</summary>
public enum PathError
{
    None,
    NoMesh,
    StartOffMesh,
    EndOffMesh,
    NoRoute,
}

/// <summary>How a straight move ended.</summary>
public enum LineMoveResult
{
    NoMesh = -2,
    StartOffMesh = -1,
    Stopped = 0,
    Arrived = 1,
}

/// <summary>The walkable ground of a map, seen from above: points are (x, z). A triangle of a closed door counts as no ground.</summary>
public sealed class NavMesh
{
    private readonly NavTriangle[] _triangles;
    private readonly TriangleGrid _grid;
    private readonly CorridorSearch _search;
    private readonly Funnel _funnel = new();

    /// <exception cref="InvalidDataException">The mesh file or the door file is malformed.</exception>
    public NavMesh(ReadOnlySpan<byte> meshFile, ReadOnlySpan<byte> doorFile)
    {
        _triangles = NavMeshReader.Read(meshFile, doorFile);
        _grid = new TriangleGrid(_triangles);
        _search = new CorridorSearch(_triangles);
    }

    /// <summary>Whether the point is on open ground.</summary>
    public bool CanMove(Vector2 point, ReadOnlySpan<int> closedDoors) => _grid.Locate(point, closedDoors) >= 0;

    /// <summary>The start, each corner and the end, valid until the next search; empty when there is no path.</summary>
    public ReadOnlySpan<Vector2> FindPath(Vector2 start, Vector2 end, ReadOnlySpan<int> closedDoors, out PathError error)
    {
        error = Search(start, end, closedDoors);
        if (error != PathError.None)
            return [];
        return _funnel.Pull(start, _search.Portals, end);
    }

    /// <summary>Walks straight towards a point, as far as the ground goes.</summary>
    public LineMoveResult LineMove(Vector2 start, Vector2 end, ReadOnlySpan<int> closedDoors, out Vector2 reached)
    {
        reached = start;
        int current = _grid.Locate(start, closedDoors);
        if (current < 0)
            return LineMoveResult.StartOffMesh;
        if (!float.IsFinite(Vector2.DistanceSquared(start, end)))
            return LineMoveResult.Stopped;

        Vector2 direction = start == end ? default : Vector2.Normalize(end - start);
        float length = Vector2.Distance(start, end), travelled = 0;
        for (int steps = 0; steps <= _triangles.Length * 2; steps++)
        {
            (int edge, float exit) = Exit(_triangles[current], start, direction);
            if (exit >= length - NavTriangle.Tolerance / 2)
            {
                reached = end;
                return LineMoveResult.Arrived;
            }

            travelled = MathF.Max(travelled, exit);
            int next = _triangles[current].Neighbours[edge];
            if (next < 0 || _triangles[next].IsBlocked(closedDoors))
            {
                // The line may only have grazed a corner of the border: then there is ground just beyond it.
                float beyond = travelled + NavTriangle.Tolerance * 2;
                next = _grid.Locate(start + direction * beyond, closedDoors);
                if (!GoesOnBeyond(current, next, start, direction, beyond))
                    break;
            }

            current = next;
        }

        reached = start + direction * travelled;
        return LineMoveResult.Stopped;
    }

    /// <summary>Whether the triangle found just beyond a border is ground that the line goes on over, in the same region.</summary>
    private bool GoesOnBeyond(int current, int next, Vector2 start, Vector2 direction, float beyond)
    {
        if (next < 0)
            return false;
        bool wellInside = _triangles[next].Depth(start + direction * beyond) >= -NavTriangle.Tolerance / 50;
        bool sameRegion = _triangles[next].Region == _triangles[current].Region;
        return wellInside && sameRegion && Exit(_triangles[next], start, direction).Distance >= beyond;
    }

    /// <summary>Where a line leaves a triangle. An edge that it runs along is not one that it leaves by.</summary>
    private static (int Edge, float Distance) Exit(in NavTriangle triangle, Vector2 start, Vector2 direction)
    {
        (int Edge, float Distance) exit = (0, float.PositiveInfinity);
        for (int edge = 0; edge < 3; edge++)
        {
            (Vector2 from, Vector2 to) = triangle.Edge(edge);
            float outwards = -NavTriangle.Side(default, Vector2.Normalize(to - from), direction);
            if (outwards <= 1e-5f)
                continue;
            float distance = triangle.Depth(edge, start) / outwards;
            if (distance < exit.Distance)
                exit = (edge, distance);
        }

        return exit;
    }

    /// <summary>Finds the portals of a route, for the funnel to pull tight.</summary>
    private PathError Search(Vector2 start, Vector2 end, ReadOnlySpan<int> closedDoors)
    {
        int first = _grid.Locate(start, closedDoors);
        if (first < 0)
            return PathError.StartOffMesh;
        int last = _grid.Locate(end, closedDoors);
        if (last < 0)
            return PathError.EndOffMesh;
        if (_triangles[first].Region != _triangles[last].Region)
            return PathError.NoRoute;
        bool found = _search.Find(first, start, last, end, closedDoors);
        return found ? PathError.None : PathError.NoRoute;
    }
}
