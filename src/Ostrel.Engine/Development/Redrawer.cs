namespace Ostrel.Engine;

/// <summary>Refreshes what a tool shows after each frame's updates, and takes its object away when the tool is destroyed.</summary>
internal sealed class Redrawer : Component
{
    private Component? _tool;
    private Action? _redraw;

    public void Begin(Component tool, Action redraw) => (_tool, _redraw) = (tool, redraw);

    protected override void OnLateUpdate()
    {
        if (_tool.IsAlive())
            _redraw!();
        else
            SceneObject.Destroy();
    }
}
