using System.Diagnostics;

namespace Ostrel.Engine;

/// <summary>The source of all time. With a step, each frame lasts exactly that long, however long it really took.</summary>
internal sealed class Clock(double? step)
{
    /// <summary>Seconds by which a due time may be missed: frame times are rounded, and ten steps of 0.1 must make a second.</summary>
    public const double Tolerance = 1e-6;

    // A stall (a breakpoint, a long load) must not become one huge step of the game.
    private const double LongestFrame = 1 / 3.0;

    private readonly long _startTimestamp = Stopwatch.GetTimestamp();
    private readonly DateTime _startDate = TimeProvider.System.GetUtcNow().UtcDateTime;

    public double? Step { get; set; } = step;
    public double Scaled { get; private set; }
    public double Unscaled { get; private set; }
    public double FixedTime { get; private set; }
    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }
    public float Scale { get; set; } = 1;
    public float FixedDelta { get; set; } = 0.02f;
    public int Frame { get; private set; }
    public bool InFixedStep { get; private set; }

    public double Real => Step is null ? Stopwatch.GetElapsedTime(_startTimestamp).TotalSeconds : Unscaled;

    public DateTime UtcNow => _startDate.AddSeconds(Real);

    public void BeginFrame()
    {
        double elapsed = Step ?? Real - Unscaled;
        double scaled = (Step ?? Math.Min(elapsed, LongestFrame)) * Scale;
        Unscaled += elapsed;
        Scaled += scaled;
        UnscaledDelta = (float)elapsed;
        Delta = (float)scaled;
        Frame++;
    }

    /// <summary>Enters the next fixed step if one is due.</summary>
    public bool NextFixedStep()
    {
        InFixedStep = FixedTime + FixedDelta <= Scaled + Tolerance;
        if (InFixedStep)
            FixedTime += FixedDelta;
        return InFixedStep;
    }
}
