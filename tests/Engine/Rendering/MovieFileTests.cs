/*
 * Checks the movie decoder on short films that TestMovies encodes on the spot. In picture i the
 * top band has a red of 20 times i, so a colour tells which picture was delivered, and a tone of
 * known loudness does the same for sound. Tests open the bytes as a stream, take pictures by time
 * and sound by buffer, and see whether the stream reports its end.
 */
using Ostrel.Desktop.Video;

namespace Ostrel.Tests;

public class MovieFileTests
{
    [Theory]
    [InlineData("webm", "libvpx")]
    [InlineData("webm", "libvpx-vp9")]
    [InlineData("mp4", "libx264")]
    public void AMovieDecodesUprightAndInOrder(string container, string encoder)
    {
        byte[] file = TestMovies.Banded(64, 48, pictures: 8, rate: 10, container, encoder);
        using IMovieStream movie = new AvMovies().Open(file);
        Assert.Equal(64, movie.Width);
        Assert.Equal(48, movie.Height);
        Assert.Equal(0, movie.SampleRate);
        Assert.InRange(movie.Duration, 0.7, 0.9);

        var reds = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            // Picture i is due at i / 10 seconds, and the extra 0.01 keeps rounding from asking
            // just before it.
            PixelImage picture = movie.TakePicture(i / 10.0 + 0.01, TimeSpan.FromSeconds(5))!;
            // Rows run from the bottom up, so the last pixel belongs to the top band.
            Color32 top = picture.Pixels[^1], bottom = picture.Pixels[0];
            Assert.InRange(bottom.G, 190, 210);
            Assert.InRange(top.G, 0, 12);
            reds.Add(top.R);
        }

        // Lossy encoding shifts colours a little, hence a tolerance of 6, well below the step of
        // 20.
        Assert.All(reds.Select((red, i) => red - i * 20), off => Assert.InRange(off, -6, 6));
        // The last picture was already taken at 0.71, so there is nothing new to give.
        Assert.Null(movie.TakePicture(0.79, TimeSpan.FromSeconds(5)));
        Assert.True(movie.Ended);
    }

    [Fact]
    public void PicturesThatAreDueTogetherGiveTheLastAndSoundComesAsItWas()
    {
        byte[] file = TestMovies.Banded(32, 32, pictures: 10, rate: 10, tone: 0.5f);
        using IMovieStream movie = new AvMovies().Open(file);
        Assert.Equal(48000, movie.SampleRate);
        Assert.Equal(1, movie.Channels);
        // Pictures 0 to 5 are all due at 0.55. Only the last is returned, with a red of about 5 *
        // 20 = 100.
        Assert.InRange(movie.TakePicture(0.55, TimeSpan.FromSeconds(5))!.Pixels[^1].R, 94, 106);

        var sound = new float[48000 * 2];
        int taken = 0;
        // Takes sound and pictures in turn until both have run out, and gives up after ten seconds
        // so that a stalled decoder fails the test instead of hanging it.
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); !movie.Ended && waited.Elapsed.TotalSeconds < 10; Thread.Yield())
        {
            taken += movie.TakeSound(sound.AsSpan(taken));
            movie.TakePicture(2, TimeSpan.Zero);
        }

        Assert.True(movie.Ended);
        // One second at 48000 samples, with some room for what the codec adds or trims at the
        // ends.
        Assert.InRange(taken, 47000, 49500);
        float loudest = sound.AsSpan(0, taken).ToArray().Max(Math.Abs);
        Assert.InRange(loudest, 0.45f, 0.56f);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x1a, 0x45, 0xdf, 0xa3, 1, 2, 3 })]
    public void BytesThatAreNoMovieAreRefused(byte[] file)
    {
        TestMovies.RequireLibraries();
        Assert.Throws<InvalidDataException>(() => new AvMovies().Open(file));
    }

    [Fact]
    public void ACutMovieShowsWhatItHas()
    {
        byte[] file = TestMovies.Banded(32, 32, pictures: 20, rate: 10);
        using IMovieStream movie = new AvMovies().Open(file[..(file.Length * 2 / 3)]);
        // Counts the requests that brought a picture. Past the cut they return null, yet opening
        // must succeed and the end must be reached.
        int shown = 0;
        for (int i = 0; i < 20; i++)
            shown += movie.TakePicture(i / 10.0 + 0.01, TimeSpan.FromSeconds(5)) is null ? 0 : 1;
        Assert.InRange(shown, 5, 19);
        Assert.True(movie.Ended);
    }
}
