/*
 * Builds random obstacle fields from a seed, writes them as mesh text and computes reference
 * routes to compare a path finder with. The constructor blocks cells; Mesh turns the open ones
 * into triangles, and Shortest searches the same grid on its own, using IsClear to test each
 * straight leg. The random generator is shared by the constructor and RandomPoint, so the order of
 * calls decides the points.
 */
using System.Text;

namespace Ostrel.Tests;

/// <summary>A square of unit cells, some of them blocked, as a navigation mesh; and the true shortest routes across it.</summary>
internal sealed class ObstacleField
{
    private readonly bool[,] _blocked;
    private readonly Random _random;

    public ObstacleField(int size, double blockedShare, int seed)
    {
        (Size, _random, _blocked) = (size, new Random(seed), new bool[size, size]);
        // Sides are 1 to 3 cells, so an obstacle averages 4 cells, hence the division: size 20 and
        // share 0.25 give 25 attempts. Rejected attempts and clipping at the edge make the real
        // share smaller.
        for (int placed = 0; placed < size * size * blockedShare / 4; placed++)
        {
            (int x, int z, int width, int depth) = (_random.Next(size), _random.Next(size), _random.Next(1, 4), _random.Next(1, 4));
            // Obstacles never touch, so there is no gap of width 0 to argue about.
            if (!Cells(x - 1, z - 1, width + 2, depth + 2).Any(cell => _blocked[cell.X, cell.Z]))
                Cells(x, z, width, depth).ToList().ForEach(cell => _blocked[cell.X, cell.Z] = true);
        }
    }

    public int Size { get; }

    /// <summary>A mesh file with two triangles for each of these cells, in their order.</summary>
    public static byte[] MeshOf(IEnumerable<(int X, int Z)> cells) => Encoding.UTF8.GetBytes("\uFEFF1.5,0,-2\r\n4,5\r\n6,7\r\n" + string.Concat(cells.Select(cell =>
        $"v {cell.X} 0 {cell.Z}\nv {cell.X + 1} 0 {cell.Z}\nv {cell.X + 1} 0 {cell.Z + 1}\nv {cell.X} 0 {cell.Z + 1}\nf -4 -3 -2\nf -4 -1 -2\n")));

    /// <summary>
    /// Cells come row by row, so the open cell at index k owns triangles 2k and 2k + 1.
    /// </summary>
    public byte[] Mesh() => MeshOf(Cells(0, 0, Size, Size).Where(cell => !_blocked[cell.X, cell.Z]));

    public Vector2 RandomPoint()
    {
        Vector2 point = new Vector2(_random.NextSingle(), _random.NextSingle()) * Size;
        // Tries again until it hits ground, so the field needs some open cell.
        return IsGround(point) ? point : RandomPoint();
    }

    public bool IsClear(Vector2 from, Vector2 to)
    {
        // About 40 samples per unit of length. The 1 added avoids dividing by zero when both
        // points are the same.
        int samples = (int)(Vector2.Distance(from, to) * 40) + 1;
        return Enumerable.Range(0, samples + 1).All(i => IsGround(Vector2.Lerp(from, to, (float)i / samples)));
    }

    /// <summary>By searching the graph of which obstacle corners see each other.</summary>
    public float Shortest(Vector2 start, Vector2 end)
    {
        // A shortest route bends only at outward corners of obstacles, which are the grid points
        // with exactly one blocked cell among the four around them.
        HashSet<Vector2> unreached = [end, .. Cells(1, 1, Size, Size)
            .Where(corner => Cells(corner.X - 1, corner.Z - 1, 2, 2).Count(cell => _blocked[cell.X, cell.Z]) == 1).Select(corner => new Vector2(corner.X, corner.Z))];
        unreached.Remove(start);
        var open = new PriorityQueue<(Vector2 From, Vector2 To, float Length), float>([((start, start, 0), 0)]);
        while (open.TryDequeue(out (Vector2 From, Vector2 To, float Length) leg, out _))
        {
            // Sight is tested only when a leg comes up, which spares most of the costly checks. A
            // blocked leg leaves its point unreached for another to try; the first clear leg
            // claims it. The starting leg has length 0 and skips the test.
            if (leg.Length > 0 && !(unreached.Contains(leg.To) && IsClear(leg.From, leg.To) && unreached.Remove(leg.To)))
                continue;
            if (leg.To == end)
                return leg.Length;
            // The priority is the length so far plus the straight line to the end, which never
            // overestimates, so the first arrival at the end is the shortest.
            foreach (Vector2 next in unreached)
                open.Enqueue((leg.To, next, leg.Length + Vector2.Distance(leg.To, next)), leg.Length + Vector2.Distance(leg.To, next) + Vector2.Distance(next, end));
        }

        return float.PositiveInfinity;
    }

    /// <summary>
    /// A point counts as ground if any spot just diagonal to it is open, so routes may run along
    /// walls: at x = 2 beside a blocked cell 2, 1.998 still lies in cell 1.
    /// </summary>
    private bool IsGround(Vector2 point) => IsOpen(point.X - 0.002f, point.Y - 0.002f) || IsOpen(point.X + 0.002f, point.Y - 0.002f)
        || IsOpen(point.X - 0.002f, point.Y + 0.002f) || IsOpen(point.X + 0.002f, point.Y + 0.002f);

    /// <summary>
    /// The sign is tested before the cast, which rounds toward zero and would put -0.5 in cell 0.
    /// </summary>
    private bool IsOpen(float x, float z) => x >= 0 && z >= 0 && x < Size && z < Size && !_blocked[(int)x, (int)z];

    /// <summary>
    /// Clips to the field, so callers may ask for cells beyond its edge.
    /// </summary>
    private IEnumerable<(int X, int Z)> Cells(int x, int z, int width, int depth) =>
        from row in Enumerable.Range(z, depth) from column in Enumerable.Range(x, width) where row >= 0 && column >= 0 && row < Size && column < Size select (column, row);
}
