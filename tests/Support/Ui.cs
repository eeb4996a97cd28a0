namespace Ostrel.Tests;

/// <summary>Props for tests of the interface.</summary>
internal static class Ui
{
    /// <summary>An overlay canvas with one unit to the pixel, and an event system.</summary>
    public static Canvas AddCanvas()
    {
        if (EventSystem.Current is null)
            new SceneObject("Events").AddComponent<InputModule>();
        return new SceneObject("Canvas").AddComponent<GraphicRaycaster>().GetComponent<Canvas>()!;
    }

    /// <summary>A new child with a component, placed from its parent's bottom left corner.</summary>
    public static T Add<T>(this Component parent, float x = 0, float y = 0, float width = 40, float height = 40)
        where T : Component
    {
        RectTransform rectangle = new SceneObject(typeof(T).Name).AddComponent<RectTransform>();
        rectangle.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        rectangle.Pin(Vector2.Zero);
        (rectangle.AnchoredPosition, rectangle.Size) = (new Vector2(x, y), new Vector2(width, height));
        return rectangle.SceneObject.GetOrAddComponent<T>();
    }

    public static Image AddImage(this Component parent, Color color, float x = 0, float y = 0, float width = 40, float height = 40)
    {
        Image image = parent.Add<Image>(x, y, width, height);
        image.Color = color;
        return image;
    }

    public static T With<T>(this Component sibling)
        where T : Component => sibling.SceneObject.AddComponent<T>();

    public static TestGame Click(this TestGame game, float x, float y)
    {
        game.Devices.Click(new Vector2(x, y));
        return game.Step();
    }

    /// <summary>Presses and moves over some frames, and keeps holding.</summary>
    public static TestGame Drag(this TestGame game, Vector2 from, Vector2 to, int frames = 4)
    {
        game.Devices.MoveTo(from);
        game.Devices.Press();
        for (int i = 1; i <= frames; i++)
            game.Step().Devices.MoveTo(Vector2.Lerp(from, to, (float)i / frames));
        return game.Step();
    }

    public static TestGame LetGo(this TestGame game)
    {
        game.Devices.Release();
        return game.Step();
    }
}
