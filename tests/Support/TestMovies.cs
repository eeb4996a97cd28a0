using Ostrel.Desktop.Video;

namespace Ostrel.Tests;

/// <summary>Small movies made by the tests themselves, and the skip where the machine cannot make them.</summary>
internal static class TestMovies
{
    public static void RequireLibraries() =>
        Assert.SkipUnless(MovieWriter.IsAvailable, $"Movies need {new AvMovies().Missing}: install FFmpeg 5.1 (on Debian 12, libavcodec59, libavformat59, libavutil57, libswscale6 and libswresample4).");

    /// <summary>
    /// Picture i has its top half red at i × 20 and its bottom half green; with <paramref name="tone"/> the sound is a
    /// 440 Hz tone of that loudness, in one channel at 48,000 samples a second.
    /// </summary>
    public static byte[] Banded(int width, int height, int pictures, int rate, string container = "webm", string encoder = "libvpx", float tone = 0)
    {
        RequireLibraries();
        using var writer = new MovieWriter(container, encoder, width, height, rate, bitRate: 800_000, soundChannels: tone > 0 ? 1 : 0);
        for (int i = 0; i < pictures; i++)
        {
            writer.AddPicture(new PixelImage(width, height, [.. Enumerable.Range(0, width * height).Select(pixel =>
                pixel / width >= height / 2 ? new Color32((byte)(i * 20), 0, 0, 255) : new Color32(0, 200, 0, 255))]));
        }

        if (tone > 0)
            writer.AddSound([.. Enumerable.Range(0, 48000 * pictures / rate).Select(sample => tone * MathF.Sin(sample * MathF.Tau * 440 / 48000))]);
        return writer.Finish();
    }

    /// <summary>One colour throughout.</summary>
    public static byte[] Solid(int width, int height, Color colour, double seconds, float tone = 0)
    {
        RequireLibraries();
        const int Rate = 10;
        using var writer = new MovieWriter("webm", "libvpx", width, height, Rate, bitRate: 400_000, soundChannels: tone > 0 ? 1 : 0);
        int pictures = (int)Math.Round(seconds * Rate);
        for (int i = 0; i < pictures; i++)
            writer.AddPicture(new PixelImage(width, height, [.. Enumerable.Repeat((Color32)colour, width * height)]));
        if (tone > 0)
            writer.AddSound([.. Enumerable.Range(0, (int)(48000 * seconds)).Select(sample => tone * MathF.Sin(sample * MathF.Tau * 440 / 48000))]);
        return writer.Finish();
    }
}
