/// <summary>A follower that hides by switching its first child off.</summary>
public sealed class FollowModel : HudFollower
{
    /// <summary>The first child, taken when the follower starts; what it switches on and off.</summary>
    [NotCopied] public SceneObject? child;

    private protected override bool FindSwitch() => (child ??= Transform.Children is [var first, ..] ? first.SceneObject : null).IsAlive();

    private protected override void Show(bool shown) => child!.SetActive(shown);
}
