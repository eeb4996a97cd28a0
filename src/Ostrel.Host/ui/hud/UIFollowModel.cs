using Ostrel;

/// <summary>A follower that hides by the alpha of its canvas group.</summary>
public sealed class UIFollowModel : HudFollower
{
    /// <summary>Above 0, it replaces the world's distance limit.</summary>
    public float uiShowDis;

    /// <summary>Taken, or added, when the follower starts; its alpha hides and shows the element.</summary>
    [NotCopied] public CanvasGroup? mCanvasGroup;

    private protected override bool FindSwitch()
    {
        mCanvasGroup ??= SceneObject.GetOrAddComponent<CanvasGroup>();
        return mCanvasGroup.IsAlive();
    }

    private protected override void Show(bool shown) => mCanvasGroup!.Alpha = shown ? 1 : 0;

    private protected override float DistanceLimit(GameWorld world) => uiShowDis > 0 ? uiShowDis : base.DistanceLimit(world);
}
