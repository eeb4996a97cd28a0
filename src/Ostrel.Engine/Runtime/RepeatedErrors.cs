namespace Ostrel.Engine;

/// <summary>
/// Keeps a callback that fails in every frame from filling the log. Errors are told apart by where they come from,
/// their traceback without the message, so that one whose text changes ("bad hp 7", "bad hp 8") is still one error.
/// The first is written whole; later ones from the same place are counted and written at most once a second, by the
/// first line of the latest message and "(repeated N times)". An error that has been quiet for a second is written
/// whole again. Time is the world's real time, which a stepped clock steps. Main thread only.
/// </summary>
internal sealed class RepeatedErrors : IDisposable
{
    /// <summary>Seconds between two lines of one error.</summary>
    public const double Interval = 1;

    private const string TracebackMark = "\nstack traceback:";

    private readonly World _world = World.Current;
    private readonly Dictionary<string, Seen> _seen = new(StringComparer.Ordinal);

    public RepeatedErrors() => _world.At(FramePhase.Overlay, WriteDue);

    /// <summary>
    /// Where a script error comes from: its traceback, which names each file, line and function on the way. A message
    /// without one stands for itself.
    /// </summary>
    public static string OriginOf(string message)
    {
        int traceback = message.IndexOf(TracebackMark, StringComparison.Ordinal);
        return traceback < 0 ? message : message[traceback..];
    }

    /// <summary>
    /// Where an exception comes from: the script's traceback that its message carries, or else the object it came from,
    /// its type and the host's stack, so that one that names a changing value is still one error.
    /// </summary>
    /// <param name="where">The object's path and component, or empty.</param>
    /// <param name="message">The error as it is written.</param>
    public static string OriginOf(string where, Exception exception, string message) =>
        message.Contains(TracebackMark, StringComparison.Ordinal) ? where + OriginOf(message) : $"{where}{exception.GetType()}\n{exception.StackTrace}";

    public void Write(string message, string origin)
    {
        double now = _world.Clock.Real;
        if (!_seen.TryGetValue(origin, out Seen? seen))
        {
            _seen.Add(origin, new Seen(now));
            Logger.Error(message);
            return;
        }

        seen.Repeat(message);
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
        foreach ((string origin, Seen seen) in _seen)
        {
            if (now - seen.WrittenAt < Interval - Clock.Tolerance)
                continue;
            if (seen.Repeats > 0)
                seen.WriteRepeats(now);
            else
                _seen.Remove(origin);
        }
    }

    private sealed class Seen(double writtenAt)
    {
        private string _latest = "";

        public int Repeats { get; private set; }

        public double WrittenAt { get; private set; } = writtenAt;

        public void Repeat(string message)
        {
            Repeats++;
            _latest = message;
        }

        public void WriteRepeats(double now)
        {
            if (Repeats == 0)
                return;
            string headline = _latest.Split('\n', 2)[0].TrimEnd('\r');
            Logger.Error($"{headline} (repeated {Repeats} times)");
            Repeats = 0;
            WrittenAt = now;
        }
    }
}
