using System.Text;

namespace Ostrel.Lua;

/// <summary>
/// Makes a destroyed object equal nil. Lua never asks a metamethod about nil, so comparisons with the literal are
/// rewritten, token by token and line for line, into order comparisons with a sentinel that knows the destroyed
/// objects: "x == nil" becomes "x >= N" and "x ~= nil" becomes "x > N", which have the same precedence.
/// </summary>
internal static class NilComparisons
{
    public const string Sentinel = "__nil";

    /// <summary>Null when the source has no such comparison.</summary>
    /// <param name="prefix">Goes before the first line.</param>
    public static byte[]? Rewrite(ReadOnlySpan<byte> source, string prefix)
    {
        List<byte>? result = null;
        int copied = 0;
        Range second = default, first = default;
        for (int at = 0; NextToken(source, ref at) is { } token; (second, first) = (first, token))
        {
            if (IsNil(source[token]) && IsEquality(source[first]))
            {
                Replace(source, first, source[first][0] == '=' ? ">=" : ">");
                Replace(source, token, Sentinel);
            }
            else if (IsEquality(source[token]) && IsNil(source[first]) && first.Start.Value >= copied && !BindsTighter(source[second]))
            {
                Replace(source, first, Sentinel);
                Replace(source, token, source[token][0] == '=' ? "<=" : "<");
                token = default;
            }
        }

        return result is null ? null : [.. result, .. source[copied..]];

        void Replace(ReadOnlySpan<byte> text, Range range, string replacement)
        {
            result ??= [.. Encoding.ASCII.GetBytes(prefix)];
            result.AddRange(text[copied..range.Start]);
            result.AddRange(Encoding.ASCII.GetBytes(replacement));
            copied = range.End.Value;
        }
    }

    private static bool IsNil(ReadOnlySpan<byte> token) => token.SequenceEqual("nil"u8);

    private static bool IsEquality(ReadOnlySpan<byte> token) => token is [(byte)'=' or (byte)'~', (byte)'='];

    /// <summary>Whether a nil after this token belongs to it, not to the comparison that follows.</summary>
    private static bool BindsTighter(ReadOnlySpan<byte> token) => token.SequenceEqual("not"u8) || IsEquality(token);

    private static Range? NextToken(ReadOnlySpan<byte> source, ref int at)
    {
        while (at < source.Length)
        {
            int start = at;
            ReadOnlySpan<byte> rest = source[at..];
            if (rest.StartsWith("--"u8))
            {
                at += LongBracket(rest[2..]) is > 0 and var length ? length + 2 : rest.IndexOfAny("\r\n"u8) is >= 0 and var end ? end : rest.Length;
                continue;
            }

            at += rest[0] switch
            {
                (byte)'"' or (byte)'\'' => Quoted(rest),
                (byte)'[' => Math.Max(LongBracket(rest), 1),
                (byte)'=' or (byte)'~' or (byte)'<' or (byte)'>' when rest is [_, (byte)'=', ..] => 2,
                _ => Math.Max(Word(rest), 1),
            };
            if (rest[0] > ' ')
                return start..at;
        }

        return null;
    }

    private static int Word(ReadOnlySpan<byte> text)
    {
        int length = 0;
        while (length < text.Length && (char.IsAsciiLetterOrDigit((char)text[length]) || text[length] == '_'))
            length++;
        return length;
    }

    private static int Quoted(ReadOnlySpan<byte> text)
    {
        int at = 1;
        while (at < text.Length && text[at] != text[0])
            at += text[at] == '\\' ? 2 : 1;
        return Math.Min(at + 1, text.Length);
    }

    /// <summary>The length of the [==[ ]==] text that starts here; 0 when none does.</summary>
    private static int LongBracket(ReadOnlySpan<byte> text)
    {
        if (text is not [(byte)'[', .. var inner] || inner.IndexOfAnyExcept((byte)'=') is not (>= 0 and var level) || inner[level] != '[')
            return 0;
        int close = text.IndexOf(Encoding.ASCII.GetBytes($"]{new string('=', level)}]"));
        return close < 0 ? text.Length : close + level + 2;
    }
}
