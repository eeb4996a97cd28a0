namespace Ostrel.Engine;

/// <summary>The way in which the value of a slider or a scroll bar grows.</summary>
public enum TrackDirection
{
    /// <summary>0 at the left end of the track, 1 at the right.</summary>
    Right,
    /// <summary>0 at the right end of the track, 1 at the left.</summary>
    Left,
    /// <summary>0 at the bottom of the track, 1 at the top.</summary>
    Up,
    /// <summary>0 at the top of the track, 1 at the bottom.</summary>
    Down,
}

/// <summary>A control with a handle that is dragged along a track. The track is the rectangle of the handle's parent.</summary>
public abstract class TrackControl : Control
{
    private protected TrackControl()
    {
    }

    /// <summary>What is dragged. Its parent's rectangle is the track.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>The way the value grows along the track; to the right by default.</summary>
    public TrackDirection Direction { get; set; }

    private protected int Axis => Direction >= TrackDirection.Up ? 1 : 0;

    /// <summary>The value, from 0 to 1.</summary>
    private protected abstract float Fraction { get; set; }

    /// <summary>What an arrow key adds to <see cref="Fraction"/>.</summary>
    private protected virtual float KeyStep => 0.1f;

    private bool IsReversed => Direction is TrackDirection.Left or TrackDirection.Down;

    // A handle follows from the first pixel on.
    /// <summary>A press drags at once, with no threshold.</summary>
    public override void OnPotentialDrag(PointerEvent pointer) => pointer.IsDragging = true;

    /// <summary>An arrow along the track changes the value by a step; across it, moves the selection as any control does.</summary>
    public override void OnMove(MoveEvent move)
    {
        if (move.Direction[Axis] == 0 || !IsUsable)
            base.OnMove(move);
        else
            Fraction += move.Direction[Axis] * (IsReversed ? -KeyStep : KeyStep);
    }

    /// <summary>How far along the track of a part the pointer is; null when it may not move the control.</summary>
    private protected float? Along(RectTransform? part, PointerEvent pointer)
    {
        RectTransform track = part.OrNull()?.Transform.Parent?.Rectangle ?? Rectangle;
        if (pointer.Button != 0 || !IsUsable || track.Size[Axis] <= 0 || !track.ScreenToLocal(pointer.Position, pointer.Camera, out Vector2 local))
            return null;
        float along = (local - track.Rect.Min)[Axis] / track.Size[Axis];
        return IsReversed ? 1 - along : along;
    }

    /// <summary>Anchors a part to a stretch of its track.</summary>
    private protected void Span(RectTransform? part, float from, float to)
    {
        if (!part.IsAlive())
            return;
        part.AnchorMin = part.AnchorMin.WithElement(Axis, IsReversed ? 1 - to : from);
        part.AnchorMax = part.AnchorMax.WithElement(Axis, IsReversed ? 1 - from : to);
    }
}
