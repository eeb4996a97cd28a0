namespace Ostrel.Engine;

/// <summary>Decodes movie files. Any thread may call it.</summary>
public interface IMovieDecoder
{
    /// <summary>Whether movies can be decoded at all; where they cannot, <see cref="Missing"/> says what is missing.</summary>
    bool IsAvailable { get; }

    /// <summary>What the machine lacks for decoding; empty when <see cref="IsAvailable"/>.</summary>
    string Missing { get; }

    /// <summary>Starts decoding the whole file, on a thread of its own, some way ahead of what is taken.</summary>
    /// <exception cref="InvalidDataException">The bytes are no movie that can be decoded, or no movie can be.</exception>
    IMovieStream Open(byte[] file);
}

/// <summary>A movie being decoded. Disposing of it stops the decoding.</summary>
public interface IMovieStream : IDisposable
{
    /// <summary>The size of its pictures, in pixels.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>Seconds; 0 when the file does not say.</summary>
    double Duration { get; }

    /// <summary>Samples a second of its sound; 0 for a silent movie.</summary>
    int SampleRate { get; }

    /// <summary>1 or 2; 0 for a silent movie.</summary>
    int Channels { get; }

    /// <summary>Whether every picture and sample has been taken, or the rest of the file failed to decode.</summary>
    bool Ended { get; }

    /// <summary>
    /// The last picture due at <paramref name="seconds"/> from the start, or null when that one was already taken. Pictures
    /// before it are skipped. When it has not been decoded yet this waits for it, but no longer than <paramref name="budget"/>.
    /// Its pixels may be reused for a later picture.
    /// </summary>
    PixelImage? TakePicture(double seconds, TimeSpan budget);

    /// <summary>Takes decoded sound, interleaved, from -1 to 1, and answers how many samples there were. It never waits.</summary>
    int TakeSound(Span<float> samples);
}
