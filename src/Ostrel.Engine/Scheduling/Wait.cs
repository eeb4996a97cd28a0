namespace Ostrel.Engine;

/// <summary>The moments of a frame at which routines go on.</summary>
internal enum WaitPoint
{
    FixedStep,
    AfterUpdates,
    EndOfFrame,
}

/// <summary>Something a routine can yield to wait for.</summary>
public abstract class Wait
{
    /// <summary>Until this frame, or the next if this one has ended, is drawn.</summary>
    public static Wait EndOfFrame { get; } = new ForPoint(WaitPoint.EndOfFrame);

    /// <summary>Until the next fixed step.</summary>
    public static Wait FixedStep { get; } = new ForPoint(WaitPoint.FixedStep);

    /// <summary>Whether the routine that waits may go on.</summary>
    public abstract bool IsDone { get; }

    internal virtual WaitPoint Point => WaitPoint.AfterUpdates;

    /// <summary>For some game time, counted from this call.</summary>
    public static Wait Seconds(float seconds)
    {
        Clock clock = World.Current.Clock;
        double due = clock.Scaled + seconds - Clock.Tolerance;
        return Until(() => clock.Scaled >= due);
    }

    /// <summary>For some real time, counted from this call.</summary>
    public static Wait RealSeconds(float seconds)
    {
        Clock clock = World.Current.Clock;
        double due = clock.Real + seconds - Clock.Tolerance;
        return Until(() => clock.Real >= due);
    }

    /// <summary>Until the condition holds. It is asked once a frame, after the updates, from the next frame on.</summary>
    public static Wait Until(Func<bool> condition) => new ForCondition(condition);

    private sealed class ForPoint(WaitPoint point) : Wait
    {
        public override bool IsDone => true;

        internal override WaitPoint Point => point;
    }

    private sealed class ForCondition(Func<bool> condition) : Wait
    {
        public override bool IsDone => condition();
    }
}
