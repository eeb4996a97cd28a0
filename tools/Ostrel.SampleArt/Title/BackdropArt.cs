/*
 * Paints one picture from a function of position: a sky from ember through plum to ink, then three
 * noisy ridges, each lower and darker than the last and painted over it.
 */
namespace Ostrel.SampleArt;

/// <summary>The hills at dusk behind the logo.</summary>
internal static class BackdropArt
{
    public static void Make() => SampleFiles.Paint("builtin/dusk.png", 768, 432, at =>
    {
        var color = Color.Lerp(Color.Lerp(Palette.Ember, Palette.Plum, at.Y * 4 - 0.3f), Palette.Ink, at.Y * 1.9f - 0.45f);
        for (int range = 0; range < 3; range++)
        {
            float crest = 0.1f - range * 0.06f + 0.22f * Noise.Perlin(at.X * (5 - range), range * 3.3f + 0.5f);
            // The factor 300 makes a crest's edge about 1.4 pixels soft at 432 high.
            color = Color.Lerp(color, Color.Lerp(Palette.Plum * 0.8f, Palette.Ink, (range + 1) / 3f), (crest - at.Y) * 300);
        }

        return color with { A = 1 };
    });
}
