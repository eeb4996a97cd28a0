namespace Ostrel;

/// <summary>A word list of its own, which answers questions about how a text begins.</summary>
public sealed partial class StringSearch
{
    private readonly Node rootNode;

    // Kept for a deletion that this list does not offer.
    private readonly List<int> _indexPath;
    private readonly List<Node> _nodePath;

    public StringSearch()
    {
        rootNode = new Node('R');
        _indexPath = [];
        _nodePath = [];
    }

    public void createTree(IEnumerable<string?> texts)
    {
        foreach (string? text in texts)
            insertNode(rootNode, text, 0);
    }

    /// <summary>Adds the word, from an index on, below a node.</summary>
    public void insertNode(Node node, ReadOnlySpan<char> characters, int index)
    {
        if (index >= characters.Length)
            return;
        foreach (char c in characters[index..])
            node = findNode(node, c) ?? node.Append(new Node(c));
        node.flag = 1;
    }

    /// <summary>The child with the character, searching from the first.</summary>
    public Node? findNode(Node node, char c) => node.nodes.Find(child => child.c == c);

    /// <summary>Whether the text is a listed word or the beginning of one.</summary>
    public bool searchWord(string content) => Follow(content, stopAtWord: false);

    /// <summary>Whether the text begins with a listed word, or is the beginning of one.</summary>
    public bool searchWordIn(string content) => Follow(content, stopAtWord: true);

    private bool Follow(string content, bool stopAtWord)
    {
        Node node = rootNode;
        foreach (char character in content)
        {
            bool endsHere = stopAtWord && node.flag == 1;
            if (endsHere)
                break;
            Node? next = findNode(node, character);
            if (next is null)
                return false;
            node = next;
        }

        return true;
    }
}
