/*
 * Holds the lists of what a world draws and runs its frame: DrawCameras renders the cameras into
 * ScreenTarget, then Present hands that texture to the window. Renderers and projectors enter and
 * leave their lists as they are enabled and disabled. The shared Painter carries the frame's time
 * to the shaders in its globals.
 */
namespace Ostrel.Engine;

/// <summary>A world's cameras, lights and renderers, and the picture they make each frame.</summary>
internal sealed class RenderSystem(IGraphicsDevice device) : IDisposable
{
    private static readonly ShaderProperty TimeProperty = "_Time";

    private readonly List<Camera> _ordered = [];
    private readonly Visibility _visibility = new();
    private RenderTexture? _screen;

    public IGraphicsDevice Device { get; } = device;

    public Painter Painter { get; } = new(device);

    public GpuMemory Memory { get; } = new();

    public RenderTexturePool Pool { get; } = new();

    public Blitter Blitter => field ??= new Blitter(Painter);

    public SceneEnvironment Environment { get; set; } = new();

    public List<Camera> Cameras { get; } = [];

    public List<Light> Lights { get; } = [];

    public List<Renderer> Renderers { get; } = [];

    public List<Projector> Projectors { get; } = [];

    /// <summary>The components that want to know when their object is drawn.</summary>
    public List<Component> DrawWatchers { get; } = [];

    /// <summary>Everything is drawn here and then shown, so that the screen can be read and sampled like any texture.</summary>
    public RenderTexture ScreenTarget
    {
        get
        {
            // While there is no texture, its null width differs from any number, so the height is
            // not read.
            if (_screen?.Width != Screen.Width || _screen.Height != Screen.Height)
            {
                _screen?.DestroyImmediate();
                Pool.Empty();
                _screen = new RenderTexture(Screen.Width, Screen.Height, depthBits: 24) { Name = "Screen" };
            }

            return _screen;
        }
    }

    public void DrawCameras()
    {
        Painter.DrawCalls = 0;
        Painter.Globals.SetVector(TimeProperty, new Vector4(Time.Now, Time.UnscaledNow, Time.Delta, 0));
        Painter.SetTarget(ScreenTarget);
        Device.Clear(Color.Black, depth: true);

        // Sorting and looping over a copy lets a camera's rendering add or remove cameras. The id
        // settles equal orders, as List.Sort is not stable.
        _ordered.AddRange(Cameras);
        _ordered.Sort(static (a, b) => (a.Order, a.InstanceId).CompareTo((b.Order, b.InstanceId)));
        foreach (Camera camera in _ordered)
        {
            // A camera that throws is logged, and the ones after it still draw.
            try
            {
                if (camera.IsActiveAndEnabled)
                    camera.Render();
            }
            catch (Exception e)
            {
                Logger.Exception(e, camera);
            }
        }

        _ordered.Clear();
        Pool.Trim();
        // Has to follow the loop, since it compares each renderer's LastSeenFrame with the current
        // frame.
        _visibility.Report(Renderers);
        Painter.SetTarget(ScreenTarget);
    }

    public void Present()
    {
        World.Current.Devices.Window.Present(ScreenTarget.Gpu);
        Painter.Invalidate();
    }

    public void Dispose() => Memory.Dispose();
}
