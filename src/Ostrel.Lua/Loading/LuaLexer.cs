using System.Text;

namespace Ostrel.Lua;

internal enum LuaTokenKind
{
    Name,
    Number,
    Text,
    Symbol,
}

/// <summary>A token, as the bytes from <see cref="Start"/> to <see cref="End"/> of the source.</summary>
internal readonly record struct LuaToken(int Start, int End, LuaTokenKind Kind)
{
    public Range Range => Start..End;
}

/// <summary>
/// Splits Lua source into names, numbers, strings and symbols, and skips white space and comments. It reads what Lua
/// reads but checks nothing: Lua compiles the source afterwards and reports what is wrong with it.
/// </summary>
internal static class LuaLexer
{
    /// <summary>The symbols of more than one character, longest first.</summary>
    private static readonly string[] LongSymbols = ["...", "==", "~=", "<=", ">=", "..", "//", "::", "<<", ">>"];

    public static List<LuaToken> Tokens(ReadOnlySpan<byte> source)
    {
        List<LuaToken> tokens = [];
        int at = 0;
        while (at < source.Length)
        {
            ReadOnlySpan<byte> rest = source[at..];
            if (IsSpace(rest[0]))
            {
                at++;
                continue;
            }

            if (rest.StartsWith("--"u8))
            {
                at += 2 + Comment(rest[2..]);
                continue;
            }

            (LuaTokenKind kind, int length) = Next(rest);
            tokens.Add(new LuaToken(at, at + length, kind));
            at += length;
        }

        return tokens;
    }

    /// <summary>The kind and length of the token that starts the text.</summary>
    private static (LuaTokenKind Kind, int Length) Next(ReadOnlySpan<byte> text)
    {
        byte first = text[0];
        if (first is (byte)'"' or (byte)'\'')
            return (LuaTokenKind.Text, Quoted(text));
        int bracket = LongBracket(text);
        if (bracket > 0)
            return (LuaTokenKind.Text, bracket);
        if (char.IsAsciiLetter((char)first) || first == '_')
            return (LuaTokenKind.Name, Word(text));
        if (StartsNumeral(text))
            return (LuaTokenKind.Number, Numeral(text));
        return (LuaTokenKind.Symbol, Symbol(text));
    }

    private static bool IsSpace(byte value) => value is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)'\v' or (byte)'\f';

    private static bool IsLineEnd(byte value) => value is (byte)'\r' or (byte)'\n';

    /// <summary>The length of a comment after its two dashes: a long bracket, or the rest of the line.</summary>
    private static int Comment(ReadOnlySpan<byte> text)
    {
        int bracket = LongBracket(text);
        if (bracket > 0)
            return bracket;
        int lineEnd = text.IndexOfAny("\r\n"u8);
        return lineEnd < 0 ? text.Length : lineEnd;
    }

    private static int Word(ReadOnlySpan<byte> text)
    {
        int length = 0;
        while (length < text.Length && (char.IsAsciiLetterOrDigit((char)text[length]) || text[length] == '_'))
            length++;
        return length;
    }

    /// <summary>A digit, or a point followed by one.</summary>
    private static bool StartsNumeral(ReadOnlySpan<byte> text)
    {
        if (char.IsAsciiDigit((char)text[0]))
            return true;
        return text.Length > 1 && text[0] == '.' && char.IsAsciiDigit((char)text[1]);
    }

    /// <summary>As Lua reads one: hexadecimal digits and points, and an exponent with its sign.</summary>
    private static int Numeral(ReadOnlySpan<byte> text)
    {
        bool hex = text.StartsWith("0x"u8) || text.StartsWith("0X"u8);
        int length = hex ? 2 : 0;
        while (length < text.Length)
        {
            byte next = text[length];
            if (IsExponent(next, hex))
                length += IsSign(text, length + 1) ? 2 : 1;
            else if (char.IsAsciiHexDigit((char)next) || next == '.')
                length++;
            else
                break;
        }

        return length;
    }

    /// <summary>The letter that starts an exponent: p in a hexadecimal numeral, e in a decimal one.</summary>
    private static bool IsExponent(byte value, bool hex)
    {
        if (hex)
            return value is (byte)'p' or (byte)'P';
        return value is (byte)'e' or (byte)'E';
    }

    private static bool IsSign(ReadOnlySpan<byte> text, int at) => at < text.Length && text[at] is (byte)'+' or (byte)'-';

    /// <summary>
    /// Ends at the closing quote, or at the end of the line where Lua would refuse it. An escaped line end, and the
    /// white space with line ends that <c>\z</c> skips, go on to the next line.
    /// </summary>
    private static int Quoted(ReadOnlySpan<byte> text)
    {
        byte quote = text[0];
        int at = 1;
        while (at < text.Length && text[at] != quote && !IsLineEnd(text[at]))
        {
            if (text[at] == '\\')
                at = AfterEscape(text, at + 1);
            else
                at++;
        }

        return Math.Min(at + 1, text.Length);
    }

    /// <summary>Where the text goes on after an escape whose letter is at <paramref name="at"/>.</summary>
    private static int AfterEscape(ReadOnlySpan<byte> text, int at)
    {
        if (at == text.Length)
            return at;
        byte escaped = text[at];
        if (IsLineEnd(escaped))
            return AfterLineEnd(text, at + 1, escaped);
        if (escaped == 'z')
            return AfterSpace(text, at + 1);
        return at + 1;
    }

    /// <summary>Lua takes "\r\n" and "\n\r" for one line end.</summary>
    private static int AfterLineEnd(ReadOnlySpan<byte> text, int at, byte first)
    {
        bool paired = at < text.Length && IsLineEnd(text[at]) && text[at] != first;
        return paired ? at + 1 : at;
    }

    private static int AfterSpace(ReadOnlySpan<byte> text, int at)
    {
        while (at < text.Length && IsSpace(text[at]))
            at++;
        return at;
    }

    private static int Symbol(ReadOnlySpan<byte> text)
    {
        foreach (string symbol in LongSymbols)
        {
            if (StartsWith(text, symbol))
                return symbol.Length;
        }

        return 1;
    }

    private static bool StartsWith(ReadOnlySpan<byte> text, string start)
    {
        if (text.Length < start.Length)
            return false;
        for (int i = 0; i < start.Length; i++)
        {
            if (text[i] != start[i])
                return false;
        }

        return true;
    }

    /// <summary>The length of the [==[ ]==] text that starts here, to the end when it is not closed; 0 when none starts here.</summary>
    private static int LongBracket(ReadOnlySpan<byte> text)
    {
        if (text.IsEmpty || text[0] != '[')
            return 0;
        int level = 0;
        while (level + 1 < text.Length && text[level + 1] == '=')
            level++;
        bool opened = level + 1 < text.Length && text[level + 1] == '[';
        if (!opened)
            return 0;
        int close = text.IndexOf(Encoding.ASCII.GetBytes($"]{new string('=', level)}]"));
        return close < 0 ? text.Length : close + level + 2;
    }
}
