namespace Ostrel.Engine;

/// <summary>A running recording, in one channel. It keeps what it hears until that is read; disposing of it stops it.</summary>
public interface IMicrophone : IDisposable
{
    /// <summary>Takes the oldest unread samples, from -1 to 1, and answers how many there were. It never waits.</summary>
    int Read(Span<float> samples);
}
