using static Ostrel.SampleArt.Shapes;

namespace Ostrel.SampleArt;

/// <summary>
/// The badge of the guide's step with an image of one's own: a keeper's disc with an arrow that points up, so that the
/// step's turning can be seen.
/// </summary>
internal static class BadgeArt
{
    private const string File = "docs/guide/3-image/bundles/art/badge/badge.png";
    private const int Size = 64;

    public static void Make()
    {
        Shape disc = Disc(0, 0, 0.94f), head = Polygon(0.46f, 0.12f, 0, 0.74f, -0.46f, 0.12f), shaft = Stroke(0, 0.2f, 0, -0.62f, 0.15f);
        SampleFiles.PaintOutside(File, Size, Size, Picture(Size,
            (disc, Palette.Ink), (Disc(0, 0, 0.8f), Palette.Amber), (head.Outline(0.1f), Palette.Ink), (shaft.Outline(0.1f), Palette.Ink),
            (head, Palette.Cream), (shaft, Palette.Cream)));
    }
}
