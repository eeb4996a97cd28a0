/// <summary>Fades a projector's material back and forth for as long as the component lives.</summary>
public sealed class ProjectorAlphaChange : Component
{
    private static readonly ShaderProperty Alpha = "_alpha";

    public float delay, start, end = 1, duration = 1;

    protected override void OnStart()
    {
        if (GetComponent<Projector>()?.Material.OrNull() is not { } material || !material.HasProperty(Alpha))
            return;
        material.SetFloat(Alpha, start);
        ValueTween fade = TweenSettings.ToFloat(alpha => material.SetFloat(Alpha, alpha), start, end, duration);
        fade.Target = this;
        fade.Delay = delay;
        fade.Ease = Ease.Linear;
        fade.Loops = -1;
        fade.LoopKind = LoopKind.Yoyo;
    }
}
