using Ostrel.Desktop;
using Ostrel.Storage;

namespace Ostrel.SampleArt;

/// <summary>Writes files below sample/, or below another folder of the repository. Each class named "...Art" has a static Make method that calls this.</summary>
internal static class SampleFiles
{
    public const string Root = "sample";

    public static void Write(string path, byte[] bytes) => AtomicFile.Write(Path.Combine(Root, path), bytes);

    public static void Write(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>A PNG file, painted by position: both coordinates run from 0 to 1, from the bottom left.</summary>
    public static void Paint(string path, int width, int height, Func<Vector2, Color> shade) => Write(path, Png(width, height, shade));

    /// <summary>Like Paint, for a path from the repository's root.</summary>
    public static void PaintOutside(string path, int width, int height, Func<Vector2, Color> shade) => AtomicFile.Write(path, Png(width, height, shade));

    private static byte[] Png(int width, int height, Func<Vector2, Color> shade) => new SkiaImageCodec().EncodePng(new PixelImage(
        width, height, [.. Enumerable.Range(0, width * height).Select(i => (Color32)shade(new Vector2((i % width + 0.5f) / width, (i / width + 0.5f) / height)))]));
}
