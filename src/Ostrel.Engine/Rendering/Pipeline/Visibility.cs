namespace Ostrel.Engine;

/// <summary>After the cameras have drawn, tells the renderers that came into view or left it.</summary>
internal sealed class Visibility
{
    private readonly List<Renderer> _changed = [];

    public void Report(List<Renderer> renderers)
    {
        // Gathered first, since the hooks may enable and disable renderers.
        int frame = Time.FrameCount;
        foreach (Renderer renderer in renderers)
        {
            if (renderer.IsVisible != (renderer.LastSeenFrame == frame))
                _changed.Add(renderer);
        }

        foreach (Renderer renderer in _changed)
            renderer.SetVisible(renderer.IsActiveAndEnabled && renderer.LastSeenFrame == frame);
        _changed.Clear();
    }
}
