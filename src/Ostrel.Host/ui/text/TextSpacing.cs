using System.Runtime.InteropServices;

/// <summary>Spreads the letters of a label.</summary>
public sealed class TextSpacing : MeshEffect
{
    private const int VerticesPerCharacter = 6;

    /// <summary>The extra advance of each character. A change shows when the label is next rebuilt.</summary>
    public float _textSpacing;

    /// <summary>The label, found on first use.</summary>
    private Label? txtComponent;

    /// <summary>The first character of the text, and the one after each line end, stay where they are.</summary>
    internal static void Spread(List<CanvasVertex> stream, string text, float spacing)
    {
        Span<CanvasVertex> vertices = CollectionsMarshal.AsSpan(stream);
        for (int index = 1, column = 0; index < Math.Min(text.Length, vertices.Length / VerticesPerCharacter); index++)
        {
            column = text[index - 1] == '\n' ? 0 : column + 1;
            foreach (ref CanvasVertex vertex in vertices.Slice(index * VerticesPerCharacter, VerticesPerCharacter))
                vertex.Position += new Vector3(spacing * column, 0, 0);
        }
    }

    protected override void ModifyStream(List<CanvasVertex> stream)
    {
        txtComponent = txtComponent.OrNull() ?? GetComponent<Label>();
        if (txtComponent is not null)
            Spread(stream, txtComponent.Text, _textSpacing);
    }
}
