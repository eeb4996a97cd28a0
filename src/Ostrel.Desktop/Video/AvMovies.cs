namespace Ostrel.Desktop.Video;

/// <summary>Movies decoded by the FFmpeg 5.1 libraries of the machine, when it has them.</summary>
public sealed class AvMovies : IMovieDecoder
{
    public bool IsAvailable => Av.Load(out _) is not null;

    public string Missing => Av.Load(out string missing) is null ? $"the FFmpeg 5.1 libraries ({missing})" : "";

    public IMovieStream Open(byte[] file)
    {
        Av? av = Av.Load(out string missing);
        if (av is null)
            throw new InvalidDataException($"No movie can be decoded without the FFmpeg 5.1 libraries ({missing}).");
        return AvMovie.Open(av, file);
    }
}
