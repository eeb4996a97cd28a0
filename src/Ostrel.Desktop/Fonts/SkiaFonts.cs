using SkiaSharp;

namespace Ostrel.Desktop;

/// <summary>Font files and the machine's fonts, through Skia.</summary>
public sealed class SkiaFonts : IFontDevice
{
    private const string SansSerif = "sans-serif";

    /// <summary>What to install where the machine has no font at all.</summary>
    internal const string NoSystemFont =
        "No system font is installed, so text in the machine's font is not drawn. Install one (on Debian and Ubuntu, fonts-dejavu-core, and fonts-wqy-microhei for Chinese).";

    private readonly Dictionary<(int CodePoint, FontStyle Style), SKTypeface?> _fallbacks = [];
    private readonly Dictionary<FontStyle, List<SKTypeface>> _found = [];

    /// <summary>A machine without the font library or any font is told once what to install, and its text shows nothing.</summary>
    private static int s_warned;

    public IFontFace SystemFace
    {
        get
        {
            if (SkiaLibrary.Missing is { } missing)
            {
                WarnOnce($"Text is not drawn. {missing}");
                return new EmptyFontFace();
            }

            if (SKFontManager.Default.FontFamilyCount == 0)
                WarnOnce(NoSystemFont);
            return new SkiaFontFace(this, style => SKTypeface.FromFamilyName(SansSerif, ToSkia(style)) ?? SKTypeface.Default, owned: null);
        }
    }

    /// <exception cref="InvalidDataException">The bytes are not a font.</exception>
    public IFontFace Load(byte[] bytes)
    {
        if (SkiaLibrary.Missing is { } missing)
        {
            WarnOnce($"Text is not drawn. {missing}");
            return new EmptyFontFace();
        }

        using var data = SKData.CreateCopy(bytes);
        SKTypeface? typeface = SKTypeface.FromData(data);
        if (typeface is null || typeface.GlyphCount <= 0)
        {
            typeface?.Dispose();
            throw new InvalidDataException("it is not a font");
        }

        return new SkiaFontFace(this, _ => typeface, typeface);
    }

    internal static bool Has(SKTypeface typeface, int codePoint)
    {
        using var font = new SKFont(typeface);
        return font.ContainsGlyph(codePoint);
    }

    /// <summary>A system font that has the character. Asking the system is slow, so those it named before are tried first.</summary>
    internal SKTypeface? FallbackFor(int codePoint, FontStyle style)
    {
        if (_fallbacks.TryGetValue((codePoint, style), out SKTypeface? typeface))
            return typeface;
        if (!_found.TryGetValue(style, out List<SKTypeface>? found))
        {
            found = [];
            _found[style] = found;
        }

        typeface = found.Find(known => Has(known, codePoint));
        if (typeface is null)
        {
            typeface = SKFontManager.Default.MatchCharacter(SansSerif, ToSkia(style), ["zh-CN"], codePoint);
            if (typeface is not null)
                found.Add(typeface);
        }

        _fallbacks[(codePoint, style)] = typeface;
        return typeface;
    }

    private static void WarnOnce(string message)
    {
        if (Interlocked.Exchange(ref s_warned, 1) == 0)
            Logger.Warning(message);
    }

    private static SKFontStyle ToSkia(FontStyle style) => style switch
    {
        FontStyle.Bold => SKFontStyle.Bold,
        FontStyle.Italic => SKFontStyle.Italic,
        FontStyle.BoldItalic => SKFontStyle.BoldItalic,
        _ => SKFontStyle.Normal,
    };
}
