using System.Globalization;

/// <summary>Shows the frame rate, and the idle share that a <see cref="TestCpu"/> measures.</summary>
public sealed class Fps : EndOfFrameComponent
{
    /// <summary>Seconds between readings.</summary>
    public float f_UpdateInterval = 0.5f;

    public Label? fps_txt, manual_fps_txt;
    public TestCpu? test_cpu;

    /// <summary>Assets set it; the display does not read it.</summary>
    public ManualFps? manual_fps;

    private double f_LastInterval;
    private int i_Frames;

    /// <summary>The last reading, in frames a second.</summary>
    private float f_Fps;

    private protected override void BeginMeasuring() => (f_LastInterval, i_Frames) = (Time.RealExact, 0);

    private protected override void OnEndOfFrame(double now)
    {
        i_Frames++;
        double elapsed = now - f_LastInterval;
        if (elapsed <= f_UpdateInterval)
            return;
        f_Fps = (float)(i_Frames / elapsed);
        fps_txt.OrNull()?.Text = Math.Round(f_Fps).ToString(CultureInfo.InvariantCulture);
        if (test_cpu.IsAlive())
            manual_fps_txt.OrNull()?.Text = test_cpu.sleepRatio.ToString(CultureInfo.InvariantCulture) + "%";
        (f_LastInterval, i_Frames) = (now, 0);
    }
}
