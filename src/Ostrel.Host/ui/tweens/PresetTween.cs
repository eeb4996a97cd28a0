/// <summary>A component that plays one tween on its own object for as long as that is shown.</summary>
public abstract class PresetTween : Component
{
    /// <summary>Seconds before the tween begins, each time it starts over with its delay.</summary>
    public float delay;

    /// <summary>Seconds for one loop.</summary>
    public float dulation = 1;

    /// <summary>How often it plays: 0 counts as once, and a negative number is without end.</summary>
    public int loops;
    /// <summary>How the loops follow each other: from the start again, back and forth (the default), or on from where the last ended.</summary>
    public LoopKind loopType = LoopKind.Yoyo;
    /// <summary>The ease of each loop; linear unless set.</summary>
    public Ease ease = Ease.Linear;

    /// <summary>The tween survives its completion, and starts over when the object is shown again.</summary>
    public bool _Restart;

    /// <summary>If this is active when the component is disabled, the next enable resumes instead of starting over.</summary>
    public SceneObject? bindActiveObj;

    /// <summary>Whether the next enable starts the tween over rather than resuming it; kept up by <see cref="bindActiveObj"/> when that is set.</summary>
    public bool bindRestart = true;

    /// <summary>The tween under way; nil before the component starts.</summary>
    [NotCopied] public ValueTween? tw;

    /// <summary>Stops the tween under way and makes a new one from the start value, with the fields as they are now.</summary>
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

    /// <summary>Resumes the tween where it was paused; nothing when there is none.</summary>
    public void Play() => tw?.Play();

    /// <summary>Pauses the tween where it is; nothing when there is none.</summary>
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
