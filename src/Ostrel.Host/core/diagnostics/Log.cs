/// <summary>Opens the in-game log viewer from a button.</summary>
public sealed class Log : Component
{
    public Button? button;

    /// <summary>The viewer's object, which is inactive until then.</summary>
    public SceneObject? viewer;

    protected override void OnStart() => button?.Clicked.AddListener(() => viewer.OrNull()?.SetActive(true));
}
