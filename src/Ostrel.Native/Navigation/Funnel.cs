using System.Runtime.InteropServices;

namespace Ostrel.Native;

/// <summary>Pulls a route tight through a chain of portals, so that it bends only at their ends.</summary>
internal sealed class Funnel
{
    private readonly List<Vector2> _points = [];

    public ReadOnlySpan<Vector2> Pull(Vector2 start, ReadOnlySpan<Portal> portals, Vector2 end)
    {
        // A start that lies on a portal has crossed it already, and would see it edge on.
        while (portals is [var (a, b), ..] && Vector2.Distance(start, Nearest(start, a, b)) <= NavTriangle.Tolerance)
            portals = portals[1..];
        _points.Clear();
        _points.Add(start);
        Vector2 apex = start, left = start, right = start;
        for (int i = 0, leftAt = 0, rightAt = 0; i <= portals.Length; i++)
        {
            Portal portal = i < portals.Length ? portals[i] : new Portal(end, end);
            bool pastLeft = NavTriangle.Side(apex, left, portal.Right) > 0;
            if (pastLeft || NavTriangle.Side(apex, right, portal.Left) < 0)
            {
                // The route bends around the side it went past, and the funnel starts again from the portal of that corner.
                int bendAt = pastLeft ? leftAt : rightAt;
                apex = pastLeft ? left : right;
                (left, leftAt) = (apex, bendAt);
                (right, rightAt) = (apex, bendAt);
                i = bendAt;
                _points.Add(apex);
                continue;
            }

            if (NavTriangle.Side(apex, right, portal.Right) >= 0)
                (right, rightAt) = (portal.Right, i);
            if (NavTriangle.Side(apex, left, portal.Left) <= 0)
                (left, leftAt) = (portal.Left, i);
        }

        if (_points.Count == 1 || _points[^1] != end)
            _points.Add(end);
        return CollectionsMarshal.AsSpan(_points);
    }

    private static Vector2 Nearest(Vector2 point, Vector2 a, Vector2 b) => Vector2.Lerp(a, b, Math.Clamp(Vector2.Dot(point - a, b - a) / Vector2.DistanceSquared(a, b), 0, 1));
}
