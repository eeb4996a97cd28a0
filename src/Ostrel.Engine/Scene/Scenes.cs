namespace Ostrel.Engine;

/// <summary>Loads scenes, by name or path, from the built-in resources or from any open bundle.</summary>
public static class Scenes
{
    /// <summary>Raised with a scene's name once its objects exist and their creation hooks have run.</summary>
    public static event Action<string>? Loaded
    {
        add => Current.Loaded += value;
        remove => Current.Loaded -= value;
    }

    /// <summary>The scene that last replaced the others.</summary>
    public static string ActiveName => Current.ActiveName;

    private static State Current => World.Current.Service<State>();

    /// <summary>Whether a scene of that name is built in or in an open bundle.</summary>
    public static bool Exists(string name) => AssetStore.Current.FindScene(name) is not null;

    /// <summary>
    /// Loads a scene at the start of the next frame. Unless it is additive, it replaces every object that was not
    /// kept across scenes. A scene that is missing or malformed is logged and replaces nothing.
    /// </summary>
    public static void Load(string name, bool additive = false)
    {
        if (Find(name) is { } file)
            World.Current.Graph.PendingSceneLoads.Enqueue(() => Enter(file, additive));
    }

    /// <summary>Like <see cref="Load"/>, but the scene and its assets are first read on workers.</summary>
    public static Operation LoadAsync(string name, bool additive = false) => new SceneOperation(Find(name), additive).Start();

    /// <summary>Replaces the scene at once, as start-up does with the first one.</summary>
    /// <exception cref="AssetException">The scene is missing or malformed.</exception>
    public static void LoadNow(string name)
    {
        AssetFile file = AssetStore.Current.FindScene(name) ?? throw new AssetException(name, "there is no such scene");
        Show(SceneOf(file), additive: false);
    }

    private static AssetFile? Find(string name)
    {
        AssetFile? file = AssetStore.Current.FindScene(name);
        if (file is null)
            Logger.Error($"The scene \"{name}\" is neither built in nor in an open bundle.");
        return file;
    }

    private static void Enter(AssetFile file, bool additive)
    {
        try
        {
            Show(SceneOf(file), additive);
        }
        catch (AssetException e)
        {
            Logger.Error(e.Message);
        }
    }

    /// <summary>A scene file builds its scene first.</summary>
    private static SceneAsset SceneOf(AssetFile file) => (SceneAsset)file.Build()[0];

    private static void Show(SceneAsset scene, bool additive)
    {
        World world = World.Current;
        if (!additive)
        {
            foreach (SceneObject root in world.Graph.Roots.ToArray())
            {
                if (root is { IsPlaced: true, SurvivesSceneLoads: false })
                    root.DestroyImmediate();
            }

            world.Rendering.Environment = scene.Environment;
            Current.ActiveName = scene.Name;
        }

        foreach (SceneObject root in scene.Roots)
            world.Graph.AddRoot(root);
        SceneObject.RefreshActivation(scene.Roots);
        Logger.Raise(Current.Loaded, scene.Name);
    }

    private sealed class State
    {
        public Action<string>? Loaded;
        public string ActiveName = "";
    }

    private sealed class SceneOperation(AssetFile? file, bool additive) : Operation
    {
        private readonly Prefetch _reading = new(file is null ? [] : [file]);

        private protected override bool Advance(bool block)
        {
            if (!_reading.Advance(block))
                return false;
            if (file is not null)
                Enter(file, additive);
            return true;
        }
    }
}
