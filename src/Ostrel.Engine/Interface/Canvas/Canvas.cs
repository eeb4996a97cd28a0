namespace Ostrel.Engine;

/// <summary>Where a canvas is shown.</summary>
public enum CanvasMode
{
    /// <summary>Over everything the cameras drew. Its world units are pixels of the screen.</summary>
    Overlay,

    /// <summary>Filling the picture of one camera, among the things that camera sees.</summary>
    Camera,

    /// <summary>Wherever its object is, like any other thing in the scene.</summary>
    World,
}

/// <summary>Draws the graphics below it, parents first. A canvas inside another takes the outermost one's mode and camera.</summary>
[Requires(typeof(RectTransform))]
public sealed class Canvas : Component
{
    /// <summary>The placement that the canvas had before it was made to cover the screen.</summary>
    private (Vector2 Pivot, Vector2 SizeDelta, Vector3 Position, Quaternion Rotation, Vector3 Scale)? _authored;

    /// <summary>A camera canvas without a camera is shown as an overlay.</summary>
    public CanvasMode Mode { get; set { field = value; Refit(); } }

    /// <summary>The camera of a camera canvas; for a world canvas, the one that the pointer looks through.</summary>
    public Camera? Camera { get; set { field = value; Fit(); } }

    /// <summary>How far in front of its camera a camera canvas stands.</summary>
    public float PlaneDistance { get; set; } = 100;

    /// <summary>A higher order is drawn later. It counts on an outermost canvas and on one with <see cref="OwnOrder"/>.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Takes a canvas inside another out of that one's order, masks and batches.</summary>
    public bool OwnOrder { get; set; }

    /// <summary>The outermost canvas; this one when there is none above it.</summary>
    public Canvas Root => Outer?.Root ?? this;

    /// <summary>The order in which this canvas is really drawn.</summary>
    public int EffectiveOrder => OwnOrder ? SortingOrder : Outer?.EffectiveOrder ?? SortingOrder;

    /// <summary>Pixels for each unit of the canvas.</summary>
    public float ScaleFactor => Root.PixelsPerUnit;

    /// <summary>The camera through which screen points reach this canvas; null for an overlay.</summary>
    public Camera? ViewCamera => Root is { IsOverlay: false } root ? root.Camera.OrNull() ?? Camera.Main : null;

    internal float PixelsPerUnit { get; private set; } = 1;

    internal bool IsOverlay => Mode == CanvasMode.Overlay || (Mode == CanvasMode.Camera && !Camera.IsAlive());

    internal Canvas? Outer => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>();

    internal CanvasSheet Sheet => field ??= new CanvasSheet(this);

    /// <summary>Makes an outermost canvas cover the screen or its camera's picture.</summary>
    internal void Fit()
    {
        if (!IsActiveAndEnabled || Outer is not null || Transform.Rectangle is not { } rectangle)
            return;
        CanvasScaler? scaler = GetComponent<CanvasScaler>() is { Enabled: true } found ? found : null;
        if (Mode == CanvasMode.World)
        {
            PixelsPerUnit = scaler?.Scale ?? 1;
            return;
        }

        Camera? camera = IsOverlay ? null : Camera;
        Vector2 pixels = camera?.PixelRect.Size ?? new Vector2(Screen.Width, Screen.Height);
        PixelsPerUnit = scaler?.FactorFor(pixels) ?? Screen.PixelDensity;
        var position = new Vector3(rectangle.AnchoredPosition, Transform.LocalPosition.Z);
        _authored ??= (rectangle.Pivot, rectangle.SizeDelta, position, Transform.LocalRotation, Transform.LocalScale);
        rectangle.Pivot = new Vector2(0.5f);
        rectangle.Size = pixels / PixelsPerUnit;

        float worldHeight = camera is null ? pixels.Y : 2 / camera.ProjectionMatrix.M22 * (camera.Orthographic ? 1 : PlaneDistance);
        Transform.SetPositionAndRotation(
            camera is null ? new Vector3(pixels / 2, 0) : camera.Transform.Position + camera.Transform.Forward * PlaneDistance,
            camera?.Transform.Rotation ?? Quaternion.Identity);
        if (new Vector3(worldHeight / pixels.Y * PixelsPerUnit) / (Transform.Parent?.WorldScale ?? Vector3.One) is var scale && scale.IsFinite())
            Transform.LocalScale = scale;
    }

    protected override void OnEnable()
    {
        CanvasSystem.Current.Canvases.Add(this);
        Sheet.Open();
        Fit();
    }

    protected override void OnDisable()
    {
        CanvasSystem.Current.Canvases.Remove(this);
        Sheet.Close();
    }

    protected override void OnParentChanged() => Refit();

    protected override void OnDestroy() => Sheet.Free();

    /// <summary>A new canvas covers the screen until it is put inside another or into the world, and then gets its own placement back.</summary>
    private void Refit()
    {
        if (_authored is { } authored && (Outer is not null || Mode == CanvasMode.World) && Transform.Rectangle is { } rectangle)
        {
            (rectangle.Pivot, rectangle.SizeDelta, Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale) = authored;
            (rectangle.AnchoredPosition, _authored) = (authored.Position.AsVector2(), null);
        }

        Fit();
    }
}
