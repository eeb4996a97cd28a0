namespace Ostrel.Engine;

/// <summary>Where a glyph lies from the pen, in pixels, and where in the atlas.</summary>
internal readonly record struct Glyph(Rect Pixels, Rect Uv);

/// <summary>One texture with the glyphs of all fonts and sizes, packed in shelves. When it is full it starts afresh.</summary>
internal sealed class GlyphAtlas
{
    /// <summary>Larger text is drawn from glyphs of this size.</summary>
    public const int MaxPixelSize = 256;

    /// <summary>The places within a pixel at which a glyph can stand.</summary>
    public const int Phases = 3;

    private const int FirstSize = 512, ComfortableSize = 2048, MaxSize = 4096;

    private readonly Dictionary<(int Font, int CodePoint, FontStyle Style, int Size, int Phase), Glyph> _glyphs = [];
    private readonly List<(int Y, int Height, int Used)> _shelves = [];
    private Texture2D? _texture;
    private int _restartFrame = -1;

    public static GlyphAtlas Current => World.Current.Service<GlyphAtlas>();

    public Texture2D Texture => _texture ??= Blank(FirstSize);

    /// <summary>Grows when the glyphs handed out so far no longer hold.</summary>
    public int Generation { get; private set; }

    public Glyph Get(Font font, int codePoint, FontStyle style, int pixelSize, int phase)
    {
        var key = (font.InstanceId, codePoint, style, pixelSize, phase);
        if (!_glyphs.TryGetValue(key, out Glyph glyph))
            _glyphs[key] = glyph = Store(font.Face.Render(codePoint, style, pixelSize, (float)phase / Phases));
        return glyph;
    }

    private static Texture2D Blank(int size)
    {
        var texture = new Texture2D(size, size) { Name = "Glyphs" };
        // White, so that filtering does not darken a glyph's edges.
        texture.Pixels.Fill(new Color32(255, 255, 255, 0));
        return texture;
    }

    private Glyph Store(GlyphImage image)
    {
        // A clear pixel all round belongs to the glyph: it keeps the neighbours out and the edges soft.
        (int width, int height) = (image.Width + 2, image.Height + 2);
        if (image.Coverage.Length == 0 || Math.Max(width, height) > ComfortableSize)
            return default;
        (int X, int Y)? place;
        while ((place = Reserve(width, height)) is null)
            Restart();

        (int x, int y) = place.Value;
        int size = Texture.Width;
        Span<Color32> pixels = Texture.Pixels;
        for (int i = 0; i < image.Coverage.Length; i++)
            pixels[(y + 1 + i / image.Width) * size + x + 1 + i % image.Width].A = image.Coverage[i];
        Texture.Apply();
        return new Glyph(
            new Rect(image.Left - 1, image.Bottom - 1, width, height),
            new Rect((float)x / size, (float)y / size, (float)width / size, (float)height / size));
    }

    private (int X, int Y)? Reserve(int width, int height)
    {
        int shelfHeight = (height + 7) & ~7, top = 0;
        for (int i = 0; i < _shelves.Count; i++)
        {
            (int y, int tall, int used) = _shelves[i];
            top = y + tall;
            if (tall != shelfHeight || used + width > Texture.Width)
                continue;
            _shelves[i] = (y, tall, used + width);
            return (used, y);
        }

        if (top + shelfHeight > Texture.Height || width > Texture.Width)
            return null;
        _shelves.Add((top, shelfHeight, width));
        return (0, top);
    }

    /// <summary>A large atlas only sheds the glyphs that are no longer shown, unless one frame's alone have filled it.</summary>
    private void Restart()
    {
        int size = Texture.Width < ComfortableSize || _restartFrame == Time.FrameCount ? Math.Min(Texture.Width * 2, MaxSize) : Texture.Width;
        Texture.DestroyImmediate();
        _texture = Blank(size);
        _restartFrame = Time.FrameCount;
        _glyphs.Clear();
        _shelves.Clear();
        Generation++;
    }
}
