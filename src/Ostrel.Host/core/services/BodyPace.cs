using System.Diagnostics;

namespace Ostrel;

/// <summary>
/// The pace of one body. Over each stretch of the silence time-out, it must bring the slowest rate's bytes, or the
/// rest of itself, so that a server that sends a byte now and then, just inside the silence, cannot hold a download
/// for ever: such a body fails within about two silences, however large it is.
/// </summary>
internal sealed class BodyPace(TransferLimits limits, long bytes)
{
    private long _stretchBegan = Stopwatch.GetTimestamp();
    private long _leftAtStart = bytes, _left = bytes;

    /// <summary>Counts bytes that have come.</summary>
    /// <exception cref="TimeoutException">The stretch that has just ended brought too few.</exception>
    public void Took(int count)
    {
        _left -= count;
        TimeSpan stretch = Stopwatch.GetElapsedTime(_stretchBegan);
        if (stretch < limits.Silence)
            return;
        long brought = _leftAtStart - _left;
        double owed = Math.Min(limits.MinimumRate * stretch.TotalSeconds, _leftAtStart);
        if (brought < owed)
        {
            throw new TimeoutException(
                $"the server sent {brought} bytes in {stretch.TotalSeconds:0.##} seconds, more slowly than the setting \"{TransferLimits.RateSetting}\" allows ({limits.MinimumRate} bytes a second)");
        }

        _stretchBegan = Stopwatch.GetTimestamp();
        _leftAtStart = _left;
    }
}
