/// <summary>Outlines a label with a shadow in each of eight directions, after spreading its letters.</summary>
public sealed class Outline8 : ModifiedShadow
{
    /// <summary>The extra advance of each character, before the outline is drawn. A change shows when the label is next rebuilt.</summary>
    public float _textSpacing;

    /// <summary>The label, found on first use.</summary>
    private Label? txtComponent;

    protected override void ModifyStream(List<CanvasVertex> stream)
    {
        txtComponent = txtComponent.OrNull() ?? GetComponent<Label>();
        if (txtComponent is null)
            return;
        TextSpacing.Spread(stream, txtComponent.Text, _textSpacing);
        int count = stream.Count;
        stream.EnsureCapacity(count * 9);
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                if (dx != 0 || dy != 0)
                    CastShadow(stream, count, Distance * new Vector2(dx, dy));
            }
        }
    }
}
