/// <summary>Fades its object's canvas group.</summary>
[Requires(typeof(CanvasGroup))]
public sealed class TweenAlpha : PresetTween
{
    public float start = 1, end;

    [NotCopied] public CanvasGroup? group;

    private protected override ValueTween Begin()
    {
        group = group.OrNull() ?? SceneObject.GetOrAddComponent<CanvasGroup>();
        group.Alpha = start;
        return group.FadeTo(end, dulation);
    }
}
