using Ostrel.Desktop.Video;

namespace Ostrel.SampleArt;

/// <summary>
/// The opening movie that handhelds play: a lantern rises out of the valley at dusk and lights it, to a chime. VP8 and
/// Opus in WebM, at 480 by 270 pixels.
/// </summary>
internal static class OpeningArt
{
    private const int Width = 480, Height = 270, Rate = 24, SoundRate = 48000;
    private const float Seconds = 3.5f;

    public static void Make()
    {
        if (!MovieWriter.IsAvailable)
        {
            Console.Error.WriteLine("The opening movie is made with the FFmpeg 5.1 libraries, which are missing: it is left as it was.");
            return;
        }

        using var movie = new MovieWriter("webm", "libvpx", Width, Height, Rate, bitRate: 600_000, soundChannels: 1);
        var pixels = new Color32[Width * Height];
        int frames = (int)(Seconds * Rate);
        for (int frame = 0; frame < frames; frame++)
        {
            float time = frame / (float)Rate;
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = (Color32)Shade(new Vector2((i % Width + 0.5f) / Width, (i / Width + 0.5f) / Height), time);
            movie.AddPicture(new PixelImage(Width, Height, pixels));
        }

        movie.AddSound(Chime());
        SampleFiles.Write("loose/movies/opening.webm", movie.Finish());
    }

    /// <summary>Where the lantern is: it rises from behind the hills and sways.</summary>
    private static Vector2 Lantern(float time)
    {
        float rise = 1 - MathF.Pow(1 - Math.Clamp(time / 2.6f, 0, 1), 3);
        return new Vector2(0.5f + 0.03f * MathF.Sin(time * 2.1f), -0.1f + 0.72f * rise);
    }

    private static Color Shade(Vector2 at, float time)
    {
        float dawn = Math.Clamp(time / Seconds, 0, 1);
        var sky = Color.Lerp(Color.Lerp(Palette.Ember, Palette.Plum, at.Y * 3.2f - 0.2f), Palette.Ink, at.Y * 1.7f - 0.5f + 0.3f * (1 - dawn));
        // Stars come out as the sky darkens towards the top.
        float star = Noise.Perlin(at.X * 90, at.Y * 50);
        sky = Color.Lerp(sky, Palette.Cream, (star - 0.83f) * 12 * Math.Clamp(at.Y * 2 - 0.8f, 0, 1) * dawn);

        Vector2 lantern = Lantern(time);
        var offset = new Vector2((at.X - lantern.X) * Width / Height, at.Y - lantern.Y);
        float distance = offset.Length();
        float glow = 0.16f / (distance * 7 + 0.22f) * dawn;
        var lit = sky + Palette.Amber * glow;

        for (int range = 0; range < 3; range++)
        {
            float crest = 0.24f - range * 0.07f + 0.16f * Noise.Perlin(at.X * (4 - range) + 1.7f, range * 2.9f + 0.4f);
            var hill = Color.Lerp(Palette.Pine * 0.55f, Palette.Ink, (range + 1) / 3.5f) + Palette.Amber * (glow * 0.35f);
            lit = Color.Lerp(lit, hill, (crest - at.Y) * 300);
        }

        // The lantern's body, in front of everything: a warm disc with a darker frame.
        float body = Math.Clamp((0.05f - distance) * 400, 0, 1);
        var flame = Color.Lerp(Palette.Ember, Palette.Cream, Math.Clamp(1 - distance / 0.042f, 0, 1));
        lit = Color.Lerp(lit, Color.Lerp(Palette.Bark, flame, Math.Clamp((0.04f - distance) * 600, 0, 1)), body);
        return lit with { A = 1 };
    }

    /// <summary>Three soft bells as the lantern clears the hills, fading out.</summary>
    private static float[] Chime()
    {
        var sound = new float[(int)(Seconds * SoundRate)];
        (float Start, float Pitch)[] bells = [(0.6f, 523.25f), (1.1f, 659.26f), (1.6f, 783.99f)];
        for (int i = 0; i < sound.Length; i++)
        {
            float time = i / (float)SoundRate;
            float sum = 0;
            foreach ((float start, float pitch) in bells)
            {
                float since = time - start;
                if (since >= 0)
                    sum += MathF.Exp(-since * 2.2f) * (MathF.Sin(since * pitch * MathF.Tau) + 0.3f * MathF.Sin(since * pitch * 2 * MathF.Tau));
            }

            sound[i] = 0.22f * sum * Math.Clamp((Seconds - time) * 2, 0, 1);
        }

        return sound;
    }
}
