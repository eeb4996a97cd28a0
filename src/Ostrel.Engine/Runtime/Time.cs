namespace Ostrel.Engine;

/// <summary>The running world's clock. Times are seconds since start-up.</summary>
public static class Time
{
    private static Clock Clock => World.Current.Clock;

    /// <summary>Game time at the start of this frame, or of the fixed step inside one; it follows <see cref="Scale"/>.</summary>
    public static float Now => (float)(Clock.InFixedStep ? Clock.FixedTime : Clock.Scaled);

    /// <summary>Game time since the last frame, or the length of the fixed step inside one.</summary>
    public static float Delta => Clock.InFixedStep ? Clock.FixedDelta : Clock.Delta;

    /// <summary><see cref="Real"/> as it was at the start of this frame, whatever <see cref="Scale"/> is.</summary>
    public static float UnscaledNow => (float)Clock.Unscaled;

    /// <summary>Real time since the last frame, whatever <see cref="Scale"/> is; unlike <see cref="Delta"/>, a stall is not cut short.</summary>
    public static float UnscaledDelta => Clock.UnscaledDelta;

    /// <summary>Real time, which also moves within a frame; on a stepped clock it is <see cref="UnscaledNow"/>.</summary>
    public static float Real => (float)Clock.Real;

    /// <summary>Like <see cref="Real"/>, but still good to the millisecond after hours of play.</summary>
    public static double RealExact => Clock.Real;

    /// <summary>The date at start-up plus <see cref="Real"/>, so that a stepped clock steps it too.</summary>
    public static DateTime UtcNow => Clock.UtcNow;

    /// <summary>UtcNow in the machine's time zone.</summary>
    public static DateTime LocalNow => Clock.UtcNow.ToLocalTime();

    /// <summary>The frames begun so far; the first is 1.</summary>
    public static int FrameCount => Clock.Frame;

    /// <summary>How fast game time runs, from 0 (stopped) to 100.</summary>
    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = value > 0 ? MathF.Min(value, 100) : 0;
    }

    /// <summary>Seconds of game time in each fixed step; at least 0.0001.</summary>
    public static float FixedDelta
    {
        get => Clock.FixedDelta;
        set => Clock.FixedDelta = value > 1e-4f ? value : 1e-4f;
    }

    /// <summary>Blocks this thread and answers the seconds that took. A stepped clock does not wait, and answers what was asked for.</summary>
    public static double Sleep(int milliseconds)
    {
        if (Clock.Step is not null)
            return milliseconds / 1000.0;
        double before = Clock.Real;
        Thread.Sleep(Math.Max(milliseconds, 0));
        return Clock.Real - before;
    }
}
