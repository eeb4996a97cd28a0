using System.Runtime.CompilerServices;

namespace Ostrel.Native;

/// <summary>A triangle of the ground, counter-clockwise in (x, z). Edge i runs from corner i to the next.</summary>
internal struct NavTriangle
{
    /// <summary>How far outside an edge a point may lie and still count, so that the end of one move can start the next.</summary>
    public const float Tolerance = 1e-3f;

    public InlineArray3<Vector2> Corners;

    /// <summary>The triangle across each edge; -1 at the border.</summary>
    public InlineArray3<int> Neighbours;

    /// <summary>The doors that block it when closed.</summary>
    public int[]? Doors;

    /// <summary>Triangles with a route between them, doors aside, share this number.</summary>
    public int Region;

    /// <summary>Positive when the point is to the left of the line from a through b.</summary>
    public static float Side(Vector2 a, Vector2 b, Vector2 point) => (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);

    public readonly (Vector2 From, Vector2 To) Edge(int edge) => (Corners[edge], Corners[edge == 2 ? 0 : edge + 1]);

    /// <summary>How far inside an edge a point is; negative beyond it.</summary>
    public readonly float Depth(int edge, Vector2 point)
    {
        (Vector2 from, Vector2 to) = Edge(edge);
        return Side(from, to, point) / Vector2.Distance(from, to);
    }

    public readonly float Depth(Vector2 point) => MathF.Min(Depth(0, point), MathF.Min(Depth(1, point), Depth(2, point)));

    /// <summary>The tolerance of a sliver's edges meets far beyond its tip, which this box cuts off.</summary>
    public readonly (Vector2 Min, Vector2 Max) Box() => (
        Vector2.Min(Corners[0], Vector2.Min(Corners[1], Corners[2])) - new Vector2(Tolerance),
        Vector2.Max(Corners[0], Vector2.Max(Corners[1], Corners[2])) + new Vector2(Tolerance));

    public readonly bool IsBlocked(ReadOnlySpan<int> closedDoors) => Doors is not null && closedDoors.ContainsAny(Doors);
}
