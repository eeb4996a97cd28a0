namespace Ostrel;

/// <summary>Finds the two well-known objects of the first scene.</summary>
public sealed class GameObjectManager : Manager
{
    private Transform? gameWorld, ui;

    /// <summary>For scripts to keep; the host never sets either.</summary>
    public Canvas? uiCanvas;

    public Transform? uiLayer;

    public Transform? GameWorldGO => gameWorld = gameWorld.OrNull() ?? SceneObject.FindWithTag("GameWorld")?.Transform;

    public Transform? UI => ui = ui.OrNull() ?? SceneObject.FindWithTag("UI")?.Transform;
}
