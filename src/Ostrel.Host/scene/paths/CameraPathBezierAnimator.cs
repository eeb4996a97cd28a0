/// <summary>Moves a transform, usually a camera's, along the path on the same object, and reports how far it has come.</summary>
public sealed partial class CameraPathBezierAnimator : Component
{
    private const float ShortestPathTime = 0.001f;

    [SceneData] private CameraPathBezier? _bezier;
    public bool playOnStart = true;
    public Transform? animationTarget;

    /// <summary>Drives the target's field of view too, and moves it after the frame's other updates.</summary>
    public bool isCamera = true;

    private bool playing;
    public modes mode;
    public float pingPongDirection = 1;

    /// <summary>Travels at constant speed, shaped by the points' ease curves.</summary>
    public bool normalised = true;

    [SceneData] private float _pathTime = 10;

    /// <summary>The fraction of the time, and the fraction of the path that it maps to.</summary>
    private float _percentage, usePercentage;

    private int atPointNumber;
    [SceneData] private int _usePathTime;

    /// <summary>Played when this one has finished.</summary>
    public CameraPathBezierAnimator? nextAnimation;

    // What the authoring tools and the flight-path data store with a path.
    public float editorTime;
    public bool showPreview = true, showScenePreview = true;
    public long mountId;
    public int mountLevel = 1, walkType, hideUI = 1;

    public event Action? AnimationStarted, AnimationPaused, AnimationStopped, AnimationFinished, AnimationLooped, AnimationPingPong, AnimationPointReached;

    /// <summary>Backwards, it is raised only at the path's start.</summary>
    public event Action<int>? AnimationPointReachedWithNumber;

    public enum @modes
    {
        once,
        loop,
        reverse,
        reverseLoop,
        pingPong,
    }

    /// <summary>The path on this object; an empty one is added when it has none.</summary>
    public CameraPathBezier bezier => _bezier = ExistingPath ?? SceneObject.AddComponent<CameraPathBezier>();

    public bool isPlaying => playing;

    public float percentage => _percentage;

    public bool isReversed => mode is modes.reverse or modes.reverseLoop || pingPongDirection < 0;

    public bool pingPongGoingForward => pingPongDirection > 0;

    /// <summary>At 1 the path's time is the sum of its points' times, and setting the time or the speed does nothing.</summary>
    public int usePathTime
    {
        get => _usePathTime;
        set => _usePathTime = value;
    }

    /// <summary>Seconds for the whole path.</summary>
    [NotCopied]
    public float pathTime
    {
        get
        {
            if (_usePathTime == 1)
                _pathTime = SumOfPointTimes();
            return _pathTime;
        }

        set
        {
            if (_usePathTime != 1)
                _pathTime = value;
        }
    }

    [NotCopied]
    public float pathSpeed
    {
        get => bezier.storedTotalArcLength / RideTime;
        set => pathTime = bezier.storedTotalArcLength / MathF.Max(value, 1e-6f);
    }

    /// <summary>The path's time, safe to divide by: one that is too short, or no number, is the shortest.</summary>
    private float RideTime
    {
        get
        {
            float seconds = pathTime;
            if (!(seconds > ShortestPathTime))
                return ShortestPathTime;
            return seconds;
        }
    }

    /// <summary>A tool may add the animator first and the path after it, so creation must not add one.</summary>
    private CameraPathBezier? ExistingPath => _bezier.OrNull() ?? GetComponent<CameraPathBezier>();

    private int LastPoint => bezier.numberOfControlPoints - 1;

    public void Play()
    {
        playing = true;
        if (_percentage == (isReversed ? 1 : 0))
            AnimationStarted?.Invoke();
    }

    public void Pause()
    {
        playing = false;
        CancelCalls();
        AnimationPaused?.Invoke();
    }

    public void Stop()
    {
        playing = false;
        _percentage = 0;
        CancelCalls();
        AnimationStopped?.Invoke();
    }

    /// <summary>Jumps to a fraction of the time and puts the target there, whether or not it is playing.</summary>
    public void Seek(float value)
    {
        SetPercentage(value);
        UpdateAnimation();
    }

    public void Reverse()
    {
        if (mode == modes.pingPong)
            pingPongDirection = pingPongDirection == -1 ? 1 : -1;
        mode = mode switch
        {
            modes.once => modes.reverse,
            modes.reverse => modes.once,
            modes.loop => modes.reverseLoop,
            modes.reverseLoop => modes.loop,
            _ => mode,
        };
    }

    protected override void OnCreate()
    {
        if (SceneObject.FindAll<Camera>().Length == 0)
            NotACamera("Warning: There are no cameras in the scene");
        if (isCamera && animationTarget.IsAlive() && animationTarget.GetComponent<Camera>() is null)
            NotACamera("Warning: Do not set animation to 'isCamera' when not using a camera");
        // A ride begins at the end it leaves from, before any point is reached.
        if (isReversed)
        {
            _percentage = 1;
            atPointNumber = (ExistingPath?.numberOfControlPoints ?? 0) - 1;
        }
        else
        {
            _percentage = 0;
            atPointNumber = -1;
        }

        StartLookingFrom(ExistingPath?.GetPathRotation(0) ?? Quaternion.Identity);

        void NotACamera(string warning)
        {
            Logger.Warning(warning);
            isCamera = false;
        }
    }

    protected override void OnStart()
    {
        if (playOnStart && !playing)
            Play();
    }

    protected override void OnUpdate()
    {
        if (!isCamera)
            RunFrame();
    }

    protected override void OnLateUpdate()
    {
        if (isCamera)
            RunFrame();
    }

    private float SumOfPointTimes()
    {
        float sum = 0;
        for (int i = 1; i <= LastPoint; i++)
            sum += bezier.controlPoints[i].pathTime;
        return MathF.Max(sum, ShortestPathTime);
    }
}
