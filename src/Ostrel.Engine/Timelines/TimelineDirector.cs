namespace Ostrel.Engine;

/// <summary>What a director does at the end of its timeline.</summary>
public enum TimelineEnding
{
    /// <summary>Ends the run and goes back to the start.</summary>
    Stop,

    /// <summary>Pauses with the last clips still in force.</summary>
    Hold,
    /// <summary>Begins again from the start, carrying over the time past the end.</summary>
    Loop,
}

/// <summary>Plays a timeline, binding its tracks to objects.</summary>
public sealed class TimelineDirector : Component
{
    [SceneData] private List<TimelineBinding> bindings = [];
    private TimelineGraph? _graph;
    private bool _startsNextUpdate;

    /// <summary>A run has ended, at the timeline's end or before it.</summary>
    public event Action? Stopped;

    /// <summary>Changing it stops the one that is playing.</summary>
    public Timeline? Timeline
    {
        get;
        set
        {
            if (field != value)
                Stop();
            field = value;
        }
    }

    /// <summary>Plays from the first update after each time the director is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>What happens when the timeline reaches its end: stop by default.</summary>
    public TimelineEnding Ending { get; set; }

    /// <summary>How fast the timeline plays; a negative value is taken as 0.</summary>
    public float Speed { get; set => field = value > 0 ? value : 0; } = 1;

    /// <summary>Seconds into the timeline.</summary>
    public float Position { get; private set; }

    /// <summary>The timeline's length, in seconds; 0 without one.</summary>
    public float Duration => _graph?.Duration ?? Timeline.OrNull()?.Duration ?? 0;

    /// <summary>Whether a run is under way and not paused.</summary>
    public bool IsPlaying => _graph is { IsRunning: true };

    /// <summary>The binding of each of the timeline's tracks, in their order.</summary>
    public TimelineBinding[] Outputs => [.. (Timeline.OrNull()?.Tracks ?? []).Select(track => BindingOf(track.Name))];

    /// <summary>Has a track act on an object; null leaves it with none.</summary>
    public void Bind(string streamName, SceneObject? target) => BindingOf(streamName).Target = target;

    /// <summary>Starts the timeline, or goes on after a pause.</summary>
    public void Play() => Prepare()?.SetRunning(true);

    /// <summary>Stops the time where it is, with the clips still in force.</summary>
    public void Pause()
    {
        _startsNextUpdate = false;
        _graph?.SetRunning(false);
    }

    /// <summary>Ends the run, so that the next starts from the beginning with new behaviours.</summary>
    public void Stop()
    {
        TimelineGraph? ended = _graph;
        _graph = null;
        Position = 0;
        _startsNextUpdate = false;
        if (ended is null)
            return;
        ended.End();
        Stopped?.Invoke();
    }

    /// <summary>Jumps to a time and shows it, passing over the clips in between.</summary>
    public void Seek(float seconds)
    {
        if (Prepare() is not { } graph)
            return;
        Position = seconds > 0 ? MathF.Min(seconds, graph.Duration) : 0;
        graph.JumpTo(Position, Ending == TimelineEnding.Hold);
    }

    internal TimelineBinding BindingOf(string streamName)
    {
        TimelineBinding? binding = bindings.Find(known => known?.StreamName == streamName);
        if (binding is null)
            bindings.Add(binding = new TimelineBinding { StreamName = streamName });
        return binding;
    }

    // Not at once: whoever made the object can still bind the tracks.
    protected override void OnEnable() => _startsNextUpdate = PlayOnEnable;

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    protected override void OnUpdate()
    {
        if (_startsNextUpdate)
        {
            _startsNextUpdate = false;
            Play();
        }

        if (_graph is not { IsRunning: true } graph)
            return;
        float from = Position, to = from + Time.Delta * Speed;
        Position = MathF.Min(to, graph.Duration);
        if (!graph.Advance(from, Position, Ending == TimelineEnding.Hold) || to < graph.Duration)
            return;
        if (Ending == TimelineEnding.Loop && graph.Duration > 0)
            graph.Advance(0, Position = to % graph.Duration, holdEnd: false);
        else if (Ending == TimelineEnding.Hold)
            Pause();
        else
            Stop();
    }

    private TimelineGraph? Prepare() => _graph ??= Timeline.IsAlive() && !IsDying ? new TimelineGraph(this, Timeline) : null;
}

/// <summary>One output of a timeline: a track's name, and the object that a director has it act on.</summary>
[SceneData]
public sealed class TimelineBinding
{
    /// <summary>The name of the track.</summary>
    public string StreamName { get; set; } = "";

    /// <summary>The object that the track acts on; nil leaves the track acting on nothing.</summary>
    public SceneObject? Target { get; set; }
}
