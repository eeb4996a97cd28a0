/*
 * Paints the interface's shapes into one strip with an atlas that names their areas, and the
 * logo's lantern into a picture of its own. The order of the Shapes table sets both where a shape
 * is painted and the area written for it, so the two agree as long as both come from the table.
 * Most edges come from Box, a signed distance in pixels.
 */
namespace Ostrel.SampleArt;

/// <summary>The white shapes that the interface kit tints, at twice their size, and the lantern of the logo.</summary>
internal static class SkinArt
{
    private const int Cell = 64;
    private const string Skin = "bundles/art/uiassets/atlas/skin/";

    /// <summary>Each gives its coverage at a point, in pixels from the middle of its cell.</summary>
    private static readonly (string Name, int Border, Func<Vector2, float> Cover)[] Shapes =
    [
        ("round", 24, at => 0.5f - Box(at, new(31), 20)),
        ("frame", 24, at => 1.75f - MathF.Abs(Box(at, new(31), 20) + 1.25f)),
        ("disc", 31, at => 31.5f - at.Length()),
        ("glow", 31, at => MathF.Pow(Maths.Clamp01(1 - at.Length() / 31), 2)),
        ("cross", 0, at => 0.5f - Box(new(MathF.Abs(at.X) + MathF.Abs(at.Y), MathF.Abs(at.X) - MathF.Abs(at.Y)), new(54, 7), 7)),
    ];

    public static void Make()
    {
        var size = new Vector2(Cell * Shapes.Length, Cell);
        SampleFiles.Paint(Skin + "shapes.png", (int)size.X, Cell, at =>
        {
            // With five cells, 0.3 across the strip is pixel 96, which falls in cell 1, exactly at
            // its middle. An at.X of 1 would run past the table.
            int index = (int)(at.X * Shapes.Length);
            return Color.White with { A = Shapes[index].Cover(at * size - new Vector2(index + 0.5f, 0.5f) * Cell) };
        });
        IEnumerable<string> sprites = Shapes.Select((shape, index) =>
            $$"""    "{{shape.Name}}": { "area": [{{index * Cell}}, 0, {{Cell}}, {{Cell}}], "border": [{{string.Join(", ", Enumerable.Repeat(shape.Border, 4))}}] }""");
        SampleFiles.Write(Skin + "skin.atlas", $"{{\n  \"texture\": \"@shapes.png\",\n  \"sprites\": {{\n{string.Join(",\n", sprites)}\n  }}\n}}\n");
        SampleFiles.Paint("bundles/prefab/ui/loading/logo/lantern.png", 256, 256, at => Lantern((at - new Vector2(0.5f)) * 256));
    }

    private static Color Lantern(Vector2 at)
    {
        // The ribs are a curve 24 pixels from the middle that closes in towards top and bottom.
        // The floor of 0.1 keeps the root real and above 0 beyond about 72 pixels, where the
        // ellipse has ended.
        float paper = Box(at, new(58, 56), 44), rib = MathF.Abs(MathF.Abs(at.X) / MathF.Sqrt(MathF.Max(1 - at.Y * at.Y / 5200, 0.1f)) - 24);
        // Taking the absolute height draws two caps, 58 pixels either side of the middle, from one
        // box.
        float caps = Box(at with { Y = MathF.Abs(at.Y) - 58 }, new(28, 7), 4), ring = MathF.Abs((at - new Vector2(0, 76)).Length() - 13) - 3;
        Color lit = Color.Lerp(Color.Lerp(Palette.Cream, Palette.Amber, at.Length() / 44), Palette.Ember, (at.Length() - 40) / 50);

        // The layers go from back to front: halo, ribbed paper, tassel, then caps and ring. A
        // share of 0.5 minus the distance is 1 half a pixel inside an edge and 0 half a pixel
        // outside, which smooths it.
        Color color = Palette.Amber with { A = 0.8f * MathF.Pow(Maths.Clamp01(1 - at.Length() / 128), 1.6f) };
        color = Color.Lerp(color, Color.Lerp(lit, Palette.Ember, Maths.Clamp01(2 - rib) * 0.45f), 0.5f - paper);
        color = Color.Lerp(color, Palette.Ember, 0.5f - Box(at + new Vector2(0, 80), new(4, 17), 4));
        return Color.Lerp(color, Palette.Bark, 0.5f - MathF.Min(caps, ring));
    }

    /// <summary>The distance from a rounded box about the origin; negative inside it.</summary>
    private static float Box(Vector2 at, Vector2 half, float radius)
    {
        Vector2 beyond = Vector2.Abs(at) - half + new Vector2(radius);
        // The first part measures outside the inner corner, the second inside the box. For half 31
        // and radius 20, (33, 0) gives 22 + 0 - 20 = 2, and the middle gives 0 - 11 - 20 = -31.
        return Vector2.Max(beyond, Vector2.Zero).Length() + MathF.Min(MathF.Max(beyond.X, beyond.Y), 0) - radius;
    }
}
