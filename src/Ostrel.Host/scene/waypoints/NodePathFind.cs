/// <summary>Routes over a small graph of waypoints.</summary>
public sealed class NodePathFind
{
    /// <summary>The distance between nodes that have no edge.</summary>
    public const float INF = 1e20f;

    private readonly Dictionary<(ushort, ushort), float> _matrix = [];
    private Dictionary<ushort, Node> _nodes = [];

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
                    Logger.Info($"start: {key} to: {neighbour} error: there is no such node");
            }
        }
    }

    /// <summary>The length of the edge between two nodes.</summary>
    public float Distance(ushort from, ushort to) => from == to ? 0 : _matrix.GetValueOrDefault((from, to), INF);

    /// <summary>The route that is shortest seen from above, with both ends; empty when there is none.</summary>
    public void PathFind(ushort sp, ushort ep, out List<Node> road) => road = Search(sp, ep);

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
                    (tentative[key], previous[key]) = (through, nearest);
            }
        }

        if (tentative[ep] >= INF)
            return;
        for (ushort key = ep; key != sp; key = previous[key])
            road.Add(_nodes[key]);
        road.Add(_nodes[sp]);
        road.Reverse();
    }

    private List<Node> Search(ushort sp, ushort ep)
    {
        if (!_nodes.TryGetValue(sp, out Node? start) || !_nodes.TryGetValue(ep, out Node? goal))
            return [];
        if (start.neighbors.Contains(ep))
            return [start, goal];
        foreach (Node node in _nodes.Values)
            (node.preGrid, node.realDis, node.hopeDis) = (null, node == start ? 0 : INF, Flat(node, goal));

        var findGrid = new PriorityQueue<Node, float>([(start, 0)]);
        HashSet<Node> expanded = [];
        while (findGrid.TryDequeue(out Node? node, out _) && node != goal)
        {
            foreach (Node next in expanded.Add(node) ? node.neighbors.Select(_nodes.GetValueOrDefault).OfType<Node>() : [])
            {
                float travelled = node.realDis + Flat(node, next);
                if (!(travelled < next.realDis) || expanded.Contains(next))
                    continue;
                (next.preGrid, next.realDis) = (node, travelled);
                findGrid.Enqueue(next, travelled + next.hopeDis);
            }
        }

        List<Node> road = [];
        for (Node? node = goal.realDis < INF ? goal : null; node is not null; node = node.preGrid)
            road.Add(node);
        road.Reverse();
        return road;
    }

    private static float Flat(Node a, Node b) => Vector2.Distance(a.posXZ, b.posXZ);

    /// <summary>A waypoint, and what the last search found out about it.</summary>
    public sealed class Node
    {
        public ushort idx;
        public Vector3 pos;
        public List<ushort> neighbors = [];

        /// <summary>The estimate to the goal, and the distance travelled from the start.</summary>
        public float hopeDis, realDis;

        public Node? preGrid;

        public ushort numNeighbors => (ushort)neighbors.Count;

        public Vector2 posXZ => new(pos.X, pos.Z);
    }
}
