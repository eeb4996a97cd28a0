namespace Ostrel.Engine;

/// <summary>Draws what one camera sees: culls, clears, then draws the opaque things, the sky and the transparent things.</summary>
internal sealed class CameraPass(Camera camera)
{
    private static readonly ShaderProperty CameraPosition = "_CameraPosition", ScreenSize = "_ScreenSize", ClipPlanes = "_ClipPlanes";

    private readonly DrawList _list = new();

    private static RenderSystem Rendering => World.Current.Rendering;

    public void Draw()
    {
        try
        {
            Cull();
            Begin(camera.TargetTexture.OrNull() ?? Rendering.ScreenTarget);
            Clear();
            Draw(_list.Opaque);
            DrawSky();
            Draw(_list.Transparent);
        }
        finally
        {
            _list.Clear();
        }
    }

    private void Cull()
    {
        var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix);
        Vector3 eye = camera.Transform.Position;
        float[] reach = camera.LayerCullDistances;
        _list.Replacement = camera.Replacement;
        foreach (Projector projector in Rendering.Projectors)
            projector.Aim();
        foreach (Renderer renderer in Rendering.Renderers)
        {
            int layer = renderer.SceneObject.Layer;
            if (!Layers.Contains(camera.CullingMask, layer))
                continue;
            Bounds bounds = renderer.Bounds;
            float distance = Vector3.Distance(bounds.Center, eye);
            bool tooFar = layer < reach.Length && reach[layer] > 0 && distance > reach[layer];
            if (!tooFar && frustum.Intersects(bounds))
                Collect(renderer, bounds, distance);
        }

        _list.Sort();
    }

    private void Collect(Renderer renderer, in Bounds bounds, float distance)
    {
        int first = _list.Count;
        renderer.LastSeenFrame = Time.FrameCount;
        if (renderer is MeshRenderer { IsBatched: true } member && !IsInABeam(renderer.SceneObject.Layer, bounds))
        {
            _list.Batched.Add(member.Membership!.Pieces);
            return;
        }

        renderer.Collect(_list, camera, distance);
        if (camera.Replacement is not null)
            return;
        int end = _list.Count;
        foreach (Projector projector in Rendering.Projectors)
            projector.Cast(_list, first, end, renderer.SceneObject.Layer, bounds, distance);
    }

    /// <summary>A projector repeats the draws of what it reaches, so such a renderer needs draws of its own.</summary>
    private static bool IsInABeam(int layer, in Bounds bounds)
    {
        foreach (Projector projector in Rendering.Projectors)
        {
            if (projector.Reaches(layer, bounds))
                return true;
        }

        return false;
    }

    private void Begin(RenderTexture target)
    {
        Painter painter = Rendering.Painter;
        Rect area = camera.PixelRect;
        painter.SetTarget(target);
        Rendering.Device.SetViewport((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        Rendering.Device.SetScissor(area);
        painter.SetView(camera.ViewMatrix, camera.ProjectionMatrix);
        painter.Globals.SetVector(CameraPosition, new Vector4(camera.Transform.Position, 1));
        painter.Globals.SetVector(ScreenSize, new Vector4(area.Width, area.Height, 1 / area.Width, 1 / area.Height));
        painter.Globals.SetVector(ClipPlanes, new Vector4(camera.NearClip, camera.FarClip, camera.Orthographic ? 1 : 0, 0));
        Lighting.Publish(painter.Globals, Rendering.Environment, Rendering.Lights, camera);
    }

    private void Clear()
    {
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
        if (camera.Clear == ClearMode.Sky && (camera.Sky.OrNull() ?? Rendering.Environment.Sky.OrNull()) is { } sky)
            Rendering.Painter.Draw(new DrawCall(StockAssets.Get<Mesh>("Cube"), sky, Matrix4x4.Identity));
    }
}
