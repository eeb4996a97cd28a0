namespace Ostrel.Engine;

/// <summary>
/// Keeps a callback that fails in every frame from filling the log. The first error is written whole; later ones of
/// the same text, which holds the place they come from, are counted and written at most once a second, by their first
/// line and "(repeated N times)". An error that has been quiet for a second is written whole again. Time is the
/// world's real time, which a stepped clock steps. Main thread only.
/// </summary>
internal sealed class RepeatedErrors : IDisposable
{
    /// <summary>Seconds between two lines of one error.</summary>
    public const double Interval = 1;

    private readonly World _world = World.Current;
    private readonly Dictionary<string, Seen> _seen = new(StringComparer.Ordinal);

    public RepeatedErrors() => _world.At(FramePhase.Overlay, WriteDue);

    public void Write(string message)
    {
        double now = _world.Clock.Real;
        if (!_seen.TryGetValue(message, out Seen? seen))
        {
            _seen.Add(message, new Seen(message, now));
            Logger.Error(message);
            return;
        }

        seen.Repeats++;
        if (now - seen.WrittenAt >= Interval - Clock.Tolerance)
            seen.WriteRepeats(now);
    }

    /// <summary>What is still counted is written as the run ends.</summary>
    public void Dispose()
    {
        foreach (Seen seen in _seen.Values)
            seen.WriteRepeats(_world.Clock.Real);
        _seen.Clear();
    }

    /// <summary>Writes the counts that are due, and forgets the errors that have stopped.</summary>
    private void WriteDue()
    {
        if (_seen.Count == 0)
            return;
        double now = _world.Clock.Real;
        foreach ((string message, Seen seen) in _seen)
        {
            if (now - seen.WrittenAt < Interval - Clock.Tolerance)
                continue;
            if (seen.Repeats > 0)
                seen.WriteRepeats(now);
            else
                _seen.Remove(message);
        }
    }

    private sealed class Seen(string message, double writtenAt)
    {
        private readonly string _headline = message.Split('\n', 2)[0].TrimEnd('\r');

        public int Repeats { get; set; }

        public double WrittenAt { get; private set; } = writtenAt;

        public void WriteRepeats(double now)
        {
            if (Repeats == 0)
                return;
            Logger.Error($"{_headline} (repeated {Repeats} times)");
            (Repeats, WrittenAt) = (0, now);
        }
    }
}
