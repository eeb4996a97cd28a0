/*
 * Builds two meshes of flat-coloured facets: the floor, a grid of 33 by 33 cells with thin layers
 * for roads, shore and discs on top, and the hills, 15 rings that grow out from the floor's
 * border. Both take their corners from Node, which depends on nothing but column and row, so
 * neighbouring cells, and the floor and the first ring, meet without a gap. Patch halves each
 * four-cornered piece, and Cover picks the colour from height and place.
 */
using static Ostrel.SampleArt.Palette;

namespace Ostrel.SampleArt;

/// <summary>The vale's floor, a square with a lightmap laid over it, and the rings of hills around that.</summary>
internal static class Terrain
{
    /// <summary>
    /// With 33 cells to a side, each cell is 2 units wide, and the floor runs from -35 to 31 in x
    /// and from -22 to 44 in z.
    /// </summary>
    public const float Side = 66;

    public static readonly Vector2 SouthWest = new(-35, -22);

    private const int Cells = 33, Rings = 15;

    private static readonly Color Lawn = Hex("#79a24c"), DryLawn = Hex("#a3b455"), Earth = Hex("#cfb07c");

    public static Facets Ground()
    {
        var ground = new Facets("ground");
        for (int row = 0; row < Cells; row++)
        {
            for (int column = 0; column < Cells; column++)
                Patch(ground, row + column, Node(column, row), Node(column + 1, row), Node(column + 1, row + 1), Node(column, row + 1));
        }

        // What is trodden lies in thin layers on the level ground.
        Vector2[] shore = [.. Enumerable.Range(0, 41).Select(i => Vale.Lake + Vale.Place(Facets.Around(i / 40f, Vale.LakeRadius + 0.65f)))];
        // Every layer needs a height of its own where it overlaps another. Verges rise from 0.004
        // to 0.007 and road tops sink from 0.016 to 0.010, so each top lies over all verges where
        // roads meet. A fifth road would have both at 0.008.
        foreach ((int index, Vector2[] road) in Vale.Roads.Index())
        {
            Ribbon(ground, road, index == 0 ? 1.3f : 0.95f, 0.004f + index * 0.001f, Color.Lerp(Earth, Lawn, 0.5f));
            Ribbon(ground, road, index == 0 ? 1 : 0.68f, 0.016f - index * 0.002f, Earth);
        }

        // The shore, the training ground's earth and the garden share the height 0.018, which
        // works because they don't touch.
        Ribbon(ground, shore, 0.6f, 0.018f, Sand);
        Disc(ground, Vale.TrainingGround, 3.8f, 0.002f, Color.Lerp(Earth, Lawn, 0.5f));
        Disc(ground, Vale.TrainingGround, 3.4f, 0.018f, Earth);
        Disc(ground, Vale.Garden, 4.4f, 0.018f, Color.Lerp(Stone, Sand, 0.5f));
        return ground;
    }

    public static Facets Hills()
    {
        var hills = new Facets("hills");
        Vector2 middle = SouthWest + new Vector2(Side / 2);
        IEnumerable<int> steps = Enumerable.Range(0, Cells);
        // Walks once round the border, 132 corners. Each side leaves out its last corner, as the
        // next side starts with it.
        Vector3[] inner = [.. steps.Select(i => Node(i, 0)), .. steps.Select(i => Node(Cells, i)), .. steps.Select(i => Node(Cells - i, Cells)), .. steps.Select(i => Node(0, Cells - i))];
        Vector2[] border = [.. inner.Select(point => Vale.Place(point) - middle)];
        for (int ring = 1; ring <= Rings; ring++)
        {
            // The square becomes a circle on its way out.
            float growth = MathF.Pow(1.11f, ring), roundness = (float)ring / Rings;
            // At ring 15 the blend is a full circle of radius 66 * 0.56 * 1.11^15, about 177
            // units. The points go into an array at once, so each gets a single factor from
            // Between, and the patches on either side of it share the same corner.
            Vector3[] outer = [.. border.Select(offset =>
                Vale.OnGround(middle + Vector2.Lerp(offset, offset.Normalized() * Side * 0.56f, roundness) * growth * hills.Between(0.975f, 1.025f)))];
            // j trails i and starts at the last point, which closes the ring.
            for (int i = 0, j = inner.Length - 1; i < inner.Length; j = i++)
                Patch(hills, i + ring, inner[j], inner[i], outer[i], outer[j]);
            inner = outer;
        }

        return hills;
    }

    /// <summary>A corner of the floor's grid, pushed a little out of line. Those near the shore are drawn onto it.</summary>
    private static Vector3 Node(int column, int row)
    {
        Vector2 place = SouthWest + new Vector2(column, row) * (Side / Cells);
        // Border corners stay put, so the floor keeps its exact square. Noise from 0 to 1 moves
        // the others by at most 0.9 each way, less than half a cell, so neighbours can't change
        // places.
        if (column % Cells != 0 && row % Cells != 0)
            place += (new Vector2(Noise.Perlin(column * 7.37f, row * 3.61f), Noise.Perlin(row * 5.53f, column * 9.29f)) - new Vector2(0.5f)) * 1.8f;
        // Corners from 0.9 inside the lake's edge to 1.3 outside it move to 0.2 outside, where
        // Height gives 0. The height is taken after the move.
        if (MathF.Abs(Vale.ToLake(place) - 0.2f) < 1.1f)
            place = Vale.Lake + (place - Vale.Lake).Normalized() * (Vale.LakeRadius + 0.2f);
        return Vale.OnGround(place);
    }

    private static void Patch(Facets land, int parity, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        // The diagonal runs a to c on even parity and b to d on odd, so that it alternates from
        // cell to cell.
        foreach (Vector3[] corners in (Vector3[][])(parity % 2 == 0 ? [[a, b, c], [a, c, d]] : [[a, b, d], [b, c, d]]))
        {
            Vector3 middle = (corners[0] + corners[1] + corners[2]) / 3;
            land.Face(middle - Vector3.UnitY, Cover(middle), corners, mottle: 0.018f);
        }
    }

    private static Color Cover(Vector3 point)
    {
        Vector2 place = Vale.Place(point);
        // The bed turns from sand to full teal at a depth of about 1.18, just short of the
        // deepest, 1.2.
        if (Vale.ToLake(place) < 0.2f)
            return Color.Lerp(Sand, Teal * 0.7f, -point.Y * 0.85f);
        var grass = Color.Lerp(Lawn, DryLawn, Vale.Patches(place, 9) * 2.6f - 1);
        // Noise shifts the bands by up to 2 either way, so their borders wander: at 11 high, a
        // patch of 0.8 gives 12.2, which is already rock.
        float height = point.Y + Vale.Patches(place, 7) * 4 - 2;
        return height > 22.5f ? Cream : height > 12 ? Color.Lerp(Hex("#66807a"), Hex("#7f7c9c"), (height - 12) / 5) : Color.Lerp(grass, Hex("#4f8552"), height / 9);
    }

    /// <summary>
    /// The lift is the height itself and isn't added to Vale.Height, so a line must run where the
    /// ground is level at 0.
    /// </summary>
    private static void Ribbon(Facets ground, Vector2[] line, float halfWidth, float lift, Color color)
    {
        Vector3 Edge(int i, int side)
        {
            Vector2 along = (line[Math.Min(i + 1, line.Length - 1)] - line[Math.Max(i - 1, 0)]).Normalized();
            // The width varies from 0.7 to 1.3 of the half width, differently on each side. The
            // noise doesn't depend on halfWidth, so a wider ribbon on the same line shows on both
            // sides of a narrower one.
            Vector2 place = line[i] + new Vector2(along.Y, -along.X) * side * halfWidth * (0.7f + 0.6f * Vale.Patches(line[i] + new Vector2(side * 9), 1.7f));
            return new Vector3(place.X, lift, place.Y);
        }

        for (int i = 1; i < line.Length; i++)
            ground.Face(-Vector3.UnitY, color, [Edge(i - 1, -1), Edge(i - 1, 1), Edge(i, 1), Edge(i, -1)], mottle: 0.015f);
    }

    private static void Disc(Facets ground, Vector2 centre, float radius, float lift, Color color)
    {
        var hub = new Vector3(centre.X, lift, centre.Y);
        for (int i = 0; i < 14; i++)
            ground.Face(-Vector3.UnitY, color, [hub, hub + Facets.Around(i / 14f, radius), hub + Facets.Around((i + 1) / 14f, radius)], mottle: 0.02f);
    }
}
