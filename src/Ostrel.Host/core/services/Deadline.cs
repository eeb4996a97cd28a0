using System.Diagnostics;

namespace Ostrel;

/// <summary>The moment by which a wait that holds up the main thread must end, on the real clock: a held-up frame does not step the game's.</summary>
internal readonly record struct Deadline(long Timestamp)
{
    public static Deadline After(TimeSpan span) => new(Stopwatch.GetTimestamp() + (long)(span.TotalSeconds * Stopwatch.Frequency));

    public TimeSpan Left => TimeSpan.FromSeconds(Math.Max(0, Timestamp - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency);

    /// <summary>A token that is cancelled at the deadline. The caller disposes of its source.</summary>
    public CancellationTokenSource Start() => new(Left);
}
