namespace Ostrel;

// Bringing a group into view. The component is enabled only while it slides.
public sealed partial class UIGroupMenu
{
    /// <summary>The column scrolls in a slide of <see cref="tweenTime"/> seconds, instead of at once.</summary>
    public bool slipping;

    /// <summary>The seconds that a slide takes; 0 or less scrolls at once.</summary>
    public float tweenTime;

    /// <summary>A slide is under way, and header clicks are ignored.</summary>
    [NotCopied] public bool contentMoveing, contentMove;

    /// <summary>The slide's speed, how far it has come, and its signed distance.</summary>
    [NotCopied] public float contentMoveSpeed, contentMoveCount, contentMoveDis;

    /// <summary>Larger when the column is scrolled further down.</summary>
    private float Scrolled
    {
        get => Transform.LocalPosition.Y;
        set => Transform.LocalPosition = Transform.LocalPosition with { Y = value };
    }

    protected override void OnUpdate()
    {
        if (!contentMove)
            return;
        float left = MathF.Abs(contentMoveDis) - contentMoveCount, step = MathF.Min(contentMoveSpeed * Time.Delta, left);
        contentMoveCount += step;
        Scrolled += MathF.CopySign(step, contentMoveDis);
        if (step >= left)
            EndSlide();
    }

    private void EndSlide()
    {
        contentMove = false;
        contentMoveing = false;
        Enabled = false;
    }

    private void BringIntoView(int index)
    {
        // The end of the column is pulled back to the bottom of the view, but a column shorter than the view keeps its top in place.
        Scrolled = MathF.Min(Scrolled, MathF.Max(ColumnHeight() - viewSize.Y, 0));
        float top = _getNodeTopSize(index) - Scrolled;
        float overhang = _getNodeTopSize(index + 1) - spacing.Y - (MathF.Abs(Scrolled) + viewSize.Y);
        // Far enough to show the group's end, but never so far that its header leaves the view.
        float distance = MathF.Min(top, MathF.Max(overhang, 0));
        if (distance == 0 || !slipping || tweenTime <= 0)
        {
            Scrolled += distance;
            return;
        }

        contentMoveing = true;
        contentMove = true;
        contentMoveCount = 0;
        contentMoveDis = distance;
        contentMoveSpeed = MathF.Abs(distance) / tweenTime;
        Enabled = true;
    }
}
