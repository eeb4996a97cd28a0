/// <summary>Caps the frame rate by sleeping at the end of each frame.</summary>
public sealed class ManualFps : EndOfFrameComponent
{
    // An oversleep this long, in seconds, means the program was suspended: there is nothing to make up for.
    private const double Suspension = 0.2;

    /// <summary>Below 1 there is no cap.</summary>
    public int fps = 60;

    /// <summary>Milliseconds between the frames in which <see cref="IsAddSleep"/> is set.</summary>
    public int intervalT = 100;

    /// <summary>True in the frame in which intervalT milliseconds have gone by since it last was, false in the others.</summary>
    public bool IsAddSleep;

    // Scripts read and write these three; the cap does not use them.
    /// <summary>A ratio for scripts, which ReStart sets to 0; the cap does not use it.</summary>
    public float sleepRatio;
    /// <summary>A count for scripts (10 at first); the cap does not use it.</summary>
    public int sleepTotal = 10;
    /// <summary>A debug switch for scripts; the cap does not use it.</summary>
    public bool IsDebug;

    /// <summary>Sleeps for some milliseconds and answers the seconds that really took.</summary>
    internal Func<int, double> Sleep = Time.Sleep;

    /// <summary>Not used: the cap counts time, not frames.</summary>
    internal int curFps;

    private double t1;
    private int tick_t;

    // Milliseconds, despite their names. The first carries the last sleep's error into the next frame.
    private int sleepTotalSeconds, waitTotalSeconds;

    /// <summary>Starts measuring afresh from now, and clears sleepRatio and the interval's count.</summary>
    public void ReStart()
    {
        t1 = Time.RealExact;
        sleepRatio = 0;
        tick_t = 0;
    }

    private protected override void BeginMeasuring() => t1 = Time.RealExact;

    private protected override void OnEndOfFrame(double now)
    {
        int elapsed = MillisecondsSince(t1, now);
        tick_t += elapsed;
        IsAddSleep = tick_t >= intervalT;
        if (IsAddSleep)
            tick_t = 0;
        if (fps >= 1)
            SleepOutFrame(elapsed);
        t1 = Time.RealExact;
    }

    private void SleepOutFrame(int elapsed)
    {
        waitTotalSeconds = Math.Max(1000 / fps - elapsed, 0);
        sleepTotalSeconds += waitTotalSeconds;
        if (sleepTotalSeconds < 1)
            return;
        double overslept = Sleep(sleepTotalSeconds) - sleepTotalSeconds / 1000.0;
        sleepTotalSeconds = overslept < Suspension ? -(int)((overslept + 0.0005) * 1000) : 0;
    }
}
