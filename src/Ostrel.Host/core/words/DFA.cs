namespace Ostrel;

/// <summary>The one list of sensitive words, as a trie of UTF-16 units. Main thread only.</summary>
public static partial class DFA
{
    private static readonly List<int> _indexPath = [];
    private static readonly List<Node> _nodePath = [];
    private static Node? _rootNode;
    private static WordStarts? _starts;

    private static Node rootNode => _rootNode ??= new Node('R');

    private static WordStarts Starts => _starts ??= new WordStarts();

    public static void createTree(IEnumerable<string?> texts)
    {
        foreach (string? text in texts)
        {
            insertNode(rootNode, text, 0);
            Starts.Add(text);
        }
    }

    /// <summary>Adds the word, from an index on, below a node.</summary>
    public static void insertNode(Node node, ReadOnlySpan<char> characters, int index)
    {
        if (index >= characters.Length)
            return;
        foreach (char c in characters[index..])
            node = findNode(node, c) ?? node.Append(new Node(c));
        node.flag = 1;
    }

    public static Node? findNode(Node node, char c) => node.Child(c);

    /// <summary>The child's position among the node's children; -1 when there is none.</summary>
    public static int findNodeIndex(Node node, char c, out Node? child)
    {
        child = node.Child(c);
        return child is null ? -1 : node.nodes.LastIndexOf(child);
    }

    /// <summary>For each position in turn, the shortest listed word that starts there.</summary>
    public static List<string> searchWord(string content)
    {
        List<string> found = [];
        for (int start = 0; start < content.Length; start++)
        {
            if (ShortestWordAt(content, start) is { Length: > 0 } word)
                found.Add(content.Substring(start, word.Length));
        }

        return found;
    }

    /// <summary>The node where the shortest listed word that starts at a position ends, and its length; none and 0 when no word starts there.</summary>
    internal static (Node? End, int Length) ShortestWordAt(string content, int start)
    {
        if (!Starts.MayBegin(content.AsSpan(start)))
            return (null, 0);
        Node? node = rootNode;
        int end = start;
        while (node is { flag: 0 } && end < content.Length)
        {
            node = findNode(node, content[end]);
            end++;
        }

        return node is { flag: 1 } ? (node, end - start) : (null, 0);
    }

    public static void removeWords(IEnumerable<string?> texts)
    {
        foreach (string? text in texts)
            delOneWord(text);
    }

    /// <summary>Every other word stays, also one that begins with this one and one that this one begins with.</summary>
    public static void delOneWord(ReadOnlySpan<char> characters)
    {
        _indexPath.Clear();
        _nodePath.Clear();
        Node node = rootNode;
        foreach (char c in characters)
        {
            _indexPath.Add(findNodeIndex(node, c, out Node? child));
            _nodePath.Add(node);
            if (child is null)
                return;
            node = child;
        }

        node.flag = 0;
        for (int step = _nodePath.Count - 1; step >= 0 && node is { flag: 0, nodes.Count: 0 }; step--)
        {
            node = _nodePath[step];
            node.RemoveAt(_indexPath[step]);
        }
    }
}
