/// <summary>The long-lived component that tells the scripts of every scene load, and on which preloading runs.</summary>
public sealed class SceneLogic : Component
{
    private Action? onLoadFinishActionForOnce;

    /// <summary>The last SceneLogic made, which may since have been destroyed; nil before the first.</summary>
    public static SceneLogic? Instance { get; private set; }

    /// <summary>The action runs after every later scene load, until it is replaced; null clears it.</summary>
    public void RegisterLoadFinishAction(Action? func) => onLoadFinishActionForOnce = func;

    /// <summary>Runs the registered action. Scenes have no numbers here, so a level is known by its scene's name.</summary>
    public void LevelWasLoaded(string? levelid) => onLoadFinishActionForOnce?.Invoke();

    protected override void OnCreate()
    {
        Instance = this;
        Scenes.Loaded += LevelWasLoaded;
    }

    protected override void OnDestroy() => Scenes.Loaded -= LevelWasLoaded;
}
