using System.Runtime.InteropServices;

namespace Ostrel.Native;

/// <summary>An edge that a route crosses, with its ends as the walker sees them.</summary>
internal readonly record struct Portal(Vector2 Left, Vector2 Right);

/// <summary>
/// A best-first search for the chain of triangles that holds a short route. A step is the crossing of an edge. It
/// remembers the last corner the route bent around and the part of the edge visible from there, so its cost is that
/// of the route pulled tight, not that of a zigzag through the edges' middles.
/// </summary>
internal sealed class CorridorSearch(NavTriangle[] triangles)
{
    // One for each edge of each triangle, as it is left by; its Search says whether it belongs to this search.
    private readonly Step[] _steps = new Step[triangles.Length * 3];
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<Portal> _portals = [];
    private int _search;

    /// <summary>The edges that the last route found crosses, in order.</summary>
    public ReadOnlySpan<Portal> Portals => CollectionsMarshal.AsSpan(_portals);

    public bool Find(int first, Vector2 start, int last, Vector2 end, ReadOnlySpan<int> closedDoors)
    {
        _search++;
        _open.Clear();
        _portals.Clear();
        if (first == last)
            return true;
        Expand(first, previous: -1, new Step { Corner = start }, end, closedDoors);
        while (_open.TryDequeue(out int index, out _))
        {
            ref Step step = ref _steps[index];
            if (step.Closed)
                continue;
            step.Closed = true;
            int entered = triangles[index / 3].Neighbours[index % 3];
            if (entered == last)
            {
                for (; index >= 0; index = _steps[index].Previous)
                    _portals.Add(PortalOf(index));
                _portals.Reverse();
                return true;
            }

            Expand(entered, index, step, end, closedDoors);
        }

        return false;
    }

    /// <summary>Narrows what is visible to the next edge. Where none of it is, the route bends around the end of the window.</summary>
    private static Step Advance(Step before, Portal next)
    {
        (Vector2 corner, (Vector2 left, Vector2 right)) = (before.Corner, before.Window);
        if (NavTriangle.Side(corner, left, next.Right) > 0)
            return new Step { Corner = left, Length = before.Length + Vector2.Distance(corner, left), Window = next };
        if (NavTriangle.Side(corner, right, next.Left) < 0)
            return new Step { Corner = right, Length = before.Length + Vector2.Distance(corner, right), Window = next };

        // The window is kept as the two vertices that bound the view, which are where the route would bend.
        Vector2 narrowedLeft = NavTriangle.Side(corner, left, next.Left) > 0 ? left : next.Left;
        Vector2 narrowedRight = NavTriangle.Side(corner, right, next.Right) < 0 ? right : next.Right;
        return before with { Window = new Portal(narrowedLeft, narrowedRight) };
    }

    /// <summary>The length of the route through the window and over the edge, if nothing else were in its way.</summary>
    private static float Estimate(in Step step, Portal edge, Vector2 end)
    {
        // An end on this side of the edge is as far as its mirror image, since the route must cross first.
        float side = NavTriangle.Side(edge.Left, edge.Right, end);
        if (side < 0)
        {
            Vector2 along = edge.Right - edge.Left;
            end -= new Vector2(-along.Y, along.X) * (2 * side / along.LengthSquared());
        }

        // The route bends around the end of the window that the end lies beyond, or runs straight from the corner.
        Vector2 via = step.Corner;
        if (NavTriangle.Side(step.Corner, step.Window.Left, end) > 0)
            via = step.Window.Left;
        else if (NavTriangle.Side(step.Corner, step.Window.Right, end) < 0)
            via = step.Window.Right;
        return step.Length + Vector2.Distance(step.Corner, via) + Vector2.Distance(via, end);
    }

    /// <summary>The edge that a step leaves by, seen from inside the triangle: its end is on the walker's left.</summary>
    private Portal PortalOf(int step)
    {
        (Vector2 from, Vector2 to) = triangles[step / 3].Edge(step % 3);
        return new Portal(to, from);
    }

    private void Expand(int triangle, int previous, Step before, Vector2 end, ReadOnlySpan<int> closedDoors)
    {
        for (int edge = 0; edge < 3; edge++)
        {
            int beyond = triangles[triangle].Neighbours[edge];
            int index = triangle * 3 + edge;
            ref Step known = ref _steps[index];
            bool isBorder = beyond < 0;
            bool turnsBack = previous >= 0 && beyond == previous / 3;
            if (isBorder || turnsBack || triangles[beyond].IsBlocked(closedDoors) || (known.Search == _search && known.Closed))
                continue;
            Portal portal = PortalOf(index);
            Step step = previous < 0 ? before with { Window = portal } : Advance(before, portal);
            float estimate = Estimate(step, portal, end);
            if (known.Search == _search && known.Estimate <= estimate)
                continue;
            known = step with { Search = _search, Previous = previous, Estimate = estimate, Closed = false };
            _open.Enqueue(index, estimate);
        }
    }

    private record struct Step(int Search, int Previous, Vector2 Corner, float Length, Portal Window, float Estimate, bool Closed);
}
