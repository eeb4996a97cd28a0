namespace Ostrel.Engine;

/// <summary>
/// A change spread over time. It plays from the frame in which it is made, and ends for good when it completes,
/// is killed or loses its target; after that every call on it is ignored.
/// </summary>
public abstract class Tween
{
    private double _position;
    private double _waited;
    private bool _backwards;
    private bool _prepared;
    private bool _underWay;

    private protected Tween(EngineObject? target, float duration)
    {
        Target = target;
        Duration = duration > 0 ? duration : 0;
        World.Current.Service<TweenRunner>().Add(this);
    }

    /// <summary>The object whose destruction kills the tween, and by which <see cref="Tweens"/> finds it.</summary>
    public EngineObject? Target { get; set; }

    /// <summary>Seconds for one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds to wait before the first loop.</summary>
    public float Delay { get; set; }

    /// <summary>How the pace changes over each loop.</summary>
    public Ease Ease { get; set; }

    /// <summary>How often it plays; 0 counts as once, and a negative number is without end.</summary>
    public int Loops { get; set; } = 1;

    /// <summary>What the second and later loops do.</summary>
    public LoopKind LoopKind { get; set; }

    /// <summary>Stays after it has completed, so that it can be restarted or played backwards.</summary>
    public bool KeepWhenComplete { get; set; }

    /// <summary>Runs at the same pace whatever <see cref="Time.Scale"/> is.</summary>
    public bool Unscaled { get; set; }

    /// <summary>Called when the delay is over, before the first value is written; again after a rewind or restart.</summary>
    public Action? Started { get; set; }

    /// <summary>Called after each value is written.</summary>
    public Action? Updated { get; set; }

    /// <summary>Called when it reaches its end.</summary>
    public Action? Completed { get; set; }

    /// <summary>Also true while it waits out its delay.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>It has reached its end. One that is kept can still be played backwards.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>It completed and was not kept, was killed or lost its target.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>Seconds played, over all loops and without the delay. Setting it shows that moment and skips the delay.</summary>
    public float Position
    {
        get => (float)_position;
        set
        {
            if (!CanRun())
                return;
            _waited = Delay;
            MoveTo(value > 0 ? value : 0, forwards: true);
        }
    }

    /// <summary>A tween in a sequence is moved by that alone.</summary>
    internal bool IsInSequence { get; private set; }

    internal double FullDuration
    {
        get
        {
            if (Duration == 0)
                return 0;
            if (Loops < 0)
                return double.PositiveInfinity;
            return (double)Duration * Math.Max(Loops, 1);
        }
    }

    /// <summary>Goes on in the direction it had.</summary>
    public void Play()
    {
        bool hasWayToGo = _backwards ? _position > 0 || IsComplete : !IsComplete;
        IsPlaying = !HasEnded && hasWayToGo;
    }

    /// <summary>Plays towards the end.</summary>
    public void PlayForwards()
    {
        _backwards = false;
        Play();
    }

    /// <summary>Plays towards the start and pauses there.</summary>
    public void PlayBackwards()
    {
        _backwards = true;
        Play();
    }

    /// <summary>Stops the tween where it is; Play goes on from there.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Goes back to before the delay and pauses.</summary>
    public void Rewind()
    {
        if (!CanRun())
            return;
        (IsPlaying, _backwards, _waited) = (false, false, 0);
        ReturnToStart();
    }

    /// <summary>Rewinds and plays from the start, after the delay again unless told otherwise.</summary>
    public void Restart(bool includeDelay = true)
    {
        Rewind();
        _waited = includeDelay ? 0 : Delay;
        Play();
    }

    /// <summary>Jumps to the end and completes. A tween without end ignores this.</summary>
    public void Finish()
    {
        if (!IsComplete && double.IsFinite(FullDuration) && CanRun())
            MoveTo(FullDuration, forwards: true);
    }

    /// <summary>Ends it where it is, without completing it.</summary>
    public void Kill()
    {
        (HasEnded, IsPlaying) = (true, false);
        Started = Updated = Completed = null;
    }

    internal void Advance(float seconds)
    {
        if (!CanRun() || !IsPlaying)
            return;
        double step = seconds;
        if (!_backwards && _waited < Delay)
        {
            _waited += step;
            if (_waited < Delay - Clock.Tolerance)
                return;
            step = Math.Max(_waited - Delay, 0);
            _waited = Delay;
        }

        if (_backwards && _position - step < Clock.Tolerance)
        {
            // The last step backwards lands on the start, and the tween stops there.
            step = _position;
            IsPlaying = false;
        }

        MoveTo(_position + (_backwards ? -step : step), !_backwards);
    }

    internal void JoinSequence() => (IsInSequence, KeepWhenComplete) = (true, true);

    /// <summary>Shows a moment of the sequence that holds this tween, counted from the end of this tween's delay.</summary>
    internal void Follow(double position, bool forwards)
    {
        bool untouched = forwards ? position < -Clock.Tolerance || IsComplete : position > FullDuration || !_underWay;
        if (untouched || !CanRun())
            return;
        MoveTo(position, forwards);
        _underWay &= forwards || position > 0;
    }

    /// <summary>Shows the start again, if anything was ever shown, and calls nobody.</summary>
    internal void ReturnToStart()
    {
        (_position, IsComplete, _underWay) = (0, false, false);
        if (_prepared && CanRun())
            ShowStart();
    }

    /// <summary>Reads the starting value. That is left until the delay is over, so that tweens can follow one another.</summary>
    private protected abstract void ReadStart();

    /// <param name="loop">From 0.</param>
    /// <param name="fraction">From 0 at the start to 1 at the end, with the ease and a yoyo's direction applied.</param>
    private protected abstract void Show(long loop, float fraction);

    private protected virtual void ShowStart() => Show(0, 0);

    private protected void Prepare()
    {
        if (!_prepared)
            ReadStart();
        _prepared = true;
    }

    private protected bool CanRun()
    {
        if (Target is { IsDestroyed: true })
            Kill();
        return !HasEnded;
    }

    private void MoveTo(double position, bool forwards)
    {
        if (!_underWay)
        {
            _underWay = true;
            Call(Started);
            if (!_underWay || !CanRun())
                return;
        }

        bool wasComplete = IsComplete;
        IsComplete = position >= FullDuration - Clock.Tolerance && (forwards || position > 0);
        _position = IsComplete ? FullDuration : Math.Max(position, 0);
        IsPlaying &= !IsComplete || _backwards;
        if (!TryShow())
            return;
        Call(Updated);
        if (!IsComplete || wasComplete)
            return;
        Call(Completed);
        // The callback may have restarted it.
        if (IsComplete && !IsPlaying && !KeepWhenComplete)
            Kill();
    }

    /// <summary>Loops played so far, with the part played of the one under way.</summary>
    private double LoopsPlayed()
    {
        if (IsComplete)
            return Math.Max(Loops, 1);
        if (Duration > 0)
            return _position / Duration;
        return 0;
    }

    private bool TryShow()
    {
        double played = LoopsPlayed();
        long loop = (long)played - (IsComplete ? 1 : 0);
        float t = (float)(played - loop);
        try
        {
            Prepare();
            Show(loop, Easing.Evaluate(Ease, LoopKind == LoopKind.Yoyo && loop % 2 == 1 ? 1 - t : t));
            return true;
        }
        catch (Exception e)
        {
            // A setter that fails would do so in every frame.
            Logger.Exception(e, Target as Component);
            Kill();
            return false;
        }
    }

    private void Call(Action? callback)
    {
        if (callback is not null)
            Logger.Guard(callback, Target as Component);
    }
}
