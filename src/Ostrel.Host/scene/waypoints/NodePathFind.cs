/// <summary>Routes over a small graph of waypoints.</summary>
public sealed partial class NodePathFind
{
    /// <summary>The distance between nodes that have no edge.</summary>
    public const float INF = 1e20f;

    private readonly Dictionary<(ushort, ushort), float> _matrix = [];
    private Dictionary<ushort, Node> _nodes = [];

    /// <summary>The last search's open nodes, cheapest estimate first as each was put in.</summary>
    private readonly OpenList findGrid = new();

    /// <summary>The node that the last route reached the goal from.</summary>
    public Node? findPoint;

    /// <summary>Takes the graph. A neighbour that is not in it is logged and ignored.</summary>
    public void Init(Dictionary<ushort, Node> nodes)
    {
        _nodes = nodes;
        _matrix.Clear();
        foreach ((ushort key, Node node) in nodes)
        {
            foreach (ushort neighbour in node.neighbors)
            {
                if (nodes.TryGetValue(neighbour, out Node? other))
                    _matrix[(key, neighbour)] = _matrix[(neighbour, key)] = Vector3.Distance(node.pos, other.pos);
                else
                    Logger.Trace($"start: {key} to: {neighbour} error: there is no such node");
            }
        }
    }

    /// <summary>The length of the edge between two nodes.</summary>
    public float Distance(ushort from, ushort to) => from == to ? 0 : _matrix.GetValueOrDefault((from, to), INF);

    /// <summary>
    /// A best-first route, with both ends; empty when there is none. Its last step is one that the goal lists among its
    /// neighbours, so a route into a goal that lists none of its neighbours is not found.
    /// </summary>
    public void PathFind(ushort sp, ushort ep, out List<Node> road)
    {
        road = [];
        findGrid.Clear();
        findPoint = null;
        foreach (Node node in _nodes.Values)
            node.Reset();
        foreach (Node node in _nodes.Values)
            node.Init(_nodes);
        if (!_nodes.TryGetValue(sp, out Node? start) || !_nodes.TryGetValue(ep, out Node? goal))
            return;
        if (start.nodes.Contains(goal))
        {
            road.AddRange([start, goal]);
            return;
        }

        if (!Expand(start, goal))
            return;
        road.Add(goal);

        // The start itself, reached back from a neighbour, is not gone through twice; nor is any loop that a node
        // reached again by a shorter way might make, since no route is longer than the graph.
        Node? step = findPoint;
        for (int taken = 0; step is not null && step != start && taken < _nodes.Count; taken++, step = step.preGrid)
            road.Add(step);
        road.Add(start);
        road.Reverse();
    }

    /// <summary>
    /// The route that is shortest in space, over the table of edge lengths, in which an edge runs both ways even where
    /// only one of its nodes lists the other. Empty when there is none. Its time grows with the square of the node count.
    /// </summary>
    public void ShortestPath(ushort sp, ushort ep, out List<Node> road)
    {
        road = [];
        if (!_nodes.ContainsKey(sp) || !_nodes.ContainsKey(ep))
            return;
        Dictionary<ushort, float> tentative = _nodes.Keys.ToDictionary(key => key, key => Distance(sp, key));
        Dictionary<ushort, ushort> previous = tentative.Where(entry => entry.Value < INF).ToDictionary(entry => entry.Key, _ => sp);
        HashSet<ushort> visited = [sp];
        while (visited.Count < tentative.Count)
        {
            (ushort nearest, float reached) = tentative.Where(entry => !visited.Contains(entry.Key)).MinBy(entry => entry.Value);
            if (reached >= INF)
                break;
            visited.Add(nearest);
            foreach (ushort key in _nodes.Keys.Where(key => !visited.Contains(key)))
            {
                float through = reached + Distance(nearest, key);
                if (through < tentative[key])
                {
                    tentative[key] = through;
                    previous[key] = nearest;
                }
            }
        }

        if (tentative[ep] >= INF)
            return;
        for (ushort key = ep; key != sp; key = previous[key])
            road.Add(_nodes[key]);
        road.Add(_nodes[sp]);
        road.Reverse();
    }

    /// <summary>
    /// Opens the neighbours of each node taken in turn, until the goal lists the one taken. The next is the first open
    /// node, in the open list's order, that has not been expanded since it was last reached by a shorter way.
    /// </summary>
    private bool Expand(Node start, Node goal)
    {
        Open(start, goal);
        for (Node? node = findGrid.FirstUnexpanded(); node is not null; node = findGrid.FirstUnexpanded())
        {
            if (goal.nodes.Contains(node))
            {
                findPoint = node;
                return true;
            }

            Open(node, goal);
        }

        return false;
    }

    private void Open(Node expanded, Node goal)
    {
        foreach (Node next in expanded.nodes)
        {
            float travelled = expanded.realDis + Flat(expanded, next);
            if (!findGrid.Contains(next))
            {
                next.preGrid = expanded;
                next.realDis = travelled;
                next.hopeDis = Flat(next, goal);
                findGrid.Insert(next);
            }
            else if (travelled < next.realDis)
            {
                next.preGrid = expanded;
                next.realDis = travelled;
                findGrid.SetNext(next, null);
            }

            if (expanded.nextGrid is null || Estimate(next) < Estimate(expanded.nextGrid))
                findGrid.SetNext(expanded, next);
        }

        // A node with no neighbour to go to would be the first unexpanded one again, for ever: it is closed instead.
        if (expanded.nextGrid is null)
            findGrid.Remove(expanded);
    }

    private static float Estimate(Node node) => node.hopeDis + node.realDis;

    private static float Flat(Node a, Node b) => Vector2.Distance(a.posXZ, b.posXZ);

    /// <summary>A waypoint, and what the last search found out about it.</summary>
    public sealed class Node
    {
        public ushort idx;
        public Vector3 pos;

        /// <summary>Kept for the graph's authors; the searches go by <see cref="neighbors"/>.</summary>
        public ushort numNeighbors;

        public List<ushort> neighbors = [];

        /// <summary>The estimate to the goal, and the distance travelled from the start.</summary>
        public float hopeDis, realDis;

        /// <summary>The node it was reached from, and the cheapest of its neighbours when it was expanded.</summary>
        public Node? preGrid, nextGrid;

        public Vector2 posXZ;

        /// <summary>The neighbours that are in the graph.</summary>
        public List<Node> nodes = [];

        public void Reset()
        {
            preGrid = null;
            nextGrid = null;
            hopeDis = 0;
            realDis = 0;
            nodes.Clear();
        }

        public void Init(Dictionary<ushort, Node> graph)
        {
            posXZ = new Vector2(pos.X, pos.Z);
            foreach (ushort key in neighbors)
            {
                if (graph.TryGetValue(key, out Node? neighbour))
                    nodes.Add(neighbour);
            }
        }
    }
}
