/// <summary>A follower that hides by switching its first child off.</summary>
public sealed class FollowModel : HudFollower
{
    private SceneObject? child;

    private protected override bool FindSwitch() => (child ??= Transform.Children is [var first, ..] ? first.SceneObject : null).IsAlive();

    private protected override void Show(bool shown) => child!.SetActive(shown);
}
