namespace Ostrel.Desktop;

/// <summary>A face with no characters, for a machine where no font can be had: text takes no room and shows nothing.</summary>
internal sealed class EmptyFontFace : IFontFace
{
    public float Ascent => 0.9f;

    public float LineHeight => 1.2f;

    public float Advance(int codePoint, FontStyle style) => 0;

    public GlyphImage Render(int codePoint, FontStyle style, int pixelSize, float shift) => new(0, 0, 0, 0, []);

    public void Dispose()
    {
    }
}
