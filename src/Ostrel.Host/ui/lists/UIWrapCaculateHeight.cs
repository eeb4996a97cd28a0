namespace Ostrel;

/// <summary>Sizes a container and its text children to their texts.</summary>
[Requires(typeof(RectTransform))]
public sealed class UIWrapCaculateHeight : Component
{
    private const float RoomBelowText = 5;

    /// <summary>The least height that <see cref="ResetSize"/> gives the container.</summary>
    public int itemSize = 100;

    /// <summary>Makes each text exactly as tall as it needs, and the container as tall as they are together.</summary>
    public void InitSize()
    {
        Label[] texts = ListParts.TextsOf(Transform);
        foreach (Label text in texts)
            text.Rectangle.Height = text.PreferredHeight;
        ListParts.RectangleOf(Transform).Height = ListParts.StackedHeight(texts.Select(text => text.PreferredHeight));
    }

    /// <summary>Gives each text a little room, and makes the container as tall as everything in it.</summary>
    public void ResetSize()
    {
        InitSize();
        foreach (Label text in ListParts.TextsOf(Transform))
            ListParts.GrowToFit(text, RoomBelowText);
        Rect bounds = SceneObject.GetComponentsInChildren<RectTransform>()
            .Where(part => part.Transform != Transform)
            .Select(part => part.RectIn(Transform))
            .DefaultIfEmpty()
            .Aggregate((all, next) => all.Union(next));
        ListParts.RectangleOf(Transform).Height = MathF.Max(bounds.Height, itemSize);
    }
}
