using System.Text;

namespace Ostrel.Engine;

/// <summary>A font at a size: what the width of a text depends on.</summary>
internal readonly record struct TextFormat(Font Font, FontStyle Style, int Size)
{
    /// <summary>The character that starts at an index; 0 for the second half of a pair and for one that has no shape or width.</summary>
    public static int CodePointAt(string text, int index)
    {
        char unit = text[index];
        bool invisible = char.IsControl(unit) || unit is (>= '\u200b' and <= '\u200f') or '\ufe0f' or '\ufeff';
        if (invisible)
            return 0;
        if (Rune.TryGetRuneAt(text, index, out Rune rune))
            return rune.Value;
        bool secondHalf = index > 0 && char.IsSurrogatePair(text, index - 1);
        return secondHalf ? 0 : Rune.ReplacementChar.Value;
    }

    /// <summary>How far the pen moves past the character at an index, at this size. A tab is as wide as four spaces.</summary>
    public float AdvanceAt(string text, int index)
    {
        if (text[index] == '\t')
            return Size * (Font.Advance(' ', Style) * 4);
        int code = CodePointAt(text, index);
        float advance = code > 0 ? Font.Advance(code, Style) : 0;
        return Size * advance;
    }
}
