namespace Ostrel;

/// <summary>Starts a game: makes its world and puts the first scene in it. The caller then runs the frames.</summary>
public static class GameHost
{
    /// <exception cref="AssetException">The settings or the first scene are malformed.</exception>
    public static World Start(WorldOptions options)
    {
        var world = new World(options with { Libraries = [.. options.Libraries, typeof(GameHost).Assembly] });
        try
        {
            options.Devices.Window.Title = world.Settings.GetString("title", "Ostrel");
            if (Resources.FirstScene is { } scene)
                Scenes.LoadNow(scene);
            else
                CreateDefaultScene();
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>What a game without scenes of its own starts in.</summary>
    private static void CreateDefaultScene()
    {
        Lasting("SDKInterface").AddComponent<SDKInterface>();
        Lasting("GameManager");
        Lasting("SceneLogic").AddComponent<SceneLogic>();
        Lasting("GameWorld", tag: "GameWorld").AddComponent<GameWorld>();
        CreateInterface(Lasting("UI", tag: "UI").Transform);

        static SceneObject Lasting(string name, string tag = "")
        {
            var made = new SceneObject(name) { Tag = tag };
            made.KeepAcrossScenes();
            return made;
        }
    }

    private static void CreateInterface(Transform root)
    {
        var canvas = new SceneObject("Canvas") { Layer = Layers.UI };
        canvas.Transform.SetParent(root);
        canvas.AddComponent<CanvasScaler>().Rule = ScalingRule.Contain;
        canvas.AddComponent<GraphicRaycaster>();

        var events = new SceneObject("EventSystem");
        events.Transform.SetParent(root);
        events.AddComponent<InputModule>();
    }
}
