/// <summary>Lets scripts fly a camera along a path, and tells them how the flight goes.</summary>
public sealed class CameraPathCtrl : Component
{
    /// <summary>The object with the path and its animator.</summary>
    public SceneObject? pathAnimator;

    public Transform? aniCamera, lookTarget;
    public bool isRunStart, isRunPlay, isRunEnd, isChangeUI, isFrameCall;
    [NotCopied] public bool isStartPlay;

    /// <summary>Seconds of this flight, and since the component first ran.</summary>
    [NotCopied] public float OneAniPlayingTime, totalPlayingTime;

    private CameraPathBezierAnimator? _followed;

    // The two functions of every frame, as callbacks that take their number without boxing it.
    private Action<float>? _changeUI, _frame;

    public LuaFunction? startFunc { get; set => Replace(ref field, value); }

    public LuaFunction? playFunc { get; set => Replace(ref field, value); }

    public LuaFunction? endFunc { get; set => Replace(ref field, value); }

    public LuaFunction? changeUI { get; set => _changeUI = Replace(ref field, value)?.ToCallback<Action<float>>(); }

    public LuaFunction? frameFunc { get; set => _frame = Replace(ref field, value)?.ToCallback<Action<float>>(); }

    public void SetPathCam(SceneObject? path, Transform? cam) => (pathAnimator, aniCamera) = (path, cam);

    public void SetLookTarget(Transform? lookTarget) => this.lookTarget = lookTarget;

    /// <summary>The functions for the start, a point reached, the end, the interface and each frame.</summary>
    public void SetLuaFunc(LuaFunction? s, LuaFunction? p, LuaFunction? e, LuaFunction? c, LuaFunction? f)
    {
        // Only a component that was once active gets the destruction that releases them.
        if (!SceneObject.ActiveInHierarchy)
            Common.CheckActive(SceneObject);
        (startFunc, playFunc, endFunc, changeUI, frameFunc) = (s, p, e, c, f);
    }

    /// <summary>Switches the functions of <see cref="SetLuaFunc"/> on or off, in the same order.</summary>
    public void IsCallLuaFunc(bool s, bool p, bool e, bool c, bool f) => (isRunStart, isRunPlay, isRunEnd, isChangeUI, isFrameCall) = (s, p, e, c, f);

    public void PlayAni()
    {
        CameraPathBezierAnimator animator = pathAnimator.OrNull()?.GetComponent<CameraPathBezierAnimator>()
            ?? throw new InvalidOperationException($"\"{SceneObject.Path}\" has no path to play: give SetPathCam an object with a CameraPathBezierAnimator.");
        if (animator.bezier.mode == CameraPathBezier.viewmodes.target && lookTarget.IsAlive())
            animator.bezier.target = lookTarget;
        animator.animationTarget = aniCamera;
        Follow(animator);
        isStartPlay = true;
        OneAniPlayingTime = 0;
        animator.Play();
    }

    protected override void OnUpdate()
    {
        totalPlayingTime += Time.Delta;
        if (isChangeUI)
            _changeUI?.Invoke(totalPlayingTime);
        if (isFrameCall)
            _frame?.Invoke(totalPlayingTime);
        if (isStartPlay)
            OneAniPlayingTime += Time.Delta;
    }

    protected override void OnDestroy()
    {
        Follow(null);
        startFunc = playFunc = endFunc = changeUI = frameFunc = null;
    }

    private static LuaFunction? Replace(ref LuaFunction? held, LuaFunction? function)
    {
        if (!ReferenceEquals(held, function))
            held?.Dispose();
        return held = function;
    }

    private void Follow(CameraPathBezierAnimator? animator)
    {
        _followed?.AnimationStarted -= OnStarted;
        _followed?.AnimationPointReachedWithNumber -= OnPointReached;
        _followed?.AnimationFinished -= OnFinished;
        _followed = animator;
        _followed?.AnimationStarted += OnStarted;
        _followed?.AnimationPointReachedWithNumber += OnPointReached;
        _followed?.AnimationFinished += OnFinished;
    }

    private void OnStarted()
    {
        if (isRunStart)
            startFunc?.Call();
    }

    private void OnPointReached(int pointNumber)
    {
        if (isRunPlay)
            playFunc?.Call(totalPlayingTime);
    }

    private void OnFinished()
    {
        // First, since the function may start the next flight.
        isStartPlay = false;
        if (isRunEnd)
            endFunc?.Call();
    }
}
