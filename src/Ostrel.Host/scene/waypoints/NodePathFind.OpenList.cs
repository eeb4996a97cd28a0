// The open list of the best-first search, which a long graph makes long.
public sealed partial class NodePathFind
{
    /// <summary>
    /// Nodes in the order they were put in, each before the first whose estimate was then not smaller. It is kept in
    /// blocks, so that finding a node's place, or the first node not yet expanded, passes over whole blocks at a time.
    /// </summary>
    private sealed class OpenList
    {
        private const int BlockSize = 64;

        private readonly List<Block> _blocks = [];
        private readonly Dictionary<Node, Block> _blockOf = [];

        public bool Contains(Node node) => _blockOf.ContainsKey(node);

        public void Clear()
        {
            _blocks.Clear();
            _blockOf.Clear();
        }

        public void Insert(Node node)
        {
            float estimate = Estimate(node);
            Block? into = null;
            int at = -1;
            foreach (Block block in _blocks)
            {
                if (block.Largest < estimate)
                    continue;
                at = block.Items.FindIndex(open => !(Estimate(open) < estimate));
                if (at >= 0)
                {
                    into = block;
                    break;
                }
            }

            if (into is null)
            {
                if (_blocks.Count == 0)
                    _blocks.Add(new Block());
                into = _blocks[^1];
                at = into.Items.Count;
            }

            into.Items.Insert(at, node);
            into.Largest = MathF.Max(into.Largest, estimate);
            if (node.nextGrid is null)
                into.Unexpanded++;
            _blockOf[node] = into;
            if (into.Items.Count > 2 * BlockSize)
                Split(into);
        }

        public void Remove(Node node)
        {
            if (!_blockOf.Remove(node, out Block? block))
                return;
            block.Items.Remove(node);
            if (node.nextGrid is null)
                block.Unexpanded--;
            if (block.Items.Count == 0)
                _blocks.Remove(block);
        }

        /// <summary>Sets the node's best neighbour, keeping count of the nodes that have none.</summary>
        public void SetNext(Node node, Node? next)
        {
            if (_blockOf.TryGetValue(node, out Block? block))
            {
                bool hadNone = node.nextGrid is null;
                bool hasNone = next is null;
                if (hadNone && !hasNone)
                    block.Unexpanded--;
                else if (!hadNone && hasNone)
                    block.Unexpanded++;
            }

            node.nextGrid = next;
        }

        public Node? FirstUnexpanded()
        {
            foreach (Block block in _blocks)
            {
                if (block.Unexpanded > 0)
                    return block.Items.Find(open => open.nextGrid is null);
            }

            return null;
        }

        private static float Estimate(Node node) => node.hopeDis + node.realDis;

        private void Split(Block full)
        {
            var second = new Block();
            second.Items.AddRange(full.Items.Skip(BlockSize));
            full.Items.RemoveRange(BlockSize, full.Items.Count - BlockSize);
            foreach (Node moved in second.Items)
                _blockOf[moved] = second;
            full.Recount();
            second.Recount();
            _blocks.Insert(_blocks.IndexOf(full) + 1, second);
        }

        private sealed class Block
        {
            public readonly List<Node> Items = new(2 * BlockSize + 1);

            /// <summary>No estimate in the block is larger: an open node's estimate only falls.</summary>
            public float Largest = float.NegativeInfinity;

            /// <summary>Its nodes that have no best neighbour: not yet expanded, or reached by a shorter way since.</summary>
            public int Unexpanded;

            public void Recount()
            {
                Largest = Items.Count == 0 ? float.NegativeInfinity : Items.Max(Estimate);
                Unexpanded = Items.Count(open => open.nextGrid is null);
            }
        }
    }
}
