/// <summary>Raises an event, wired in the asset, when its rectangle changes size.</summary>
[Requires(typeof(RectTransform))]
public sealed class DimensionsChange : Component
{
    public Signal? callback;

    protected override void OnEnable() => Transform.Rectangle?.Resized += Report;

    protected override void OnDisable() => Transform.Rectangle?.Resized -= Report;

    private void Report() => callback?.Raise();
}
