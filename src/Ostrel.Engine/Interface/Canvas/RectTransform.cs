namespace Ostrel.Engine;

/// <summary>
/// An object's rectangle, placed by anchors in its parent's. The pivot sits at the object's local position: writing
/// either that or <see cref="AnchoredPosition"/> changes the other at once, also on an inactive object.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Middle = new(0.5f);

    private Vector2 _anchoredPosition;
    private bool _placing;

    /// <summary>Raised during the frame's layout when the size has changed.</summary>
    public event Action? Resized;

    /// <summary>The lower left anchor, in fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set => Change(ref field, value); } = Middle;

    /// <summary>The upper right anchor, in fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set => Change(ref field, value); } = Middle;

    /// <summary>The point that the rectangle turns and scales about, in fractions of it.</summary>
    public Vector2 Pivot { get; set => Change(ref field, value); } = Middle;

    /// <summary>How much larger the rectangle is than the space between its anchors.</summary>
    public Vector2 SizeDelta { get; set => Change(ref field, value); } = new(100);

    /// <summary>From the anchors to the pivot.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Change(ref _anchoredPosition, value); }

    /// <summary>The rectangle in the object's own space.</summary>
    public Rect Rect { get; private set; }

    /// <summary>The size, whatever the anchors are.</summary>
    [NotCopied]
    public Vector2 Size { get => Rect.Size; set => SizeDelta = value - (AnchorMax - AnchorMin) * ParentRect.Size; }

    /// <summary>The rectangle's width in the canvas's units; setting it changes the size, not the anchors.</summary>
    [NotCopied]
    public float Width { get => Rect.Width; set => SetLength(0, value); }

    /// <summary>The rectangle's height in the canvas's units; setting it changes the size, not the anchors.</summary>
    [NotCopied]
    public float Height { get => Rect.Height; set => SetLength(1, value); }

    private Rect ParentRect => Transform.Parent?.Rectangle?.Rect ?? default;

    private Vector2 AnchorPoint => ParentRect.Min + ParentRect.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);

    /// <summary>Puts both anchors and the pivot on one point: (0, 1) hangs the rectangle from its parent's upper left corner.</summary>
    public void Pin(Vector2 point) => (AnchorMin, AnchorMax, Pivot) = (point, point, point);

    /// <summary>Covers the parent, less a margin on each side.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        (AnchorMin, AnchorMax, SizeDelta) = (Vector2.Zero, Vector2.One, -new Vector2(left + right, bottom + top));
        AnchoredPosition = new Vector2(left, bottom) + SizeDelta * Pivot;
    }

    /// <summary>Bottom left, top left, top right, bottom right.</summary>
    public Vector3[] GetWorldCorners() => [WorldCorner(0), WorldCorner(1), WorldCorner(2), WorldCorner(3)];

    /// <summary>One of <see cref="GetWorldCorners"/>, without the array.</summary>
    public Vector3 WorldCorner(int index) => Transform.TransformPoint(new Vector3(index < 2 ? Rect.X : Rect.XMax, index is 0 or 3 ? Rect.Y : Rect.YMax, 0));

    /// <summary>The smallest rectangle in another object's space that holds this one.</summary>
    public Rect RectIn(Transform space) =>
        Transform.Parent == space
            ? Enclose(Rect, Maths.Compose(Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale))
            : Enclose(Rect, Transform.LocalToWorld * WorldTo(space));

    /// <summary>The rectangle, in this object's space, around its own and those of all active objects below it.</summary>
    public Rect GetTreeBounds() => Including(Rect, Transform);

    /// <summary>Where a pixel of the screen lies in this rectangle's space; false when its plane is not under that pixel.</summary>
    /// <param name="camera">The camera that shows the rectangle; null on an overlay canvas.</param>
    public bool ScreenToLocal(Vector2 pixel, Camera? camera, out Vector2 local) => Meet(RayThrough(pixel, camera), out local, out _);

    /// <summary>Whether a pixel of the screen falls inside the rectangle: see <see cref="ScreenToLocal"/>.</summary>
    public bool ContainsScreenPoint(Vector2 pixel, Camera? camera) => ScreenToLocal(pixel, camera, out Vector2 local) && Rect.Contains(local);

    internal static Ray RayThrough(Vector2 pixel, Camera? camera) =>
        camera.IsAlive() ? camera.ScreenPointToRay(pixel) : new Ray(new Vector3(pixel, -CanvasSystem.OverlayDepth), Vector3.UnitZ);

    /// <summary>From the world into an object's space, also when its z scale is 0, which does a flat thing no harm.</summary>
    internal static Matrix4x4 WorldTo(Transform space)
    {
        Matrix4x4 toWorld = space.LocalToWorld;
        if (toWorld.Z == Vector4.Zero)
            toWorld.Z = new Vector4(space.Forward, 0);
        return Maths.Inverse(toWorld);
    }

    internal static Rect Enclose(Rect rect, in Matrix4x4 matrix)
    {
        var centre = Vector2.Transform(rect.Center, matrix);
        Vector2 reach = (Vector2.Abs(matrix.X.AsVector2() * rect.Width) + Vector2.Abs(matrix.Y.AsVector2() * rect.Height)) / 2;
        return Rect.FromCorners(centre - reach, centre + reach);
    }

    /// <summary>Where a ray meets the rectangle's plane.</summary>
    internal bool Meet(Ray ray, out Vector2 local, out float distance)
    {
        Vector3 normal = Transform.Forward;
        distance = Vector3.Dot(Transform.Position - ray.Origin, normal) / Vector3.Dot(ray.Direction, normal);
        Matrix4x4 toLocal = WorldTo(Transform);
        local = Vector3.Transform(ray.GetPoint(distance), toLocal).AsVector2();
        return distance >= 0 && float.IsFinite(distance) && toLocal != default;
    }

    internal void SetLength(int axis, float length) =>
        SizeDelta = SizeDelta.WithElement(axis, length - (AnchorMax[axis] - AnchorMin[axis]) * ParentRect.Size[axis]);

    internal override void Attached()
    {
        if (Transform.Rectangle is not null)
            return;
        Transform.Rectangle = this;
        FollowTransform();
        Place();
    }

    /// <summary>Takes over a local position that was written on the transform.</summary>
    internal void FollowTransform()
    {
        if (!_placing)
            _anchoredPosition = Transform.LocalPosition.AsVector2() - AnchorPoint;
    }

    /// <summary>Works out the position and the rectangle, and those of the children when it changed.</summary>
    internal void Place()
    {
        _placing = true;
        Transform.LocalPosition = new Vector3(AnchorPoint + _anchoredPosition, Transform.LocalPosition.Z);
        _placing = false;

        Vector2 size = (AnchorMax - AnchorMin) * ParentRect.Size + SizeDelta;
        Rect before = Rect;
        Rect = new Rect(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        if (Rect == before)
            return;
        foreach (Transform child in Transform.Children)
            child.Rectangle?.Place();
        if (size == before.Size)
            return;
        Layout.Invalidate(Transform);
        if (Resized is not null)
            CanvasSystem.Current.QueueResized(this);
    }

    internal void RaiseResized()
    {
        foreach (Action listener in Delegate.EnumerateInvocationList(Resized))
            Logger.Guard(listener, this);
    }

    protected override void OnEnable() => Layout.Invalidate(Transform);

    protected override void OnDisable() => Layout.Invalidate(Transform.Parent);

    private protected override void Release()
    {
        base.Release();
        if (Transform.Rectangle == this)
            Transform.Rectangle = null;
    }

    private Rect Including(Rect bounds, Transform parent)
    {
        foreach (Transform child in parent.Children)
        {
            if (child.SceneObject.ActiveSelf)
                bounds = Including(child.Rectangle is { } rectangle ? bounds.Union(rectangle.RectIn(Transform)) : bounds, child);
        }

        return bounds;
    }

    private void Change(ref Vector2 part, Vector2 value)
    {
        if (part == value)
            return;
        part = value;
        Place();
    }
}
