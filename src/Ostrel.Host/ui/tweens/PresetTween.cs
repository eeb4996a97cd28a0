/// <summary>A component that plays one tween on its own object for as long as that is shown.</summary>
public abstract class PresetTween : Component
{
    public float delay;

    /// <summary>Seconds for one loop.</summary>
    public float dulation = 1;

    public int loops;
    public LoopKind loopType = LoopKind.Yoyo;
    public Ease ease = Ease.Linear;

    /// <summary>The tween survives its completion, and starts over when the object is shown again.</summary>
    public bool _Restart;

    /// <summary>If this is active when the component is disabled, the next enable resumes instead of starting over.</summary>
    public SceneObject? bindActiveObj;

    public bool bindRestart = true;

    [NotCopied] public ValueTween? tw;

    public void Restart()
    {
        tw?.Kill();
        tw = Begin();
        tw.Loops = loops;
        tw.LoopKind = loopType;
        tw.Delay = delay;
        tw.Ease = ease;
        tw.KeepWhenComplete = _Restart;
    }

    public void Play() => tw?.Play();

    public void Pause() => tw?.Pause();

    /// <summary>Writes the start value and makes the tween to the end value.</summary>
    private protected abstract ValueTween Begin();

    protected override void OnStart() => Restart();

    protected override void OnEnable()
    {
        bindRestart |= !bindActiveObj.IsAlive();
        if (_Restart && bindRestart)
            tw?.Restart();
        else
            Play();
        FollowBoundObject();
    }

    protected override void OnDisable()
    {
        Pause();
        FollowBoundObject();
    }

    protected override void OnDestroy() => tw?.Kill();

    private void FollowBoundObject()
    {
        if (bindActiveObj.IsAlive())
            bindRestart = !bindActiveObj.ActiveSelf;
    }
}
