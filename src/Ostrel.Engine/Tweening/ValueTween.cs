namespace Ostrel.Engine;

/// <summary>A tween of one value, as opposed to a <see cref="TweenSequence"/>.</summary>
public abstract class ValueTween : Tween
{
    private bool _reversed;

    private protected ValueTween(EngineObject? target, float duration)
        : base(target, duration)
    {
    }

    /// <summary>Makes it run from the value it was given to the one the target has now, and jumps to the former at once.</summary>
    public ValueTween Reversed()
    {
        if (!CanRun())
            return this;
        Prepare();
        _reversed = true;
        ShowStart();
        return this;
    }

    /// <param name="amount">0 is the value that was read and 1 the one that was given; it may lie beyond either.</param>
    private protected abstract void Write(float amount);

    private protected sealed override void Show(long loop, float fraction)
    {
        float amount = LoopKind == LoopKind.Incremental ? loop + fraction : fraction;
        Write(_reversed ? 1 - amount : amount);
    }
}

/// <summary>Blends a value of any type.</summary>
internal sealed class BlendTween<T>(EngineObject? target, Func<T> read, Action<T> write, T end, float duration, Func<T, T, float, T> blend)
    : ValueTween(target, duration)
    where T : struct
{
    private T _start;

    private protected override void ReadStart() => _start = read();

    private protected override void Write(float amount)
    {
        // The ends are written as they are, free of rounding.
        if (amount == 0)
            write(_start);
        else if (amount == 1)
            write(end);
        else
            write(blend(_start, end, amount));
    }
}
