namespace Ostrel.Engine;

/// <summary>
/// Tweens and calls laid out in time and played as one. Set a tween's delay and loops before adding it.
/// An incremental sequence loops like a restarting one.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<(double Start, Tween Tween)> _steps = [];
    private float _lastAddedAt;
    private long _loop;
    private double _time;

    /// <summary>An empty sequence. Unlike a value tween, it is linear unless told otherwise.</summary>
    public TweenSequence()
        : base(target: null, duration: 0) => Ease = Ease.Linear;

    /// <summary>Adds a tween after everything so far.</summary>
    public TweenSequence Then(Tween tween) => At(Duration, tween);

    /// <summary>Adds a tween that begins together with the one added last.</summary>
    public TweenSequence With(Tween tween) => At(_lastAddedAt, tween);

    /// <summary>Adds a pause after everything so far.</summary>
    public TweenSequence ThenWait(float seconds)
    {
        Duration += seconds > 0 ? seconds : 0;
        return this;
    }

    /// <summary>Adds a call, made whenever the sequence passes this point forwards.</summary>
    public TweenSequence ThenCall(Action action) => Then(new TweenSequence { Completed = action });

    /// <summary>Adds a tween that begins some seconds into the sequence.</summary>
    public TweenSequence At(float seconds, Tween tween)
    {
        if (tween.IsInSequence || tween == this || IsInSequence)
            throw new ArgumentException("A tween can be in one sequence only, and a sequence must be filled before it is added to another.");
        if (!double.IsFinite(tween.FullDuration))
            throw new ArgumentException("A tween that loops without end cannot be in a sequence; loop the sequence instead.");
        tween.JoinSequence();
        _lastAddedAt = seconds > 0 ? seconds : 0;
        double start = _lastAddedAt + Math.Max(tween.Delay, 0);
        _steps.Insert(_steps.FindLastIndex(step => step.Start <= start) + 1, (start, tween));
        Duration = Math.Max(Duration, (float)(start + tween.FullDuration));
        return this;
    }

    private protected override void ReadStart()
    {
    }

    private protected override void Show(long loop, float fraction)
    {
        // The loop being left is played out first, so that none of its steps is missed. Whole loops in between are skipped.
        if (loop != _loop && LoopKind == LoopKind.Yoyo)
        {
            PlayTo(loop > _loop == (_loop % 2 == 0) ? double.PositiveInfinity : 0);
        }
        else if (loop > _loop)
        {
            PlayTo(double.PositiveInfinity);
            ShowStart();
        }

        _loop = loop;
        PlayTo(fraction == 1 ? double.PositiveInfinity : (double)fraction * Duration);
    }

    private protected override void ShowStart()
    {
        (_loop, _time) = (0, 0);
        for (int i = _steps.Count - 1; i >= 0; i--)
            _steps[i].Tween.ReturnToStart();
    }

    /// <summary>Backwards the steps are undone last first, which matters where several move one value.</summary>
    private void PlayTo(double time)
    {
        bool forwards = time >= _time;
        _time = time;
        // A step's callback may kill or rewind the sequence.
        for (int i = 0; i < _steps.Count && !HasEnded && _time == time; i++)
        {
            (double start, Tween tween) = _steps[forwards ? i : _steps.Count - 1 - i];
            tween.Follow(time - start, forwards);
        }
    }
}
