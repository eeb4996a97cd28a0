/*
 * Builds the vale's models as chains of coloured boxes, cones and gables, kept in static fields
 * that are made once. Those fields are set in the order of their text, so the colours and Flame
 * must stay above the models that read them, or the models would get default values. Models with
 * loops or repeated parts come from methods; the others are chained in place. A part's height is
 * that of its foot, so whatever rests on it must move when it grows. At gives parts a frame of
 * their own, as for windows, roof rows and sails.
 */
using static Ostrel.SampleArt.Palette;

namespace Ostrel.SampleArt;

/// <summary>What the vale's people have built. Each model stands on its origin and faces south, along negative z.</summary>
internal static class Buildings
{
    /// <summary>Where a lantern's flame is.</summary>
    public static readonly Vector3 Flame = new(0.5f, 1.85f, 0);

    private static readonly Color Plaster = Hex("#dccbaa"), Timber = Hex("#5c4030"), Plank = Hex("#a3764a"), Tile = Hex("#b9553c"), Glow = Hex("#ffd27a");
    /// <summary>
    /// Warmer than plain stone by a quarter of sand; several models darken it further by
    /// multiplying.
    /// </summary>
    private static readonly Color Masonry = Color.Lerp(Stone, Sand, 0.25f);

    public static readonly Facets Cottage = House("cottage", Tile), Lodge = House("lodge", Hex("#3a7c80"));

    /// <summary>
    /// The glowing pane runs from 1.68 to 2.06 around Flame, and the cap starts there and reaches
    /// the beam at 2.28. Pane and cap follow Flame, but post and beam have fixed numbers.
    /// </summary>
    public static readonly Facets Lantern = new Facets("lantern")
        .Box(Masonry, new(0, -0.1f, 0), new(0.32f, 0.35f, 0.32f)).Box(Timber, default, new(0.13f, 2.5f, 0.13f)).Box(Timber, new(0.25f, 2.28f, 0), new(0.8f, 0.09f, 0.09f))
        .Cone(Glow, Flame - new Vector3(0, 0.17f, 0), 0.38f, 0.15f, 0.22f, 4, glows: true).Cone(Ink, Flame + new Vector3(0, 0.21f, 0), 0.24f, 0.3f, 0, 4);

    /// <summary>
    /// Sections set 2 apart put one's right post inside the next one's left. The posts differ a
    /// little in width and height, so their faces don't coincide there.
    /// </summary>
    public static readonly Facets Fence = new Facets("fence")
        .Box(Bark, new(-1, -0.3f, 0), new(0.15f, 1.3f, 0.15f)).Box(Bark, new(1, -0.3f, 0), new(0.14f, 1.25f, 0.14f))
        .Box(Plank, new(0, 0.32f, 0), new(2, 0.12f, 0.06f)).Box(Plank, new(0, 0.68f, 0), new(2, 0.12f, 0.06f));

    /// <summary>
    /// The staves widen up to the hoop at 0.42 and narrow again from 0.5, where the hoop ends.
    /// </summary>
    public static readonly Facets Barrel = new Facets("barrel")
        .Cone(Plank, default, 0.42f, 0.32f, 0.41f, 8).Cone(Timber, new(0, 0.42f, 0), 0.08f, 0.42f, 0.42f, 8).Cone(Plank, new(0, 0.5f, 0), 0.42f, 0.41f, 0.32f, 8);

    public static readonly Facets Haystack = new Facets("haystack")
        .Cone(Hex("#d4ab52"), new(0, -0.2f, 0), 1.1f, 0.95f, 0.85f, 8).Cone(Hex("#e0bb60"), new(0, 0.9f, 0), 0.85f, 0.92f, 0.08f, 8);

    /// <summary>
    /// The water is a thin disc whose top, at 0.77, lies just above the stone's 0.75, so the stone
    /// doesn't cover it.
    /// </summary>
    public static readonly Facets Well = new Facets("well")
        .Cone(Masonry, default, 0.75f, 0.95f, 0.88f, 9).Cone(Teal * 0.6f, new(0, 0.7f, 0), 0.07f, 0.66f, 0.66f, 9)
        .Box(Timber, new(0, 0.7f, -0.76f), new(0.13f, 1.35f, 0.13f)).Box(Timber, new(0, 0.7f, 0.76f), new(0.13f, 1.35f, 0.13f))
        .Box(Plank, new(0, 1.55f, 0), new(0.12f, 0.12f, 1.5f)).Cone(Plank, new(0, 1.1f, 0), 0.26f, 0.13f, 0.18f, 6).Gable(Tile, new(0, 2, 0), new(1.8f, 0.65f, 2.1f));

    /// <summary>
    /// The sails are a model of their own, which lets them turn. The shaft here has its middle at
    /// height 5.4 and its front end at z -2.3.
    /// </summary>
    public static readonly Facets Windmill = new Facets("windmill")
        .Cone(Masonry, new(0, -1.5f, 0), 2.7f, 2.35f, 2.15f, 8).Cone(Plaster, new(0, 1.2f, 0), 4.4f, 2, 1.35f, 8).Cone(Tile, new(0, 5.6f, 0), 2, 1.8f, 0, 8)
        .Box(Timber, new(0, 0, -1.95f), new(0.9f, 1.8f, 0.4f)).Box(Glow, new(0, 2.9f, -1.5f), new(0.45f, 0.6f, 0.3f), glows: true)
        .Box(Timber, new(0, 5.25f, -1.6f), new(0.3f, 0.3f, 1.4f));

    public static readonly Facets Sails = MakeSails(), Wall = MakeWall(), Arch = MakeArch(), GateLeaf = MakeGateLeaf(), Jetty = MakeJetty(), Shrine = MakeShrine();

    /// <summary>
    /// The walls stand on a base that reaches 0.5 below the ground and end at 2.6, where the gable
    /// begins. The roof's colour is also the door's.
    /// </summary>
    private static Facets House(string name, Color roof)
    {
        Facets house = new Facets(name).Box(Masonry, new(0, -0.5f, 0), new(4.3f, 1, 4.9f)).Box(Plaster, new(0, 0.5f, 0), new(4, 2.1f, 4.6f))
            .Gable(Plaster, new(0, 2.6f, 0), new(4, 1.75f, 4.6f)).Box(Timber, new(0, 2.5f, 0), new(4.1f, 0.17f, 4.7f))
            .Box(Masonry, new(1.1f, 3, 1), new(0.6f, 2.1f, 0.6f)).Box(Masonry * 0.8f, new(1.1f, 5.1f, 1), new(0.76f, 0.16f, 0.76f))
            .Box(Timber, new(-0.8f, 0.2f, -2.35f), new(1.1f, 1.95f, 0.26f)).Box(roof, new(-0.8f, 0.25f, -2.4f), new(0.82f, 1.76f, 0.22f))
            .Box(Masonry, new(-0.8f, 0, -2.7f), new(1.4f, 0.22f, 0.7f));
        foreach (int side in new[] { -1, 1 })
        {
            // The corner posts are placed from the house's own origin again, because the second
            // pass comes after windows that had frames of their own.
            house.At(default).Box(Timber, new(side * 1.97f, 0.5f, -2.27f), new(0.2f, 2.1f, 0.2f)).Box(Timber, new(side * 1.97f, 0.5f, 2.27f), new(0.2f, 2.1f, 0.2f));
            // Rows step 0.6 out and 0.52 down, about 0.79 along the slope, so boards 0.92 wide
            // overlap. They tilt by 36 degrees where the slope is about 41, which makes the rows
            // stand out like shingles.
            for (int row = 0; row < 4; row++)
                house.At(new(side * (0.3f + row * 0.6f), 4.12f - row * 0.52f, 0), new(0, 0, side * -36)).Box(roof * (1 - row % 2 * 0.08f), default, new(0.92f, 0.14f, 5.3f));
            // One yaw of 90 serves both side walls, since a window is the same from front and
            // back.
            Window(new(side * 2, 1.2f, -1), 90);
            Window(new(side * 2, 1.2f, 1), 90);
        }

        Window(new(0.95f, 1.2f, -2.3f), 0);
        Window(new(0, 2.85f, -2.3f), 0);
        return house;

        // The three boxes are centred on the wall's face and get thicker, 0.1, 0.14 and 0.18, so
        // pane shows before frame and bar before pane.
        void Window(Vector3 at, float yaw) => house.At(at, new(0, yaw, 0))
            .Box(Timber, new(0, -0.08f, 0), new(0.86f, 0.86f, 0.1f)).Box(Glow, default, new(0.68f, 0.7f, 0.14f), glows: true).Box(Timber, default, new(0.06f, 0.7f, 0.18f));
    }

    /// <summary>Its origin is the hub.</summary>
    private static Facets MakeSails()
    {
        var sails = new Facets("sails");
        // Four arms a quarter turn apart. The cloth spans 0.07 to 0.97 to one side of its arm, so
        // the sails look the same after every quarter turn.
        for (int arm = 0; arm < 4; arm++)
            sails.At(default, new(0, 0, arm * 90)).Box(Timber, default, new(0.15f, 4, 0.15f)).Box(Cream, new(0.52f, 0.9f, 0), new(0.9f, 3, 0.05f));
        return sails;
    }

    private static Facets MakeWall()
    {
        var wall = new Facets("wall");
        for (int course = 0; course < 3; course++)
        {
            for (int block = 0; block < 2; block++)
            {
                // Odd courses shift by 0.4, so joints don't line up: blocks stand at -0.7 and 0.3,
                // then at -0.3 and 0.7. Heights rise by 0.42 for blocks of 0.41, which leaves a
                // thin seam.
                var foot = new Vector3(block - 0.7f + course % 2 * 0.4f, course * 0.42f - 0.1f, 0);
                wall.Box(Masonry * wall.Between(0.84f, 1.04f), foot, new(0.97f, course == 2 ? wall.Between(0.3f, 0.42f) : 0.41f, wall.Between(0.6f, 0.75f)));
            }
        }

        return wall;
    }

    private static Facets MakeArch()
    {
        var arch = new Facets("arch");
        foreach (int side in new[] { -1, 1 })
        {
            arch.Box(Masonry, new(side * 2.1f, 0, 0), new(0.95f, 1.5f, 0.95f)).Box(Tile * 0.85f, new(side * 2.1f, 1.5f, 0), new(0.4f, 2.6f, 0.4f))
                .Cone(Glow, new(side * 2.85f, 3.05f, 0), 0.5f, 0.2f, 0.26f, 6, glows: true).Box(Ink, new(side * 2.85f, 3.55f, 0), new(0.06f, 0.3f, 0.06f));
        }

        // A gable's ridge runs along z, so it is turned by 90 degrees to lie along the beam.
        return arch.Box(Tile * 0.85f, new(0, 3.75f, 0), new(6.2f, 0.28f, 0.3f)).At(default, new(0, 90, 0)).Gable(Slate * 1.4f, new(0, 4.1f, 0), new(1.9f, 0.7f, 6.6f));
    }

    /// <summary>Its origin is the hinge.</summary>
    private static Facets MakeGateLeaf()
    {
        Facets leaf = new Facets("gateleaf").Box(Timber, new(0.8f, 0.4f, 0), new(1.58f, 0.14f, 0.16f)).Box(Timber, new(0.8f, 1.25f, 0), new(1.58f, 0.14f, 0.16f));
        // The sine raises the planks from 1.55 at the hinge to about 2.04 at the free edge.
        for (int plank = 0; plank < 5; plank++)
            leaf.Box(Plank, new(0.16f + plank * 0.32f, 0.1f, 0), new(0.27f, 1.55f + MathF.Sin(plank * 0.35f) * 0.5f, 0.08f));
        return leaf;
    }

    /// <summary>It runs north from its origin.</summary>
    private static Facets MakeJetty()
    {
        var jetty = new Facets("jetty");
        // Planks 0.39 deep every 0.44 leave gaps of 0.05.
        for (int plank = 0; plank < 9; plank++)
            jetty.Box(Plank * jetty.Between(0.88f, 1.08f), new(0, 0.04f, plank * 0.44f), new(1.5f, 0.08f, 0.39f));
        // The remainder picks the side and the whole division the row: post 3 stands at x 0.75 and
        // z 3.5.
        for (int post = 0; post < 4; post++)
            jetty.Cone(Bark, new(post % 2 * 1.5f - 0.75f, -1.3f, 1.2f + post / 2 * 2.3f), 1.85f, 0.1f, 0.1f, 5);
        return jetty;
    }

    private static Facets MakeShrine()
    {
        Facets shrine = new Facets("shrine").Cone(Masonry * 0.9f, default, 0.22f, 2.6f, 2.6f, 6).Cone(Masonry, new(0, 0.22f, 0), 0.22f, 2.2f, 2.2f, 6)
            .Cone(Masonry, new(0, 0.44f, 0), 0.8f, 0.5f, 0.32f, 6).Cone(Glow, new(0, 1.3f, 0), 0.5f, 0.2f, 0.5f, 6, glows: true).Cone(Glow, new(0, 1.8f, 0), 0.6f, 0.5f, 0, 6, glows: true)
            .Cone(Teal, new(0, 3.3f, 0), 0.65f, 2.8f, 1.2f, 6).Cone(Teal, new(0, 3.95f, 0), 1.3f, 1.25f, 0.06f, 6).Cone(Amber, new(0, 5.2f, 0), 0.5f, 0.16f, 0, 4);
        // The pillars stand on the second step at 0.44 and end at 3.34, slightly inside the roof
        // that starts at 3.3, so no gap shows.
        for (int pillar = 0; pillar < 6; pillar++)
            shrine.Cone(Plaster, Facets.Around((pillar + 0.5f) / 6, 1.85f, 0.44f), 2.9f, 0.19f, 0.15f, 6);
        return shrine;
    }
}
