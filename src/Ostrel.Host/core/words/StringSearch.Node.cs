namespace Ostrel;

public sealed partial class StringSearch
{
    /// <summary>A character of a word, with the characters that can follow it.</summary>
    public sealed class Node(char c, int flag = 0)
    {
        public readonly char c = c;

        /// <summary>1 when a listed word ends here.</summary>
        public int flag = flag;

        /// <summary>In the order they were added; never two with one character.</summary>
        public readonly List<Node> nodes = [];

        internal Node Append(Node child)
        {
            nodes.Add(child);
            return child;
        }
    }
}
