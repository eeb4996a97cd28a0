namespace Ostrel.Engine;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollEnds
{
    /// <summary>The content can be pulled a little further, and springs back.</summary>
    Elastic,
    /// <summary>The content stops at its ends.</summary>
    Hard,

    /// <summary>There are no ends.</summary>
    Open,
}

/// <summary>Moves a content rectangle behind a window, by drags, the wheel and scroll bars. Add a <see cref="RectClip"/> to hide the rest.</summary>
[Requires(typeof(RectTransform))]
public partial class ScrollView : EventReceiver
{
    private Rect _reported;
    private bool _settingBars;

    /// <summary>Raised after the frame's updates, with <see cref="NormalizedPosition"/>, when the content has moved or changed its size.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The window; the view's own rectangle when there is none.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether drags and the wheel move the content left and right.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether drags and the wheel move the content up and down; with it, the wheel scrolls vertically.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>What happens when the content is moved past its ends; elastic by default.</summary>
    public ScrollEnds Ends { get; set; }

    /// <summary>It should grow to the right.</summary>
    public ScrollBar? HorizontalBar { get; set => Connect(ref field, value, FollowHorizontalBar); }

    /// <summary>It should grow upwards.</summary>
    public ScrollBar? VerticalBar { get; set => Connect(ref field, value, FollowVerticalBar); }

    /// <summary>0 at the left and at the bottom end, 1 at the right and at the top end.</summary>
    [NotCopied]
    public Vector2 NormalizedPosition
    {
        get => new(PositionOn(0), PositionOn(1));
        set
        {
            ScrollTo(0, value.X);
            ScrollTo(1, value.Y);
        }
    }

    private RectTransform Window => Viewport.OrNull() ?? Transform.Rectangle ?? SceneObject.AddComponent<RectTransform>();

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>The content in the window's space. One smaller than the window counts as grown to it about its pivot.</summary>
    private Rect Extent
    {
        get
        {
            if (!Content.IsAlive())
                return Window.Rect;
            Rect content = Content.RectIn(Window.Transform);
            var lacking = Vector2.Max(Window.Size - content.Size, Vector2.Zero);
            return Rect.FromCorners(content.Min - lacking * Content.Pivot, content.Max + lacking * (Vector2.One - Content.Pivot));
        }
    }

    protected override void OnLateUpdate()
    {
        if (!Content.IsAlive())
            return;
        Layout.Flush();
        Glide(Content, Time.UnscaledDelta);
        Rect extent = Extent, window = Window.Rect;
        var seen = Rect.FromCorners(extent.Min - window.Min, extent.Max - window.Max);
        _settingBars = true;
        Show(HorizontalBar, 0, extent);
        Show(VerticalBar, 1, extent);
        _settingBars = false;
        if (seen == _reported)
            return;
        _reported = seen;
        Logger.Raise(ValueChanged, NormalizedPosition);
    }

    private static void Connect(ref ScrollBar? slot, ScrollBar? bar, Action<float> follow)
    {
        slot?.ValueChanged -= follow;
        slot = bar;
        slot?.ValueChanged += follow;
    }

    private void FollowHorizontalBar(float value) => FollowBar(0, value);

    private void FollowVerticalBar(float value) => FollowBar(1, value);

    private void FollowBar(int axis, float value)
    {
        if (!_settingBars && IsActiveAndEnabled)
            ScrollTo(axis, value);
    }

    private void Show(ScrollBar? bar, int axis, Rect extent)
    {
        if (!bar.IsAlive())
            return;
        bar.HandleSize = extent.Size[axis] > 0 ? Window.Size[axis] / extent.Size[axis] : 1;
        bar.Value = PositionOn(axis);
    }

    private float PositionOn(int axis)
    {
        Rect extent = Extent;
        float hidden = extent.Size[axis] - Window.Size[axis];
        // Content that fits is at its start: the left, or the top.
        return hidden > 0.01f ? (Window.Rect.Min - extent.Min)[axis] / hidden : axis;
    }

    private void ScrollTo(int axis, float position)
    {
        if (!Content.IsAlive())
            return;
        Layout.Flush();
        Rect extent = Extent;
        float shift = (Window.Rect.Min - extent.Min - position * (extent.Size - Window.Size))[axis];
        Content.AnchoredPosition += Vector2.Zero.WithElement(axis, shift);
        Velocity = Velocity.WithElement(axis, 0);
    }
}
