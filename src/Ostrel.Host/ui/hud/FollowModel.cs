/// <summary>A follower that hides by switching its first child off.</summary>
public sealed class FollowModel : HudFollower
{
    /// <summary>The first child, taken when the follower starts; what it switches on and off.</summary>
    [NotCopied] public SceneObject? child;

    private protected override bool FindSwitch()
    {
        if (child is null && Transform.Children is [var first, ..])
            child = first.SceneObject;
        return child.IsAlive();
    }

    private protected override void Show(bool shown) => child!.SetActive(shown);
}
