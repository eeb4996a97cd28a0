namespace Ostrel.Engine;

public partial class ScrollView
{
    /// <summary>In units a second; anything slower has stopped.</summary>
    private const float RestingSpeed = 4;

    /// <summary>The seconds over which a drag's speed is averaged.</summary>
    private const float SpeedMemory = 0.05f;

    private (Vector2 Pointer, Vector2 Content)? _grab;
    private Vector2 _lastPosition;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that gliding content still has after a second.</summary>
    public float SpeedKept { get; set => field = Maths.Clamp01(value); } = 0.1f;

    /// <summary>Roughly the seconds that elastic ends take to pull the content most of the way back.</summary>
    public float SpringTime { get; set => field = MathF.Max(value, 0.001f); } = 0.08f;

    /// <summary>Units for each notch of the wheel.</summary>
    public float WheelStep { get; set; } = 48;

    /// <summary>Of the content, in units a second.</summary>
    [NotCopied]
    public Vector2 Velocity { get; set; }

    /// <summary>Ends any gliding.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>A press stops any gliding at once.</summary>
    public override void OnPotentialDrag(PointerEvent pointer) => StopMovement();

    /// <summary>A left-button drag grabs the content where the pointer was.</summary>
    public override void OnBeginDrag(PointerEvent pointer)
    {
        // From where the pointer was before this move, so that a drag made within one frame counts too.
        if (pointer.Button != 0 || !IsActiveAndEnabled || !Content.IsAlive()
            || !Window.ScreenToLocal(pointer.Position - pointer.Delta, pointer.Camera, out Vector2 local))
            return;
        _grab = (local, Content.AnchoredPosition);
        _lastPosition = Content.AnchoredPosition;
    }

    /// <summary>Moves the content with the pointer along the allowed axes; past an elastic end it follows less and less.</summary>
    public override void OnDrag(PointerEvent pointer)
    {
        if (pointer.Button != 0 || _grab is not { } grab || !Content.IsAlive() || !Window.ScreenToLocal(pointer.Position, pointer.Camera, out Vector2 local))
            return;
        Vector2 shift = (grab.Content + local - grab.Pointer - Content.AnchoredPosition) * Axes, excess = Excess(shift);
        // The further past the end, the less the content follows, and never by a whole window.
        Vector2 give = Ends == ScrollEnds.Elastic ? excess / (new Vector2(2) + Vector2.Abs(excess) / Vector2.Max(Window.Size, Vector2.One)) : Vector2.Zero;
        Content.AnchoredPosition += shift - excess + give;
    }

    /// <summary>Lets the content go, to glide on if Inertia is on.</summary>
    public override void OnEndDrag(PointerEvent pointer)
    {
        if (pointer.Button == 0)
            _grab = null;
    }

    /// <summary>Moves the content by WheelStep units a notch, within its ends, and stops any gliding.</summary>
    public override void OnScroll(PointerEvent pointer)
    {
        if (!IsActiveAndEnabled || !Content.IsAlive())
            return;
        Vector2 shift = (Vertical ? -pointer.Wheel : new Vector2(pointer.Wheel.Y - pointer.Wheel.X, 0)) * WheelStep * Axes;
        Content.AnchoredPosition += shift - Excess(shift);
        StopMovement();
    }

    protected override void OnDisable() => (_grab, Velocity) = (null, Vector2.Zero);

    /// <summary>How far past its ends the content would be after a shift.</summary>
    private Vector2 Excess(Vector2 shift)
    {
        if (Ends == ScrollEnds.Open)
            return Vector2.Zero;
        Rect extent = Extent, window = Window.Rect;
        return (Vector2.Max(extent.Min + shift - window.Min, Vector2.Zero) + Vector2.Min(extent.Max + shift - window.Max, Vector2.Zero)) * Axes;
    }

    private void Glide(RectTransform content, float seconds)
    {
        if (seconds <= 0)
            return;
        if (_grab is not null)
        {
            Velocity = Vector2.Lerp((content.AnchoredPosition - _lastPosition) / seconds, Velocity, MathF.Exp(-seconds / SpeedMemory));
            _lastPosition = content.AnchoredPosition;
            return;
        }

        Vector2 velocity = Inertia ? Velocity * Axes * MathF.Pow(SpeedKept, seconds) : Vector2.Zero;
        Vector2 shift = velocity * seconds, excess = Excess(shift);
        float slack = Ends == ScrollEnds.Elastic ? MathF.Exp(-seconds / SpringTime) : 0;
        for (int axis = 0; axis < 2; axis++)
        {
            // Less than this is rounding, which would keep the content from ever coming to rest.
            if (MathF.Abs(excess[axis]) > 0.01f)
            {
                shift[axis] -= excess[axis] * (MathF.Abs(excess[axis]) < 0.5f ? 1 : 1 - slack);
                velocity[axis] *= slack * slack;
            }

            if (MathF.Abs(velocity[axis]) < RestingSpeed)
                velocity[axis] = 0;
        }

        content.AnchoredPosition += shift;
        Velocity = velocity;
    }
}
