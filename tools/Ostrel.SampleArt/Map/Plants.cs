/*
 * Builds the low-poly plant, rock and cloud models once, as static fields shared by whatever
 * places or writes them. Trunks and lumps are made from the solids of Facets, while blades and
 * petals are added as single triangles with a Bend of 1 at the top. Random shades and sizes come
 * from each model's own generator, seeded by its name, so they repeat from run to run while the
 * name and the order of calls stay the same.
 */
using static Ostrel.SampleArt.Palette;

namespace Ostrel.SampleArt;

/// <summary>What grows, lies and floats in the vale. Each model stands on its origin.</summary>
internal static class Plants
{
    public static readonly Facets Fir = MakeFir();
    public static readonly Facets Oak = Tree("oak", Hex("#3f7a45"), Hex("#93b850"));
    public static readonly Facets Maple = Tree("maple", Hex("#c2552f"), Hex("#f0a83a"));
    public static readonly Facets Blossom = Tree("blossom", Hex("#b0648f"), Hex("#f0b4c2"));
    /// <summary>
    /// The lowest corners of the larger lump fall 0.10 to 0.21 below the origin, which sinks the
    /// bush a little into the ground.
    /// </summary>
    public static readonly Facets Bush = new Facets("bush")
        .Lump(Pine, Moss, new(0, 0.35f, 0), new(0.75f, 0.6f, 0.7f)).Lump(Pine, Moss, new(0.6f, 0.22f, -0.2f), new(0.5f, 0.42f, 0.5f));

    public static readonly Facets Rock = new Facets("rock")
        .Lump(Stone * 0.75f, Stone, new(0, 0.25f, 0), new(0.85f, 0.62f, 0.7f)).Lump(Stone * 0.75f, Stone, new(0.75f, 0.08f, -0.35f), new(0.36f, 0.3f, 0.34f));

    public static readonly Facets Grass = Blades("grass", 14, 0.5f, 0.52f, Hex("#5f9246"), Hex("#bcd067"));
    public static readonly Facets Reeds = Blades("reeds", 12, 0.4f, 1.35f, Pine, Hex("#c4bd6a"));
    public static readonly Facets Daisies = Flowers("daisies", Cream);
    public static readonly Facets Poppies = Flowers("poppies", Hex("#e8623f"));
    public static readonly Facets Violets = Flowers("violets", Hex("#a587d6"));

    /// <summary>Unlit, so its shading is in its colours.</summary>
    public static readonly Facets Cloud = new Facets("cloud")
        .Lump(Hex("#e6bfae"), Hex("#fff6e4"), new(0, 0.06f, 0), new(0.55f, 0.22f, 0.42f), fine: true)
        .Lump(Hex("#e6bfae"), Hex("#fff6e4"), new(0.55f, 0, 0.1f), new(0.42f, 0.14f, 0.3f))
        .Lump(Hex("#e6bfae"), Hex("#fff6e4"), new(-0.55f, 0, -0.1f), new(0.45f, 0.12f, 0.3f));

    private static Facets MakeFir()
    {
        Facets fir = new Facets("fir").Cone(Bark, new(0, -0.5f, 0), 1.7f, 0.22f, 0.16f, 4);
        // Feet at 0.9, 1.95 and 3 and tips at 3, 3.9 and 4.8 make the tiers overlap. The top
        // radius of 0 collapses one ring to a point, and Face drops the facets left without area.
        for (int tier = 0; tier < 3; tier++)
            fir.Cone(Color.Lerp(Pine, Hex("#55905a"), tier / 2.5f), new(0, 0.9f + tier * 1.05f, 0), 2.1f - tier * 0.15f, 1.45f - tier * 0.33f, 0, 7, twist: tier * 0.4f);
        return fir;
    }

    /// <summary>
    /// The trunk runs from -0.5 to 2.2 and so ends inside the main lump, whose underside lies
    /// between 1.56 and 1.87.
    /// </summary>
    private static Facets Tree(string name, Color shade, Color lit) => new Facets(name)
        .Cone(Bark, new(0, -0.5f, 0), 2.7f, 0.32f, 0.16f, 5)
        .Lump(shade, lit, new(0, 3.1f, 0), new(1.6f, 1.4f, 1.6f), fine: true)
        .Lump(shade, lit, new(1.25f, 2.35f, 0.3f), new(1.05f, 0.85f, 1))
        .Lump(shade, lit, new(-1.05f, 2.4f, -0.55f), new(1, 0.8f, 1));

    private static Facets Blades(string name, int count, float spread, float height, Color root, Color tip)
    {
        var tuft = new Facets(name);
        for (int i = 0; i < count; i++)
        {
            // Steps of 0.382 of a turn, with the square root, spread the feet evenly over the
            // disc: for grass, from 0.09 to 0.49 from the middle.
            Vector3 foot = Facets.Around(i * 0.382f, spread * MathF.Sqrt((i + 0.5f) / count));
            Blade(tuft, foot, foot * 1.35f + Facets.Around(tuft.Between(0, 1), 0.08f, height * tuft.Between(0.6f, 1)), 0.065f, root, tip);
        }

        return tuft;
    }

    private static Facets Flowers(string name, Color petal)
    {
        var bunch = new Facets(name);
        for (int i = 0; i < 5; i++)
        {
            Vector3 foot = Facets.Around(i * 0.382f, 0.12f + i * 0.09f), head = foot * 1.2f + Vector3.UnitY * bunch.Between(0.3f, 0.5f);
            Blade(bunch, foot, head, 0.03f, Pine, Moss);
            // Side 5 is a full turn, back at side 0, which closes the ring. Its corners bend by 1,
            // like the top of the stem, so the flower stays on it.
            Corner Rim(int side) => new(head + Facets.Around(side / 5f, 0.095f, 0.045f), petal, 1);
            for (int side = 0; side < 5; side++)
                bunch.Add(new Facet(new(head, Color.Lerp(petal, Amber, 0.7f), 1), Rim(side), Rim(side + 1)));
        }

        return bunch;
    }

    private static void Blade(Facets model, Vector3 foot, Vector3 top, float halfWidth, Color root, Color tip)
    {
        Vector3 across = Facets.Around(model.Between(0, 1), halfWidth);
        model.Add(new Facet(new(foot - across, root), new(top, tip, 1), new(foot + across, root)));
    }
}
