namespace Ostrel.Engine;

/// <summary>A run of a text's characters. Its width leaves out the blanks at its end.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);

/// <summary>Breaks text into lines: after blanks and hyphens, between East Asian characters, and inside a word that fits no line.</summary>
internal static class LineBreaker
{
    private const string NeverFirst = "，。、；：？！）】》」』〉”’…・ー,.;:?!)]}%", NeverLast = "（【《「『〈“‘([{";

    /// <summary>Lets a text fit the very width that was measured for it.</summary>
    private const float Tolerance = 0.01f;

    /// <summary>Every character is on exactly one line, blanks and line ends included.</summary>
    public static void Break(string text, TextFormat format, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0;
        do
        {
            lines.Add(NextLine(text, start, format, maxWidth));
            start = lines[^1].End;
        }
        while (start < text.Length);
        if (text.EndsWith('\n'))
            lines.Add(new TextLine(start, start, 0));
    }

    public static bool IsWide(int codePoint) =>
        codePoint is (>= 0x2e80 and <= 0xd7ff) or (>= 0xf900 and <= 0xfaff) or (>= 0xff00 and <= 0xffef) or >= 0x1f000;

    private static TextLine NextLine(string text, int start, TextFormat format, float maxWidth)
    {
        TextLine? lastBreak = null;
        float pen = 0, inked = 0;
        for (int i = start; i < text.Length; i++)
        {
            if (text[i] == '\n')
                return new TextLine(start, i + 1, inked);
            float advance = format.AdvanceAt(text, i);
            pen += advance;
            if (advance == 0 || IsBlank(text[i]))
                continue;
            if (inked > 0 && MayBreakBefore(text, i))
                lastBreak = new TextLine(start, i, inked);
            if (inked > 0 && pen > maxWidth + Tolerance)
                return lastBreak ?? new TextLine(start, i, inked);
            inked = pen;
        }

        return new TextLine(start, text.Length, inked);
    }

    private static bool IsBlank(char character) => character is ' ' or '\t' or '\u3000' or '\u200b';

    private static bool MayBreakBefore(string text, int index)
    {
        char before = text[index - 1];
        return IsBlank(before) || (!NeverFirst.Contains(text[index]) && !NeverLast.Contains(before)
            && (before == '-' || IsWide(before) || char.IsLowSurrogate(before) || IsWide(TextFormat.CodePointAt(text, index))));
    }
}
