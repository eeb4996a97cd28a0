namespace Ostrel;

/// <summary>What the lists have in common.</summary>
internal static class ListParts
{
    public static Vector2 TopCentre => new(0.5f, 1);

    public static RectTransform RectangleOf(Transform transform) => transform.SceneObject.GetOrAddComponent<RectTransform>();

    /// <summary>Makes a list the content of the scroll view on its parent, and answers that view.</summary>
    public static ScrollView? BecomeContent(Transform list)
    {
        ScrollView? view = list.Parent?.GetComponent<ScrollView>();
        if (view is null)
            Logger.Trace("mScroll == null", LogLevel.Error, $"The list {list.SceneObject.Path} is not in a scroll view: its parent needs a ScrollView.");
        else
            view.Content = RectangleOf(list);
        return view;
    }

    public static void ReadItems(Transform list, Vector2 pin, List<Transform> items)
    {
        items.Clear();
        items.AddRange(list.Children);
        foreach (Transform item in items)
            RectangleOf(item).Pin(pin);
    }

    public static Label[] TextsOf(Transform container) => [.. container.Children.ToArray().Select(child => child.GetComponent<Label>()).OfType<Label>()];

    /// <summary>Texts of nearly one height are taken to stand side by side, and count once.</summary>
    public static float StackedHeight(IEnumerable<float> heights)
    {
        List<float> counted = [0];
        foreach (float height in heights)
        {
            if (!counted.Exists(other => MathF.Abs(other - height) <= 1))
                counted.Add(height);
        }

        return counted.Sum();
    }

    /// <summary>Gives a text that fills its rectangle the height it needs, and some room below.</summary>
    public static void GrowToFit(Label text, float room)
    {
        if (text.Rectangle.Height <= text.PreferredHeight)
            text.Rectangle.Height = text.PreferredHeight + room;
    }
}
