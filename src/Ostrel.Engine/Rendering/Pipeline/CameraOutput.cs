namespace Ostrel.Engine;

/// <summary>
/// The way of one camera's picture: the surface that the scene is drawn on, the image effects, and the destination.
/// A camera that needs nothing in between draws straight onto its destination.
/// </summary>
internal sealed class CameraOutput(Camera camera)
{
    private readonly List<ImageEffect> _effects = [];
    private readonly List<RenderTexture> _borrowed = [];
    private RenderTexture? _destination, _color;
    private Rect _destinationArea;

    /// <summary>The depth surface that the scene is drawn with.</summary>
    public RenderTexture? Depth { get; private set; }

    /// <summary>The pixels of the surface that the scene is drawn on.</summary>
    public Rect Area { get; private set; }

    private static RenderSystem Rendering => World.Current.Rendering;

    private bool FillsDestination => _destinationArea == Whole(_destination!);

    public void Open()
    {
        foreach (Component component in camera.SceneObject.Components)
        {
            if (component is ImageEffect { IsActiveAndEnabled: true, IsIdle: false } effect)
                _effects.Add(effect);
        }

        (_destination, _destinationArea) = (camera.TargetTexture.OrNull() ?? Rendering.ScreenTarget, camera.PixelRect);
        if (camera.Surfaces.Color.OrNull() is { } chosen)
        {
            (_color, Depth) = (chosen, (camera.Surfaces.Depth.OrNull() ?? chosen).Depth);
        }
        else
        {
            bool lacksDepth = camera.RequestedDepth != DepthTextures.None && _destination.Depth is null;
            _color = _effects.Count > 0 || lacksDepth ? Borrow(_destinationArea, depthBits: 24) : _destination;
            Depth = _color.Depth;
        }

        Area = _color == _destination ? _destinationArea : Whole(_color);
        if (_color == _destination || camera.Clear is ClearMode.Sky or ClearMode.Color)
            return;

        // The camera draws over what earlier ones left, so that has to come along.
        Rendering.Blitter.DrawRegion(_destination, _destinationArea, _color);
        Bind();
        Rendering.Device.Clear(null, depth: true);
    }

    public void Bind()
    {
        Rendering.Painter.SetTarget(_color!, Depth);
        Rendering.Painter.SetArea(Area);
    }

    /// <summary>Takes the drawn scene through the effects to the destination.</summary>
    public void Finish()
    {
        if (_color == _destination && _effects.Count == 0)
            return;
        RenderTexture picture = _color!;
        if (picture == _destination)
            Rendering.Blitter.DrawRegion(_destination, Area, picture = Borrow(Area));

        // The scene's own surface is never written again, since effects may still want its depth.
        RenderTexture? spare = null;
        for (int i = 0; i < _effects.Count; i++)
        {
            RenderTexture next = i == _effects.Count - 1 && FillsDestination ? _destination! : spare ?? Borrow(Area);
            Apply(_effects[i], picture, next);
            (spare, picture) = (picture == _color ? null : picture, next);
        }

        if (picture != _destination)
            Rendering.Blitter.Draw(picture, _destination!, area: _destinationArea);
    }

    public void Close()
    {
        foreach (RenderTexture texture in _borrowed)
            texture.Return();
        _borrowed.Clear();
        _effects.Clear();
        (_destination, _color, Depth) = (null, null, null);
    }

    private static Rect Whole(RenderTexture texture) => new(0, 0, texture.Width, texture.Height);

    private static void Apply(ImageEffect effect, RenderTexture source, RenderTexture destination)
    {
        try
        {
            effect.Apply(source, destination);
        }
        catch (Exception e)
        {
            Logger.Exception(e, effect);
            Graphics.Blit(source, destination);
        }
    }

    private RenderTexture Borrow(Rect area, int depthBits = 0)
    {
        _borrowed.Add(RenderTexture.Borrow((int)area.Width, (int)area.Height, depthBits, _destination!.Format));
        return _borrowed[^1];
    }
}
