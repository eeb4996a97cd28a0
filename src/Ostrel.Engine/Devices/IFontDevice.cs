namespace Ostrel.Engine;

/// <summary>The weight and slant of text.</summary>
[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = Bold | Italic,
}

/// <summary>Font files and the machine's own fonts.</summary>
public interface IFontDevice
{
    /// <summary>The machine's ordinary sans-serif face.</summary>
    IFontFace SystemFace { get; }

    /// <summary>Reads a TrueType or OpenType file.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a font.</exception>
    IFontFace Load(byte[] bytes);
}

/// <summary>A typeface. A character that it lacks comes from a system font, and failing that is its sign for a missing one.</summary>
public interface IFontFace : IDisposable
{
    /// <summary>From the top of a line to its baseline, at a font size of 1.</summary>
    float Ascent { get; }

    /// <summary>From one baseline to the next, at a font size of 1.</summary>
    float LineHeight { get; }

    /// <summary>How far the character moves the pen, at a font size of 1.</summary>
    float Advance(int codePoint, FontStyle style);

    /// <param name="shift">How far right of a whole pixel the pen stands, from 0 to 1.</param>
    GlyphImage Render(int codePoint, FontStyle style, int pixelSize, float shift);
}

/// <summary>A glyph's coverage, row by row from the bottom, and where its bottom left corner is from the pen.</summary>
public readonly record struct GlyphImage(int Left, int Bottom, int Width, int Height, byte[] Coverage);
