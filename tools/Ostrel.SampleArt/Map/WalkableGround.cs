/*
 * Write goes over a grid of 64 by 56 squares and hands two triangles of each to Keep, which cuts
 * them where Distance turns from negative to positive. The pieces gather in _triangles, and Number
 * gives their corners numbers from 1. Out of these come a text file of the mesh and a second one
 * that lists the triangles under the gate.
 */
using System.Text;
using static System.FormattableString;

namespace Ostrel.SampleArt;

/// <summary>The navigation mesh: a grid of triangles, cut off where the walkable ground ends.</summary>
internal sealed class WalkableGround(Scenery scenery)
{
    private const float Cell = 0.8f, BodyRadius = 0.4f;
    /// <summary>
    /// West and South count cells: the grid spans -27.2 to 24 in x and -8 to 36.8 in z.
    /// </summary>
    private const int GateId = 1, West = -34, South = -10, Columns = 64, Rows = 56;

    private readonly Dictionary<Vector2, float> _distances = [];
    private readonly OrderedDictionary<Vector2, int> _vertices = [];
    private readonly List<Vector2[]> _triangles = [];

    public void Write(string stem)
    {
        for (int row = South; row < South + Rows; row++)
        {
            for (int column = West; column < West + Columns; column++)
            {
                // Whole numbers are added before the scaling, so squares that share a corner get
                // exactly equal vectors, which both dictionaries need as keys.
                Vector2 Node(int east, int north) => new Vector2(column + east, row + north) * Cell;
                Keep([Node(0, 0), Node(0, 1), Node(1, 1)]);
                Keep([Node(0, 0), Node(1, 1), Node(1, 0)]);
            }
        }

        // Must come before the vertices are written, since Number fills _vertices as the faces are
        // joined.
        string faces = string.Concat(_triangles.Select(corners => $"f {string.Join(' ', corners.Select(Number))}\n"));
        var text = new StringBuilder(Invariant($"\uFEFF{West * Cell:0.#},0,{South * Cell:0.#}\n{Columns},{Rows}\n{Rows * Cell:0},{Columns * Cell:0}\n"));
        text.AppendJoin("", _vertices.Keys.Select(vertex => Invariant($"v {vertex.X:0.###} 0 {vertex.Y:0.###}\n"))).Append(faces);
        SampleFiles.Write(stem + ".bytes", text.ToString());

        // Counts triangles from 0, in the order of the f lines, by whether their middle is near
        // the gate.
        IEnumerable<int> underGate = _triangles.Index()
            .Where(entry => Vector2.LessThanAll(Vector2.Abs(entry.Item.Aggregate(Vector2.Add) / 3 - Vale.Gate), new Vector2(2.4f, 1.2f))).Select(entry => entry.Index);
        SampleFiles.Write(stem + "_door.bytes", $"{GateId},{string.Join(',', underGate)}\n");
    }

    private int Number(Vector2 vertex)
    {
        _vertices.TryAdd(vertex, _vertices.Count + 1);
        return _vertices[vertex];
    }

    /// <summary>To the edge of the walkable ground; negative on it.</summary>
    private float Distance(Vector2 place)
    {
        if (_distances.TryGetValue(place, out float known))
            return known;
        Vector2 fromGate = Vector2.Abs(place - Vale.Gate);
        float inWall = MathF.Min(0.5f + BodyRadius - fromGate.Y, fromGate.X - 1.15f);
        // The largest value wins, so a place is walkable only if all four are negative. The wall
        // blocks 0.9 either side of the gate's line, except within 1.15 of its middle.
        return _distances[place] = new[] { Vale.ToOpenLand(place), 0.7f - Vale.ToLake(place), BodyRadius - scenery.Clearance(place), inWall }.Max();
    }

    private void Keep(Vector2[] triangle)
    {
        List<Vector2> kept = [];
        for (int i = 0, j = 2; i < 3; j = i++)
        {
            bool walkable = Distance(triangle[i]) < 0;
            if (walkable != Distance(triangle[j]) < 0)
                kept.Add(walkable ? Crossing(triangle[i], triangle[j]) : Crossing(triangle[j], triangle[i]));
            if (walkable)
                kept.Add(triangle[i]);
        }

        // One corner inside leaves three points, two leave four and so two triangles, and none
        // leaves nothing to add.
        for (int i = 2; i < kept.Count; i++)
            _triangles.Add([kept[0], kept[i - 1], kept[i]]);
    }

    /// <summary>Always worked out from the inside, so that two triangles agree on it, and never so near an end as to leave a sliver.</summary>
    private Vector2 Crossing(Vector2 inside, Vector2 outside) =>
        Vector2.Lerp(inside, outside, Math.Clamp(Distance(inside) / (Distance(inside) - Distance(outside)), 0.08f, 0.92f));
}
