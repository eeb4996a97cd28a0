namespace Ostrel.Engine;

/// <summary>A short staged scene: objects move from pose to pose, and cues switch objects and tell the game.</summary>
public sealed class CutSceneSequence : Component
{
    // Where the cues have been played up to, inclusive.
    private float _cuedUntil = float.NegativeInfinity;

    /// <summary>Raised with a cue's name when its time comes.</summary>
    public event Action<string>? Cued;

    /// <summary>Raised when the sequence reaches its end.</summary>
    public event Action? Finished;

    /// <summary>In seconds.</summary>
    public float Duration { get; set; } = 1;

    /// <summary>The objects that move, each through its poses.</summary>
    public SequenceMove[] Moves { get; set; } = [];

    /// <summary>In order of time.</summary>
    public SequenceCue[] Cues { get; set; } = [];

    /// <summary>Seconds played, up to <see cref="Duration"/>.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Whether the sequence is running; false while paused, stopped or at its end.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Goes on after a pause; after the end it begins again.</summary>
    public void Play()
    {
        if (Elapsed >= Duration)
            Stop();
        IsPlaying = true;
        Pose();
    }

    /// <summary>Stops the sequence where it is.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Rewinds, leaving the objects as they are.</summary>
    public void Stop() => (IsPlaying, Elapsed, _cuedUntil) = (false, 0, float.NegativeInfinity);

    protected override void OnUpdate()
    {
        if (!IsPlaying)
            return;
        Elapsed = MathF.Min(Elapsed + Time.Delta, Duration);
        Pose();
        float from = _cuedUntil;
        float until = Elapsed;
        _cuedUntil = until;
        foreach (SequenceCue cue in Cues)
        {
            if (cue.Time <= from || cue.Time > until)
                continue;
            cue.Target.OrNull()?.SetActive(cue.Active);
            if (cue.Name.Length > 0)
                Logger.Raise(Cued, cue.Name);
        }

        if (IsPlaying && Elapsed >= Duration)
        {
            IsPlaying = false;
            Finished?.Invoke();
        }
    }

    private void Pose()
    {
        foreach (SequenceMove move in Moves)
            move.Apply(Elapsed);
    }
}
