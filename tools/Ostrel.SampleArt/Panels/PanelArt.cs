/*
 * Draws small pictures as functions from a position to a colour, which run only when
 * SampleFiles.Paint asks for each pixel. Make gathers the icons in a list, and WriteAtlas paints
 * them side by side on one sheet and writes the areas that go with it. The list's order decides
 * where each icon lies, so both outputs must come from the same list. The scratch card's pictures
 * are painted on their own.
 */
using static Ostrel.SampleArt.Palette;
using static Ostrel.SampleArt.Shapes;

namespace Ostrel.SampleArt;

/// <summary>The pictures of the bag, the chat, the quest menu and the scratch card.</summary>
internal static class PanelArt
{
    private const string Icons = "bundles/art/uiassets/atlas/icons/", Card = "bundles/prefab/ui/scratch/";
    private const int IconSize = 96;

    /// <summary>
    /// Program finds this by reflection and calls it only if it is there, so under another name it
    /// would be skipped silently.
    /// </summary>
    public static void Make()
    {
        List<(string Name, Func<Vector2, Color> Shade)> icons = [];
        // The leaf is what two discs have in common, with its tips near (-0.55, -0.55) and (0.55,
        // 0.55).
        Shape flask = Disc(0, -0.28f, 0.58f), leaf = Disc(-0.42f, 0.42f, 0.98f).Within(Disc(0.42f, -0.42f, 0.98f));
        // Later layers cover earlier ones. The liquid is cut off above -0.08, and its smaller
        // radius leaves a rim of glass 0.09 wide.
        Icon("potion", (Stroke(0, 0, 0, 0.55f, 0.2f), Mist), (flask, Mist), (Disc(0, -0.28f, 0.49f).Within(point => point.Y + 0.08f), Ember),
            (Polygon(-0.2f, 0.6f, 0.2f, 0.6f, 0.26f, 0.88f, -0.26f, 0.88f), Bark), (Disc(-0.2f, -0.35f, 0.08f), Cream));
        // The factor 0.7, about one over the root of 2, turns y - x into a true distance from the
        // diagonal, which keeps the edge a pixel soft.
        Icon("leaf", (leaf, Moss), (leaf.Within(point => (point.Y - point.X) * 0.7f), Pine), (Stroke(-0.78f, -0.78f, 0.35f, 0.35f, 0.04f), Sand));
        Icon("gem", (Polygon(0, -0.8f, 0.8f, 0.25f, 0.45f, 0.7f, -0.45f, 0.7f, -0.8f, 0.25f), Teal),
            (Polygon(0, -0.8f, 0.3f, 0.25f, -0.3f, 0.25f), Color.Lerp(Teal, Cream, 0.3f)), (Polygon(-0.3f, 0.25f, 0.3f, 0.25f, 0, 0.7f), Color.Lerp(Teal, Cream, 0.65f)));
        Icon("sword", (Polygon(-0.42f, -0.18f, -0.18f, -0.42f, 0.78f, 0.54f, 0.85f, 0.85f, 0.54f, 0.78f), Mist), (Stroke(-0.3f, -0.3f, 0.65f, 0.65f, 0.025f), Cream),
            (Stroke(-0.7f, -0.7f, -0.35f, -0.35f, 0.09f), Bark), (Stroke(-0.6f, -0.05f, -0.05f, -0.6f, 0.09f), Amber), (Disc(-0.72f, -0.72f, 0.14f), Amber));
        Icon("mushroom", (Stroke(0, -0.58f, 0, 0, 0.23f), Cream), (Disc(0, -0.05f, 0.82f).Within(point => -0.05f - point.Y), Ember),
            (Disc(-0.4f, 0.2f, 0.13f), Cream), (Disc(0.05f, 0.5f, 0.15f), Cream), (Disc(0.45f, 0.18f, 0.1f), Cream));
        Icon("lantern", (Disc(0, 0.68f, 0.18f).Outline(0.045f), Sand), (Polygon(-0.36f, -0.68f, 0.36f, -0.68f, 0.48f, 0.25f, -0.48f, 0.25f), Amber),
            (Stroke(0, -0.3f, 0, -0.1f, 0.18f), Cream), (Polygon(-0.66f, 0.22f, 0.66f, 0.22f, 0.16f, 0.58f, -0.16f, 0.58f), Bark), (Stroke(-0.4f, -0.74f, 0.4f, -0.74f, 0.1f), Bark));
        Icon("arrow", (Polygon(-0.7f, 0, 0.5f, -0.7f, 0.5f, 0.7f), Amber));
        for (int frame = 0; frame < 4; frame++)
        {
            // The tip leans 0, 0.28, 0, -0.28 and the height goes 0.9, 0.74, 0.9, 0.74, so the
            // fourth frame leads back to the first. The inner flame leans half as far the other
            // way.
            float lean = MathF.Sin(frame * MathF.PI / 2) * 0.28f, height = 0.9f - frame % 2 * 0.16f;
            Icon($"flame{frame}", (Disc(0, -0.33f, 0.55f), Ember), (Polygon(-0.49f, -0.08f, 0.49f, -0.08f, lean, height), Ember),
                (Disc(0, -0.45f, 0.32f), Amber), (Polygon(-0.29f, -0.32f, 0.29f, -0.32f, -lean / 2, height - 0.6f), Amber));
        }

        WriteAtlas(icons);
        SampleFiles.Paint(Card + "rays.png", 256, 256, Rays);
        SampleFiles.Paint(Card + "foil.png", 360, 200, Foil);
        SampleFiles.Paint(Card + "spark.png", 64, 64, Picture(64, (Polygon(0, -1, 0.18f, 0, 0, 1, -0.18f, 0), Color.White), (Polygon(0, -0.18f, 1, 0, 0, 0.18f, -1, 0), Color.White)));

        void Icon(string name, params (Shape, Color)[] layers) => icons.Add((name, Picture(IconSize, layers)));
    }

    private static void WriteAtlas(List<(string Name, Func<Vector2, Color> Shade)> icons)
    {
        // The whole part picks the icon and the rest is the place within it. With 11 icons, pixel
        // 200 gives 200.5 / 96 = 2.09: the gem, 0.09 from its left. Pixel centres stay below 1, so
        // the index can't reach the count.
        SampleFiles.Paint(Icons + "sheet.png", IconSize * icons.Count, IconSize, position =>
            icons[(int)(position.X * icons.Count)].Shade(position with { X = position.X * icons.Count % 1 }));
        IEnumerable<string> sprites = icons.Select((icon, i) => $$"""    "{{icon.Name}}": { "area": [{{i * IconSize}}, 0, {{IconSize}}, {{IconSize}}] }""");
        SampleFiles.Write(Icons + "icons.atlas", $"{{\n  \"texture\": \"@sheet.png\",\n  \"sprites\": {{\n{string.Join(",\n", sprites)}\n  }}\n}}\n");
    }

    private static Color Rays(Vector2 position)
    {
        Vector2 point = position * 2 - Vector2.One;
        // Twelve is a whole number, so the rays meet without a seam where the angle jumps from pi
        // to -pi. Multiplying by the length keeps their edges equally soft all the way out.
        float ray = Maths.Clamp01(0.5f + MathF.Sin(MathF.Atan2(point.Y, point.X) * 12) * point.Length() * 8);
        return Amber with { A = ray * Maths.Clamp01(1 - point.Length()) * 0.8f };
    }

    /// <summary>Silver with a lattice of diamonds and a sheen across it.</summary>
    private static Color Foil(Vector2 position)
    {
        // Nine by five cells on 360 by 200 pixels makes each 40 pixels square.
        Vector2 cell = position * new Vector2(9, 5);
        float diamond = MathF.Abs(cell.X % 1 - 0.5f) + MathF.Abs(cell.Y % 1 - 0.5f);
        // The sheen is brightest where x + 0.4y is 0.6.
        Color silver = Color.Lerp(Stone, Cream, 0.3f + 0.25f * MathF.Cos((position.X + position.Y * 0.4f - 0.6f) * 6));
        return Color.Lerp(silver, Slate, 0.16f * Maths.Clamp01((0.36f - diamond) * 30));
    }
}
