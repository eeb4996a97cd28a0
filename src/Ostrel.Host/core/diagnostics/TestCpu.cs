/// <summary>Measures the share of each frame that passes before its update step, the frame cap's sleep included.</summary>
public sealed class TestCpu : EndOfFrameComponent
{
    private const int Period = 1000;

    /// <summary>In whole percent, over the last second.</summary>
    public float sleepRatio;

    private int sleepTime, frameTime;

    /// <summary>Milliseconds of frames since the share was last worked out.</summary>
    private float intervalT;
    private double t_use, t_frame;

    private protected override void BeginMeasuring() => t_use = t_frame = Time.RealExact;

    protected override void OnUpdate() => t_use = Time.RealExact;

    private protected override void OnEndOfFrame(double now)
    {
        int whole = MillisecondsSince(t_frame, now);
        sleepTime += whole - MillisecondsSince(t_use, now);
        frameTime += whole;
        intervalT += whole;
        if (intervalT >= Period)
        {
            sleepRatio = 100L * sleepTime / frameTime;
            sleepTime = 0;
            frameTime = 0;
            intervalT = 0;
        }

        t_frame = now;
    }
}
