namespace Ostrel;

/// <summary>Finds the two well-known objects of the first scene.</summary>
public sealed class GameObjectManager : Manager
{
    private Transform? gameWorld, ui;

    /// <summary>For scripts to keep; the host never sets it.</summary>
    public Canvas? uiCanvas;

    /// <summary>For scripts to keep; the host never sets it.</summary>
    public Transform? uiLayer;

    /// <summary>The first object tagged "GameWorld", found on first use and kept; nil while there is none.</summary>
    public Transform? GameWorldGO => gameWorld = gameWorld.OrNull() ?? SceneObject.FindWithTag("GameWorld")?.Transform;

    /// <summary>The first object tagged "UI", found on first use and kept; nil while there is none.</summary>
    public Transform? UI => ui = ui.OrNull() ?? SceneObject.FindWithTag("UI")?.Transform;
}
