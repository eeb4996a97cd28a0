/*
 * Paints four pictures from one height function, so that relief, ground colours and grass agree.
 * Ground and the meadow mask both sample Height and Slope at the same relative position, whatever
 * the picture's size. The fir is drawn separately, from plain geometry.
 */
using static Ostrel.SampleArt.Palette;

namespace Ostrel.SampleArt;

/// <summary>The pictures of the trial "Hills": a height map with a valley, the ground's colours, where grass grows, and a far fir.</summary>
internal static class HillsArt
{
    private const string Home = "bundles/trials/hills/";

    public static void Make()
    {
        SampleFiles.Paint(Home + "heights.png", 65, 65, at => Grey(Height(at)));
        SampleFiles.Paint(Home + "ground.png", 256, 256, Ground);
        SampleFiles.Paint(Home + "fircard.png", 64, 128, Fir);
        // The 0.09 limit matches the one in Ground, keeping grass off the sand and teal. Grass is
        // full up to slope 0.7 and gone at 1.2.
        SampleFiles.Paint(Home + "meadow.png", 64, 64, at => Grey(Height(at) < 0.09f ? 0 : 1 - Math.Clamp((Slope(at) - 0.7f) * 2, 0, 1)));
    }

    /// <summary>From 0 to 1: a valley that winds from south to north between hills that rise to the edges.</summary>
    public static float Height(Vector2 at)
    {
        float bed = at.X - 0.5f - 0.12f * MathF.Sin(at.Y * MathF.PI * 2.2f);
        float valley = MathF.Min(MathF.Abs(bed) * 2.4f, 1);
        // Rolls count for only 0.3 on the valley bed but 1.3 on the far sides, which keeps the bed
        // low.
        float rolls = Noise.Perlin(at.X * 5.3f + 1.7f, at.Y * 5.3f + 0.4f) * 0.35f + Noise.Perlin(at.X * 13.1f, at.Y * 13.1f) * 0.08f;
        return Math.Clamp(0.04f + valley * valley * 0.6f + rolls * (0.3f + valley), 0, 1);
    }

    /// <summary>About 1 where the hillside is steep.</summary>
    private static float Slope(Vector2 at) =>
        (new Vector2(Height(at + new Vector2(0.01f, 0)), Height(at + new Vector2(0, 0.01f))) - new Vector2(Height(at))).Length() * 40;

    private static Color Grey(float value) => new(value, value, value);

    private static Color Ground(Vector2 at)
    {
        float height = Height(at), slope = Slope(at);
        float mottle = Noise.Perlin(at.X * 31, at.Y * 31);
        Color lawn = Color.Lerp(Moss, Color.Lerp(Moss, Sand, 0.4f), Noise.Perlin(at.X * 7 + 3, at.Y * 7) * 0.6f);
        // Rock starts at slope 1.1 and stops at a 0.7 share, so some lawn colour remains on
        // cliffs.
        Color land = Color.Lerp(Color.Lerp(Pine, lawn, 0.55f + mottle * 0.35f), Color.Lerp(Stone, Sand, mottle), Math.Clamp((slope - 1.1f) * 1.5f, 0, 0.7f));
        land = Color.Lerp(land, Color.Lerp(Stone, Mist, 0.3f), Math.Clamp((height - 0.78f) * 5, 0, 1));
        // Sand at 0.09 turns fully teal near 0.057.
        return height < 0.09f ? Color.Lerp(Sand, Teal, Math.Clamp((0.09f - height) * 30, 0, 1)) : land;
    }

    private static Color Fir(Vector2 at)
    {
        float across = MathF.Abs(at.X - 0.5f) * 2;
        if (at.Y < 0.14f)
            return across < 0.12f ? Bark : Color.Clear;
        float tier = (at.Y - 0.14f) / 0.86f, inTier = tier * 3 % 1;
        // Each of three tiers narrows upwards, then jumps out again: at a third of the height,
        // from 0.5 to 0.7. Width reaches 0 only at the top, where the test below fails before
        // dividing.
        float width = (1 - tier) * 0.75f + (1 - inTier) * 0.3f * (1 - tier);
        return across < width ? Color.Lerp(Pine, Moss, (1 - across / width) * 0.25f + inTier * 0.15f) : Color.Clear;
    }
}
