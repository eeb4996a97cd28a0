using Node = Ostrel.DFA.Node;

namespace Ostrel;

/// <summary>A word list of its own, which answers questions about how a text begins.</summary>
public sealed class StringSearch
{
    private readonly Node rootNode = new('R');

    public void createTree(IEnumerable<string?> texts)
    {
        foreach (string? text in texts)
            insertNode(rootNode, text, 0);
    }

    public void insertNode(Node node, ReadOnlySpan<char> characters, int index) => DFA.insertNode(node, characters, index);

    public Node? findNode(Node node, char c) => DFA.findNode(node, c);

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
