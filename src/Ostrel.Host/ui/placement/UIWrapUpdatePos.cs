namespace Ostrel;

/// <summary>Keeps a panel, such as a tip, on a target or diagonally next to it. The panel is a child of the layer.</summary>
[Requires(typeof(RectTransform))]
public sealed class UIWrapUpdatePos : Component
{
    /// <summary>Glides to its place over <see cref="mfMoveTime"/> seconds, instead of jumping.</summary>
    public bool mbIsMove;

    /// <summary>The seconds that a glide to a new place takes.</summary>
    public float mfMoveTime = 0.5f;
    /// <summary>The panel's canvas group, which SetTarget finds and which keeps it hidden until it is first placed; nil when it has none.</summary>
    public CanvasGroup? mSourCavas;
    /// <summary>The target that the panel stays on; while it is nil or has no rectangle, the panel stays where it is.</summary>
    public Transform? mTrans;

    /// <summary>The layer that the panel is placed in; while it is nil, the panel stays where it is.</summary>
    public Transform? mLayer;

    /// <summary>Goes by the middle of the target's top edge instead of its centre.</summary>
    public bool mbIsTop;

    /// <summary>Stands off the target's corner that faces the layer's centre.</summary>
    public bool mbIsUseQuadrant;

    // The one glide that runs, and where it goes.
    private ValueTween? mMove;
    private Vector3 mMoveTo;

    /// <summary>The panel's canvas group, if it has one, hides it until it is placed.</summary>
    public void SetTarget(Transform? layer, Transform? tagTrans)
    {
        mLayer = layer;
        mTrans = tagTrans;
        mSourCavas = GetComponent<CanvasGroup>();
        mSourCavas?.Alpha = 0;
    }

    /// <summary>Sets whether the panel goes by the middle of the target's top edge rather than its centre.</summary>
    public void SetCenter(bool bIsTop) => mbIsTop = bIsTop;

    /// <summary>Sets whether the panel stands off the target's corner that faces the layer's centre, rather than on the target.</summary>
    public void SetbIsUseQuadrant(bool bIsUse) => mbIsUseQuadrant = bIsUse;

    /// <summary>The step of each frame, for a script that cannot wait for it.</summary>
    public void Update()
    {
        if (!mLayer.IsAlive() || mTrans.OrNull()?.Rectangle is not { } target || Transform.Rectangle is not { } own)
            return;
        Vector3 place = mLayer.InverseTransformPoint(Common.GetCenter(target.Transform, mbIsTop));
        if (mbIsUseQuadrant)
        {
            Vector2 side = place.X == 0 || place.Y == 0 ? new Vector2(-1, 1) : -Vector2.CopySign(Vector2.One, place.AsVector2());
            place += new Vector3(side * (target.SizeDelta + own.SizeDelta) / 2, 0);
        }

        if (mbIsMove)
            GlideTo(place);
        else
            JumpTo(place);
        mSourCavas.OrNull()?.Alpha = 1;
    }

    /// <summary>A new place ends the glide to the old one; the same place lets it run on, or leaves the panel where it arrived.</summary>
    private void GlideTo(Vector3 place)
    {
        if (place == mMoveTo && (mMove is { HasEnded: false } || Transform.LocalPosition == place))
            return;
        mMove?.Kill();
        mMove = Transform.MoveLocalTo(place, mfMoveTime);
        mMoveTo = place;
    }

    /// <summary>A glide that is still running would take the panel back.</summary>
    private void JumpTo(Vector3 place)
    {
        mMove?.Kill();
        Transform.LocalPosition = place;
    }

    protected override void OnUpdate() => Update();
}
