namespace Ostrel;

/// <summary>Keeps its rectangle against one side of another.</summary>
[Requires(typeof(RectTransform))]
public sealed class UIWrapAutoAligning : Component
{
    /// <summary>The rectangle to stand beside; while it is nil, nothing moves.</summary>
    public Transform? TargetTrans;
    /// <summary>Which side of the target it stands on.</summary>
    public eDirection Direction = eDirection.Right;

    /// <summary>The x offset counts leftwards on the left and on top, and rightwards otherwise.</summary>
    public float offsetX, offsetY;

    /// <summary>Whether it aligns again every frame; otherwise only when it starts and when AutoAligning is called.</summary>
    public bool bUpdate = true;

    /// <summary>Beside the target the tops line up; above and below it, the left edges.</summary>
    public enum eDirection
    {
        /// <summary>Left of the target, the tops lined up.</summary>
        Left = 1,

        /// <summary>Right of the target, the tops lined up.</summary>
        Right,

        /// <summary>Above the target, the left edges lined up.</summary>
        Top,

        /// <summary>Below the target, the left edges lined up.</summary>
        Bottom,
    }

    /// <summary>Moves it against the chosen side of the target now, its offsets added.</summary>
    public void AutoAligning()
    {
        if (TargetTrans.OrNull()?.Rectangle is not { } target || Transform.Rectangle is not { } own)
            return;
        Vector3 half = Vector3.Abs(own.WorldCorner(3) - own.WorldCorner(1)) / 2;
        own.Pin(new Vector2(0.5f));
        // A direction outside the four puts the centre at the world origin, with no offset.
        (Vector3 centre, Vector2 offset) = Direction switch
        {
            eDirection.Left => (target.WorldCorner(1) + new Vector3(-half.X, -half.Y, 0), new Vector2(-offsetX, offsetY)),
            eDirection.Right => (target.WorldCorner(2) + new Vector3(half.X, -half.Y, 0), new Vector2(offsetX, offsetY)),
            eDirection.Top => (target.WorldCorner(1) + new Vector3(half.X, half.Y, 0), new Vector2(-offsetX, offsetY)),
            eDirection.Bottom => (target.WorldCorner(0) + new Vector3(half.X, -half.Y, 0), new Vector2(offsetX, offsetY)),
            _ => (Vector3.Zero, Vector2.Zero),
        };
        Transform.Position = centre;
        Transform.LocalPosition += new Vector3(offset, 0);
    }

    protected override void OnStart() => AutoAligning();

    protected override void OnUpdate()
    {
        if (bUpdate)
            AutoAligning();
    }
}
