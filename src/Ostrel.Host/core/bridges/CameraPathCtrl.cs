/// <summary>Lets scripts fly a camera along a path, and tells them how the flight goes.</summary>
public sealed class CameraPathCtrl : Component
{
    /// <summary>The object with the path and its animator.</summary>
    public SceneObject? pathAnimator;

    /// <summary>The camera that flies along the path; nil until SetPathCam gives it.</summary>
    public Transform? aniCamera;

    /// <summary>What the camera looks at on a path that looks at a target; nil keeps the path's own target.</summary>
    public Transform? lookTarget;

    /// <summary>Whether startFunc is called when a flight begins.</summary>
    public bool isRunStart;

    /// <summary>Whether playFunc is called, with the seconds since the component first ran, at each point of the path.</summary>
    public bool isRunPlay;

    /// <summary>Whether endFunc is called when a flight ends.</summary>
    public bool isRunEnd;

    /// <summary>Whether changeUI is called each frame with the seconds since the component first ran.</summary>
    public bool isChangeUI;

    /// <summary>Whether frameFunc is called each frame with the seconds since the component first ran.</summary>
    public bool isFrameCall;

    /// <summary>Whether a flight is under way: PlayAni sets it and the flight's end clears it.</summary>
    [NotCopied] public bool isStartPlay;

    /// <summary>Seconds of this flight, and since the component first ran.</summary>
    [NotCopied] public float OneAniPlayingTime, totalPlayingTime;

    private CameraPathBezierAnimator? _followed;

    // The two functions of every frame, as callbacks that take their number without boxing it.
    private Action<float>? _changeUI, _frame;

    /// <summary>Called with no arguments when a flight begins, while isRunStart is on; a new function releases the old.</summary>
    public LuaFunction? startFunc { get; set => Replace(ref field, value); }

    /// <summary>Called at each point of the path, while isRunPlay is on; a new function releases the old.</summary>
    public LuaFunction? playFunc { get; set => Replace(ref field, value); }

    /// <summary>Called with no arguments when a flight ends, while isRunEnd is on; it may start the next flight.</summary>
    public LuaFunction? endFunc { get; set => Replace(ref field, value); }

    /// <summary>Called each frame, while isChangeUI is on, with the seconds since the component first ran.</summary>
    public LuaFunction? changeUI { get; set => _changeUI = Replace(ref field, value)?.ToCallback<Action<float>>(); }

    /// <summary>Called each frame, while isFrameCall is on, with the seconds since the component first ran.</summary>
    public LuaFunction? frameFunc { get; set => _frame = Replace(ref field, value)?.ToCallback<Action<float>>(); }

    /// <summary>Sets the object that holds the path and its animator, and the camera that flies it.</summary>
    public void SetPathCam(SceneObject? path, Transform? cam) => (pathAnimator, aniCamera) = (path, cam);

    /// <summary>Sets lookTarget, which the next PlayAni gives a path that looks at a target.</summary>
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

    /// <summary>Starts the flight from the beginning; without a path object set by SetPathCam it is an error.</summary>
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
