/*
 * Renders one camera's picture in a fixed sequence: hooks, culling into a sorted draw list,
 * opening the output, the scene stages with the camera's commands between them, then the effects.
 * Draw drives it all; Cull fills the list through Collect, and DrawScene reads it back by rank.
 * The painter and its globals are shared through the current world's rendering system, so Begin
 * sets the view up anew, and the finally block in Draw clears what must not outlast the frame.
 */
namespace Ostrel.Engine;

/// <summary>Draws what one camera sees: culls, clears, then draws the opaque things, the sky, the transparent things and the effects.</summary>
internal sealed class CameraPass(Camera camera)
{
    private static readonly ShaderProperty CameraPosition = "_CameraPosition", ScreenSize = "_ScreenSize", ClipPlanes = "_ClipPlanes";

    private readonly DrawList _list = new();

    /// <summary>For each projector, the batched pieces that it reaches.</summary>
    private readonly List<BatchGatherer> _inBeams = [];
    private readonly SceneDepth _depth = new();
    /// <summary>
    /// Those picked for BeforeDraw in this frame, kept so that the same ones get AfterDraw even if
    /// they have since gone out of sight.
    /// </summary>
    private readonly List<Component> _watchers = [];

    private static RenderSystem Rendering => World.Current.Rendering;

    public bool IsDrawing { get; private set; }

    public CameraOutput Output { get; } = new(camera);

    public void Draw()
    {
        IsDrawing = true;
        try
        {
            camera.SceneObject.Notify(Hook.BeforeRender);
            // Output.Open reads this to decide whether the scene needs a borrowed surface with
            // depth, so it is set before then.
            camera.RequestedDepth = camera.DepthTextures;
            AnnounceToWatchers();
            Cull();
            Output.Open();
            DrawScene();
            Output.Finish();
            camera.RunCommands(CameraStage.AfterEffects);
        }
        finally
        {
            IsDrawing = false;
            Rendering.Painter.InvertCulling = false;
            _list.Clear();
            _depth.Withdraw();
            Output.Close();
            foreach (Component watcher in _watchers)
                watcher.Call(Hook.AfterDraw);
            _watchers.Clear();
        }
    }

    private void DrawScene()
    {
        Begin();
        Clear();
        RunCommands(CameraStage.BeforeOpaque);
        Draw(_list.Opaque);
        if (_depth.Publish(camera, Output))
            Output.Bind();
        RunCommands(CameraStage.AfterOpaque);
        DrawSky();
        RunCommands(CameraStage.AfterSky);
        Draw(_list.Transparent);
        RunCommands(CameraStage.AfterTransparent);
    }

    private void RunCommands(CameraStage stage)
    {
        if (camera.RunCommands(stage))
            Output.Bind();
    }

    /// <summary>Before anything is collected: a watcher may render another camera, for which lines and particles build their meshes anew.</summary>
    private void AnnounceToWatchers()
    {
        if (Rendering.DrawWatchers.Count == 0)
            return;
        var sight = new Sight(camera);
        foreach (Component watcher in Rendering.DrawWatchers)
        {
            if (watcher.GetComponent<Renderer>() is { IsActiveAndEnabled: true } renderer && sight.Takes(renderer, out _, out _))
                _watchers.Add(watcher);
        }

        // Called only once the loop above is done, so a hook that adds or removes a watcher does
        // not alter DrawWatchers while it is enumerated.
        foreach (Component watcher in _watchers)
            watcher.Call(Hook.BeforeDraw);
    }

    private void Cull()
    {
        // Made after the hooks have run, so that it takes the camera as they left it.
        var sight = new Sight(camera);
        _list.Replacement = camera.Replacement;
        foreach (Projector projector in Rendering.Projectors)
            projector.Aim();
        // Gatherers match projectors by index, and the list only grows: after going from three
        // projectors to one, two gatherers stay idle until needed again.
        while (_inBeams.Count < Rendering.Projectors.Count)
            _inBeams.Add(new());
        foreach (Renderer renderer in Rendering.Renderers)
        {
            if (sight.Takes(renderer, out Bounds bounds, out float distance))
                Collect(renderer, bounds, distance);
        }

        for (int i = 0; i < Rendering.Projectors.Count; i++)
            _inBeams[i].AddDrawsTo(_list, Rendering.Projectors[i]);
        _list.Sort();
    }

    private void Collect(Renderer renderer, in Bounds bounds, float distance)
    {
        int first = _list.Count;
        renderer.LastSeenFrame = Time.FrameCount;
        if (renderer is MeshRenderer { IsBatched: true } member)
        {
            CollectBatched(member.Membership!.Pieces, renderer.SceneObject.Layer, bounds);
            return;
        }

        renderer.Collect(_list, camera, distance);
        if (camera.Replacement is not null)
            return;
        // Fixed before the loop, so that anything one projector appends is not cast upon by the
        // next. If the list held 12 draws and this renderer added 3, each projector gets the range
        // from 12 up to, but not including, 15.
        int end = _list.Count;
        foreach (Projector projector in Rendering.Projectors)
            projector.Cast(_list, first, end, renderer.SceneObject.Layer, bounds, distance);
    }

    private void CollectBatched(ReadOnlySpan<BatchPiece> pieces, int layer, in Bounds bounds)
    {
        _list.Batched.Add(pieces);
        for (int i = 0; camera.Replacement is null && i < Rendering.Projectors.Count; i++)
        {
            if (Rendering.Projectors[i].Reaches(layer, bounds))
                _inBeams[i].Add(pieces);
        }
    }

    private void Begin()
    {
        Painter painter = Rendering.Painter;
        Rect area = Output.Area;
        Output.Bind();
        painter.InvertCulling = camera.InvertCulling;
        painter.SetView(camera.ViewMatrix, camera.ProjectionMatrix);
        painter.Globals.SetVector(CameraPosition, new Vector4(camera.Transform.Position, 1));
        // Taken from the surface drawn on, not the screen: an area of 800 by 600 gives (800, 600,
        // 1/800, 1/600).
        painter.Globals.SetVector(ScreenSize, new Vector4(area.Width, area.Height, 1 / area.Width, 1 / area.Height));
        painter.Globals.SetVector(ClipPlanes, new Vector4(camera.NearClip, camera.FarClip, camera.Orthographic ? 1 : 0, 0));
        Lighting.Publish(painter.Globals, Rendering.Environment, Rendering.Lights, camera);
    }

    private void Clear()
    {
        // A null colour keeps the picture and clears depth alone. Sky mode also fills with the
        // background, which therefore shows when DrawSky finds no sky to draw.
        if (camera.Clear != ClearMode.Nothing)
            Rendering.Device.Clear(camera.Clear == ClearMode.Depth ? null : camera.Background, depth: true);
    }

    private void Draw(ReadOnlySpan<DrawList.Rank> ranks)
    {
        Painter painter = Rendering.Painter;
        foreach (DrawList.Rank rank in ranks)
            painter.Draw(_list[rank]);
    }

    private void DrawSky()
    {
        // The camera's own sky takes precedence over the environment's.
        if (camera.Clear == ClearMode.Sky && (camera.Sky.OrNull() ?? Rendering.Environment.Sky.OrNull()) is { } sky)
            Rendering.Painter.Draw(new DrawCall(StockAssets.Get<Mesh>("Cube"), sky, Matrix4x4.Identity));
    }
}
