/*
 * Builds a canvas of its own under the owner and fills it with one labelled button for each pair
 * of text and action. Show lays out the rows, and Add makes and parents every object it needs. No
 * state is kept between calls, so a second call builds a second column.
 */
using Ostrel;

/// <summary>The plain on-screen buttons of components that only development scenes use.</summary>
internal static class TrialButtons
{
    private const float Gap = 10;

    private static readonly Vector2 Size = new(140, 44);

    /// <summary>A column of buttons, from a point in pixels from the screen's top left. It goes with its owner.</summary>
    public static void Show(Component owner, Vector2 corner, params (string Text, Action Press)[] buttons)
    {
        Canvas canvas = Add<Canvas>("Buttons", owner.Transform);
        canvas.SortingOrder = short.MaxValue;
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        // Added only when no event system is current, so a scene that has one keeps it.
        if (EventSystem.Current is null)
            canvas.SceneObject.AddComponent<MyInputModule>();
        foreach ((int row, (string text, Action press)) in buttons.Index())
        {
            Image face = Add<Image>(text, canvas.Transform);
            face.Color = new Color(0.15f, 0.15f, 0.18f, 0.9f);
            // Pinned to the top left, where y grows upwards, so the offsets below are negated.
            // Rows are 54 apart: for corner (20, 30), row 1 lies at (20, -84).
            face.Rectangle.Pin(Vector2.UnitY);
            (face.Rectangle.Size, face.Rectangle.AnchoredPosition) = (Size, new Vector2(corner.X, -corner.Y - row * (Size.Y + Gap)));
            face.SceneObject.AddComponent<Button>().Clicked.AddListener(press);

            Label label = Add<Label>("Label", face.Transform);
            (label.Text, label.Alignment) = (text, Alignment.Center);
            label.Rectangle.Stretch();
        }
    }

    private static T Add<T>(string name, Transform parent)
        where T : Component
    {
        var made = new SceneObject(name) { Layer = Layers.UI };
        made.Transform.SetParent(parent, keepWorldPlacement: false);
        return made.AddComponent<T>();
    }
}
