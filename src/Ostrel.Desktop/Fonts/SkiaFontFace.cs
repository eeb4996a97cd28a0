/*
 * Measures and draws single characters with Skia. The constructor takes the line measures from the
 * normal style; Advance and Render both get their font from FontFor, which picks the typeface for
 * the style, falls back to another where the character is missing, and imitates bold or italic.
 * Measures are fractions of the font size, while glyph images are in pixels with their rows from
 * the bottom up.
 */
using SkiaSharp;

namespace Ostrel.Desktop;

/// <summary>A typeface in its four styles. A style that it has no design for is made by thickening or slanting.</summary>
internal sealed class SkiaFontFace : IFontFace
{
    /// <summary>Large enough that rounding to pixels does not show in the measures.</summary>
    private const float MeasuringSize = 256;

    private readonly SkiaFonts _fonts;
    private readonly Func<FontStyle, SKTypeface> _open;
    /// <summary>
    /// The one typeface that Dispose releases; null when the face owns none. Those that _open
    /// returns are not disposed here.
    /// </summary>
    private readonly SKTypeface? _owned;
    /// <summary>
    /// Filled by Styled as each style is first asked for, and indexed by the bold and italic bits.
    /// </summary>
    private readonly SKTypeface?[] _styles = new SKTypeface?[4];

    public SkiaFontFace(SkiaFonts fonts, Func<FontStyle, SKTypeface> open, SKTypeface? owned)
    {
        _fonts = fonts;
        _open = open;
        _owned = owned;
        using var font = new SKFont(Styled(FontStyle.Normal), MeasuringSize);
        SKFontMetrics metrics = font.Metrics;
        if (metrics.Ascent < 0)
        {
            // Skia's ascent is negative, upwards from the baseline, and half the leading goes
            // above the text: an ascent of -232 with a leading of 16 gives (8 + 232) / 256 =
            // 0.9375.
            Ascent = (metrics.Leading / 2 - metrics.Ascent) / MeasuringSize;
            LineHeight = font.Spacing / MeasuringSize;
        }
        else
        {
            // A machine without any font answers with an empty face.
            Ascent = 0.9f;
            LineHeight = 1.2f;
        }
    }

    public float Ascent { get; }

    public float LineHeight { get; }

    public float Advance(int codePoint, FontStyle style)
    {
        using SKFont font = FontFor(codePoint, style, MeasuringSize);
        return font.MeasureText(char.ConvertFromUtf32(codePoint)) / MeasuringSize;
    }

    public GlyphImage Render(int codePoint, FontStyle style, int pixelSize, float shift)
    {
        string text = char.ConvertFromUtf32(codePoint);
        using SKFont font = FontFor(codePoint, style, pixelSize);
        font.MeasureText(text, out SKRect ink);
        // A space has no ink, and a bitmap cannot be made without a size.
        if (ink.Width <= 0 || ink.Height <= 0)
            return new GlyphImage(0, 0, 0, 0, []);
        // The shift moves the glyph right, so only that edge grows: ink from 1.2 to 5.6 shifted by
        // 0.5 ends at 6.1, and the box runs from 1 to 7.
        ink.Right += shift;
        var box = SKRectI.Ceiling(ink, outwards: true);

        using var bitmap = new SKBitmap(box.Width, box.Height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.Clear();
        canvas.DrawText(text, shift - box.Left, -box.Top, SKTextAlign.Left, font, paint);
        byte[] coverage = new byte[box.Width * box.Height];
        // Skia's first row is the top one and goes last in the result. Rows are copied singly
        // because RowBytes may be more than the width.
        for (int row = 0; row < box.Height; row++)
            bitmap.GetPixelSpan().Slice(row * bitmap.RowBytes, box.Width).CopyTo(coverage.AsSpan((box.Height - 1 - row) * box.Width));
        // Skia's y grows downwards, so a box whose bottom is 2 below the baseline gets an offset
        // of -2.
        return new GlyphImage(box.Left, -box.Bottom, box.Width, box.Height, coverage);
    }

    public void Dispose() => _owned?.Dispose();

    private SKTypeface Styled(FontStyle style) => _styles[(int)(style & FontStyle.BoldItalic)] ??= _open(style);

    private SKFont FontFor(int codePoint, FontStyle style, float size)
    {
        SKTypeface typeface = Styled(style);
        // Without a fallback the first typeface stays and draws its own sign for a missing
        // character.
        if (!SkiaFonts.Has(typeface, codePoint))
            typeface = _fonts.FallbackFor(codePoint, style) ?? typeface;
        // The imitation is judged by the typeface finally chosen, so a fallback that is already
        // bold is not thickened again.
        return new SKFont(typeface, size)
        {
            Embolden = style.HasFlag(FontStyle.Bold) && !typeface.IsBold,
            SkewX = style.HasFlag(FontStyle.Italic) && !typeface.IsItalic ? -0.22f : 0,
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            LinearMetrics = true,
            Subpixel = true,
        };
    }
}
