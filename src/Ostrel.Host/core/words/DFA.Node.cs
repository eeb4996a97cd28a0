namespace Ostrel;

public static partial class DFA
{
    /// <summary>A character of a word, with the characters that can follow it.</summary>
    public sealed class Node(char c, int flag = 0)
    {
        /// <summary>With more children than this, looking one up beats searching the list.</summary>
        private const int MostUnindexed = 4;

        public readonly char c = c;

        /// <summary>1 when a listed word ends here.</summary>
        public int flag = flag;

        /// <summary>In the order they were added.</summary>
        internal readonly List<Node> nodes = [];

        private Dictionary<char, Node>? _index;

        internal Node? Child(char character)
        {
            if (_index is not null)
                return _index.TryGetValue(character, out Node? indexed) ? indexed : null;
            foreach (Node child in nodes)
            {
                if (child.c == character)
                    return child;
            }

            return null;
        }

        internal Node Append(Node child)
        {
            nodes.Add(child);
            if (_index is not null)
                _index.Add(child.c, child);
            else if (nodes.Count > MostUnindexed)
                _index = nodes.ToDictionary(node => node.c);
            return child;
        }

        internal void RemoveAt(int position)
        {
            _index?.Remove(nodes[position].c);
            nodes.RemoveAt(position);
        }
    }
}
