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
        GameWorld game = Lasting("GameWorld", tag: "GameWorld").AddComponent<GameWorld>();
        Canvas canvas = CreateInterface(Lasting("UI", tag: "UI").Transform);
        game.uiCamera = canvas.Camera;
        game.uiLayer = canvas.Transform;

        static SceneObject Lasting(string name, string tag = "")
        {
            var made = new SceneObject(name) { Tag = tag };
            made.KeepAcrossScenes();
            return made;
        }
    }

    /// <summary>The canvas has a camera of its own, since followers and the scratch card reach the interface through one.</summary>
    private static Canvas CreateInterface(Transform root)
    {
        Camera camera = Add<Camera>("UICamera");
        camera.Orthographic = true;
        camera.Clear = ClearMode.Depth;
        camera.CullingMask = 1 << Layers.UI;
        camera.Order = 100;
        Canvas canvas = Add<Canvas>("Canvas");
        canvas.Mode = CanvasMode.Camera;
        // From this far, a follower whose target is ten units away has about its own size.
        canvas.PlaneDistance = 55;
        canvas.Camera = camera;
        canvas.SceneObject.AddComponent<CanvasScaler>().Rule = ScalingRule.Contain;
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        Add<MyInputModule>("EventSystem");
        return canvas;

        T Add<T>(string name)
            where T : Component
        {
            var made = new SceneObject(name) { Layer = Layers.UI };
            made.Transform.SetParent(root);
            return made.AddComponent<T>();
        }
    }
}
