/*
 * Paints two 128 by 128 shrine textures whose opposite edges match, so they can repeat. Mottle
 * blends each noise sample with the one a full tile away, giving equal values at 0 and 1.
 */
namespace Ostrel.SampleArt;

/// <summary>The textures of the shrine that turns behind the login screen.</summary>
internal static class TitleArt
{
    public static void Make()
    {
        SampleFiles.Paint("bundles/art/shrine/turf.png", 128, 128, at => Color.Lerp(Palette.Pine, Palette.Moss, 0.25f + Mottle(at, 5) * 0.6f + Mottle(at, 23) * 0.3f));
        SampleFiles.Paint("bundles/art/shrine/masonry.png", 128, 128, at =>
        {
            // Odd rows shift by half a block; the `% 3` below gives the pieces cut by the edge,
            // blocks 0 and 3, one colour.
            float row = MathF.Floor(at.Y * 4), across = at.X * 3 + row / 2;
            // Zero on a joint; 1.3 roughly evens out block width against row height.
            float toJoint = MathF.Min(0.5f - MathF.Abs(at.Y * 4 - row - 0.5f), 1.3f * (0.5f - MathF.Abs(across % 1 - 0.5f)));
            Color block = Color.Lerp(Palette.Stone, Palette.Sand, Noise.Perlin(MathF.Floor(across) % 3 + 0.5f, row + 0.3f) * 0.6f + Mottle(at, 17) * 0.4f);
            return Color.Lerp(Color.Lerp(Palette.Slate, Palette.Stone, 0.4f), block, toJoint * 16);
        });
    }

    /// <summary>Noise that tiles.</summary>
    private static float Mottle(Vector2 at, float scale) => float.Lerp(
        float.Lerp(Noise.Perlin((at.X + 1) * scale, (at.Y + 1) * scale), Noise.Perlin(at.X * scale, (at.Y + 1) * scale), at.X),
        float.Lerp(Noise.Perlin((at.X + 1) * scale, at.Y * scale), Noise.Perlin(at.X * scale, at.Y * scale), at.X),
        at.Y);
}
