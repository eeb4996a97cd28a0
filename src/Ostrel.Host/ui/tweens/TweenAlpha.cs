/// <summary>Fades its object's canvas group.</summary>
[Requires(typeof(CanvasGroup))]
public sealed class TweenAlpha : PresetTween
{
    /// <summary>The alpha, from 0 to 1, written when the tween starts or starts over.</summary>
    public float start = 1;

    /// <summary>The alpha, from 0 to 1, that it fades to.</summary>
    public float end;

    /// <summary>The canvas group that it fades, found or added on its object when the tween is made; nil before that.</summary>
    [NotCopied] public CanvasGroup? group;

    private protected override ValueTween Begin()
    {
        group = group.OrNull() ?? SceneObject.GetOrAddComponent<CanvasGroup>();
        group.Alpha = start;
        return group.FadeTo(end, dulation);
    }
}
