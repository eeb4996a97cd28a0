/*
 * Stands in for the system clock with a tick count that starts at zero and grows only in Advance.
 * Timers register themselves on creation, and Advance runs their callbacks on the calling thread.
 */
namespace Ostrel.Tests;

/// <summary>A clock that moves only when the test moves it, and fires the timers that fall due on the way.</summary>
internal sealed class SteppedTime : TimeProvider
{
    private readonly List<SteppedTimer> _timers = [];
    private long _now;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref _now);

    public override DateTimeOffset GetUtcNow() => new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero).AddTicks(GetTimestamp());

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new SteppedTimer(this, callback, state);
        timer.Change(dueTime, period);
        lock (_timers)
            _timers.Add(timer);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        // The clock takes the whole step first, so callbacks see the final time, not their due
        // time.
        Interlocked.Add(ref _now, by.Ticks);
        SteppedTimer[] timers;
        // Callbacks run from a copy, outside the lock, so they may create or dispose timers. One
        // created there waits for the next Advance.
        lock (_timers)
            timers = [.. _timers];
        foreach (SteppedTimer timer in timers)
            timer.FireIfDue(GetTimestamp());
    }

    private void Remove(SteppedTimer timer)
    {
        lock (_timers)
            _timers.Remove(timer);
    }

    private sealed class SteppedTimer(SteppedTime time, TimerCallback callback, object? state) : ITimer
    {
        /// <summary>
        /// Null while the timer is off.
        /// </summary>
        private long? _due;
        private long _period;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            _due = dueTime == Timeout.InfiniteTimeSpan ? null : time.GetTimestamp() + dueTime.Ticks;
            _period = period == Timeout.InfiniteTimeSpan ? 0 : period.Ticks;
            return true;
        }

        public void FireIfDue(long now)
        {
            // Catches up on missed periods: due at 10 with period 10, a step to 35 fires three
            // times and leaves 40. The next due time is set before the callback, so a Change made
            // inside it holds.
            while (_due is { } due && due <= now)
            {
                _due = _period > 0 ? due + _period : null;
                callback(state);
            }
        }

        public void Dispose() => time.Remove(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
