using System.Text;

namespace Ostrel.Lua;

/// <summary>
/// Makes a destroyed object equal nil. Lua never asks a metamethod about nil, so comparisons with the literal are
/// rewritten, token by token and line for line, and only where the literal is a whole operand of the comparison.
/// <para>
/// Where the other operand is a name, or a chain of field reads and simple indexes (<c>a.b[i].c</c>), <c>E == nil</c>
/// becomes <c>(E == nil or DEAD == E)</c> and <c>E ~= nil</c> becomes <c>(E ~= nil and DEAD ~= E)</c>. DEAD is a
/// userdata whose <c>__eq</c> knows the destroyed objects; Lua compares values of different types without asking a
/// metamethod, so numbers, strings and tables pay one more plain comparison, and only userdata pay a call. Any other
/// operand is evaluated once as it was: <c>E == nil</c> becomes <c>E &gt;= N</c> and <c>E ~= nil</c> becomes <c>E &gt; N</c>,
/// which have the same precedence, where the sentinel N's <c>__le</c> and <c>__lt</c> know the destroyed objects.
/// </para>
/// </summary>
internal static class NilComparisons
{
    public const string Sentinel = "__nil", Dead = "__dead";

    private static readonly string[] Keywords =
    [
        "and", "break", "do", "else", "elseif", "end", "false", "for", "function", "goto", "if", "in",
        "local", "nil", "not", "or", "repeat", "return", "then", "true", "until", "while",
    ];

    /// <summary>Binary operators that bind tighter than a comparison.</summary>
    private static readonly string[] Tighter = ["..", "+", "-", "*", "/", "//", "%", "^", "&", "~", "|", "<<", ">>"];

    private static readonly string[] Comparisons = ["==", "~=", "<", ">", "<=", ">="];

    private static readonly string[] Unary = ["not", "-", "#", "~"];

    private enum Kind
    {
        Name,
        Number,
        Text,
        Symbol,
    }

    /// <summary>The source with its comparisons with nil rewritten; null when it has none to rewrite.</summary>
    /// <param name="prefix">Goes before the first line; with <paramref name="locals"/>, it declares the two names as locals.</param>
    /// <param name="locals">Each function that compares with DEAD takes it into a local of its own, which is quicker to reach than an upvalue.</param>
    public static byte[]? Rewrite(ReadOnlySpan<byte> source, string prefix, bool locals = false)
    {
        List<Token> tokens = Tokens(source);
        List<(int At, int Length, string Text)> edits = [];
        // The functions around the token: where each one's parameters end, and whether it compares with DEAD.
        List<(int Parameters, bool UsesDead)> functions = [];
        Stack<bool> blocks = new();
        // Tokens before this one have been rewritten already.
        int free = 0;
        for (int i = 0; i < tokens.Count; i++)
        {
            FollowBlocks(source, tokens, i, functions, blocks, edits);
            if (!Is(source, tokens[i], "nil") || i < free)
                continue;
            bool dead = false;
            if (i > free && IsEquality(source, tokens, i - 1) && !IsAny(source, tokens, i + 1, Tighter))
                (free, dead) = RewriteRight(source, tokens, i, free, edits);
            else if (IsEquality(source, tokens, i + 1) && !IsAny(source, tokens, i - 1, Tighter, Comparisons, Unary))
                (free, dead) = RewriteLeft(source, tokens, i, edits);
            if (dead && locals && functions.Count > 0)
                functions[^1] = functions[^1] with { UsesDead = true };
        }

        if (edits.Count == 0)
            return null;
        List<byte> result = [.. Encoding.ASCII.GetBytes(prefix)];
        int copied = 0;
        // A function's local is noted at its end, after the edits inside it.
        foreach ((int at, int length, string text) in edits.OrderBy(edit => edit.At))
        {
            result.AddRange(source[copied..at]);
            result.AddRange(Encoding.ASCII.GetBytes(text));
            copied = at + length;
        }

        return [.. result, .. source[copied..]];
    }

    /// <summary>
    /// Keeps the stack of blocks that <c>end</c> or <c>until</c> close, marking those that are functions; at the end
    /// of a function that compares with DEAD, gives it its local.
    /// </summary>
    private static void FollowBlocks(ReadOnlySpan<byte> source, List<Token> tokens, int at, List<(int Parameters, bool UsesDead)> functions, Stack<bool> blocks, List<(int, int, string)> edits)
    {
        if (Is(source, tokens[at], "function"))
        {
            int parameters = at;
            while (parameters < tokens.Count && !Is(source, tokens[parameters], ")"))
                parameters++;
            functions.Add((parameters, false));
            blocks.Push(true);
        }
        else if (Is(source, tokens[at], "do") || Is(source, tokens[at], "if") || Is(source, tokens[at], "repeat"))
        {
            blocks.Push(false);
        }
        else if ((Is(source, tokens[at], "end") || Is(source, tokens[at], "until")) && blocks.TryPop(out bool function) && function)
        {
            (int parameters, bool usesDead) = functions[^1];
            functions.RemoveAt(functions.Count - 1);
            if (usesDead && parameters < tokens.Count)
                edits.Add((tokens[parameters].End, 0, $" local {Dead} = {Dead};"));
        }
    }

    /// <summary>For <c>E == nil</c>, with nil at <paramref name="nil"/>. Answers the first token that is left alone, and whether DEAD is used.</summary>
    private static (int Free, bool Dead) RewriteRight(ReadOnlySpan<byte> source, List<Token> tokens, int nil, int free, List<(int, int, string)> edits)
    {
        bool equal = source[tokens[nil - 1].Range][0] == '=';
        if (ChainEndingAt(source, tokens, nil - 2) is { } first && first >= free && !IsAny(source, tokens, first - 1, Tighter, Comparisons, Unary))
        {
            string chain = Join(source, tokens, first, nil - 2);
            edits.Add((tokens[first].Start, 0, "("));
            edits.Add((tokens[nil].End, 0, (equal ? $" or {Dead} == " : $" and {Dead} ~= ") + chain + ")" + Separator(source, tokens, nil + 1)));
            return (nil + 1, true);
        }

        edits.Add((tokens[nil - 1].Start, 2, equal ? ">=" : ">"));
        edits.Add((tokens[nil].Start, 3, Sentinel + Separator(source, tokens, nil + 1)));
        return (nil + 1, false);
    }

    /// <summary>For <c>nil == E</c>, with nil at <paramref name="nil"/>. Answers the first token that is left alone, and whether DEAD is used.</summary>
    private static (int Free, bool Dead) RewriteLeft(ReadOnlySpan<byte> source, List<Token> tokens, int nil, List<(int, int, string)> edits)
    {
        bool equal = source[tokens[nil + 1].Range][0] == '=';
        if (ChainStartingAt(source, tokens, nil + 2) is { } last && !IsAny(source, tokens, last + 1, Tighter) && !StartsSuffix(source, tokens, last + 1))
        {
            string chain = Join(source, tokens, nil + 2, last);
            edits.Add((tokens[nil].Start, 0, "("));
            edits.Add((tokens[last].End, 0, (equal ? $" or {Dead} == " : $" and {Dead} ~= ") + chain + ")"));
            return (last + 1, true);
        }

        edits.Add((tokens[nil].Start, 3, Sentinel));
        edits.Add((tokens[nil + 1].Start, 2, equal ? "<=" : "<"));
        return (nil + 2, false);
    }

    /// <summary>
    /// After a nil, an opening parenthesis can only begin the next statement; once the nil has become a name or a closing
    /// parenthesis, the two would read as a call.
    /// </summary>
    private static string Separator(ReadOnlySpan<byte> source, List<Token> tokens, int next) => Is(source, tokens, next, "(") ? ";" : "";

    /// <summary>The first token of the name, field or simple index chain that ends at <paramref name="last"/>; null when there is none.</summary>
    private static int? ChainEndingAt(ReadOnlySpan<byte> source, List<Token> tokens, int last)
    {
        int at = last;
        while (at >= 0)
        {
            if (Is(source, tokens, at, "]") && IsSimpleKey(source, tokens, at - 1) && Is(source, tokens, at - 2, "["))
            {
                at -= 3;
                continue;
            }

            if (!IsName(source, tokens, at))
                return null;
            if (!Is(source, tokens, at - 1, "."))
                return at;
            at -= 2;
        }

        return null;
    }

    /// <summary>The last token of the name, field or simple index chain that starts at <paramref name="first"/>; null when there is none.</summary>
    private static int? ChainStartingAt(ReadOnlySpan<byte> source, List<Token> tokens, int first)
    {
        if (!IsName(source, tokens, first))
            return null;
        int at = first;
        while (true)
        {
            if (Is(source, tokens, at + 1, ".") && IsName(source, tokens, at + 2))
                at += 2;
            else if (Is(source, tokens, at + 1, "[") && IsSimpleKey(source, tokens, at + 2) && Is(source, tokens, at + 3, "]"))
                at += 3;
            else
                return at;
        }
    }

    /// <summary>Whether what follows would make the chain a call, a method call or a longer index.</summary>
    private static bool StartsSuffix(ReadOnlySpan<byte> source, List<Token> tokens, int at) =>
        at < tokens.Count && (tokens[at].Kind == Kind.Text || Is(source, tokens[at], "(") || Is(source, tokens[at], "[") || Is(source, tokens[at], ":")
            || Is(source, tokens[at], "{") || Is(source, tokens[at], "."));

    /// <summary>A key that is read the same way twice: a name, a number or a string on one line.</summary>
    private static bool IsSimpleKey(ReadOnlySpan<byte> source, List<Token> tokens, int at) =>
        at >= 0 && at < tokens.Count && (tokens[at].Kind is Kind.Number || IsName(source, tokens, at)
            || (tokens[at].Kind is Kind.Text && source[tokens[at].Range].IndexOfAny("\r\n"u8) < 0));

    /// <summary>
    /// The chain written again on one line, so that the line numbers stay. A long-bracket key keeps a space after its
    /// opening bracket, which would otherwise read as the start of a long bracket.
    /// </summary>
    private static string Join(ReadOnlySpan<byte> source, List<Token> tokens, int first, int last)
    {
        var text = new StringBuilder();
        for (int at = first; at <= last; at++)
        {
            if (tokens[at].Kind == Kind.Text && source[tokens[at].Start] == '[')
                text.Append(' ');
            text.Append(Encoding.UTF8.GetString(source[tokens[at].Range]));
        }

        return text.ToString();
    }

    private static bool IsName(ReadOnlySpan<byte> source, List<Token> tokens, int at)
    {
        if (at < 0 || at >= tokens.Count || tokens[at].Kind != Kind.Name)
            return false;
        foreach (string keyword in Keywords)
        {
            if (Is(source, tokens[at], keyword))
                return false;
        }

        return true;
    }

    private static bool IsEquality(ReadOnlySpan<byte> source, List<Token> tokens, int at) => Is(source, tokens, at, "==") || Is(source, tokens, at, "~=");

    private static bool IsAny(ReadOnlySpan<byte> source, List<Token> tokens, int at, params string[][] sets)
    {
        foreach (string[] set in sets)
        {
            foreach (string text in set)
            {
                if (Is(source, tokens, at, text))
                    return true;
            }
        }

        return false;
    }

    private static bool Is(ReadOnlySpan<byte> source, List<Token> tokens, int at, string text) => at >= 0 && at < tokens.Count && Is(source, tokens[at], text);

    /// <summary>Strings never match, so that the text "nil" is not the literal.</summary>
    private static bool Is(ReadOnlySpan<byte> source, Token token, string text)
    {
        if (token.Kind == Kind.Text || token.End - token.Start != text.Length)
            return false;
        for (int i = 0; i < text.Length; i++)
        {
            if (source[token.Start + i] != text[i])
                return false;
        }

        return true;
    }

    private static List<Token> Tokens(ReadOnlySpan<byte> source)
    {
        List<Token> tokens = [];
        int at = 0;
        while (at < source.Length)
        {
            ReadOnlySpan<byte> rest = source[at..];
            byte first = rest[0];
            if (first is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)'\v' or (byte)'\f')
            {
                at++;
                continue;
            }

            if (rest.StartsWith("--"u8))
            {
                at += 2 + (LongBracket(rest[2..]) is > 0 and var length ? length : LineLength(rest[2..]));
                continue;
            }

            (Kind kind, int size) = first switch
            {
                (byte)'"' or (byte)'\'' => (Kind.Text, Quoted(rest)),
                (byte)'[' when LongBracket(rest) is > 0 and var length => (Kind.Text, length),
                _ when char.IsAsciiLetter((char)first) || first == '_' => (Kind.Name, Word(rest)),
                _ when char.IsAsciiDigit((char)first) || (first == '.' && rest.Length > 1 && char.IsAsciiDigit((char)rest[1])) => (Kind.Number, Numeral(rest)),
                _ => (Kind.Symbol, Symbol(rest)),
            };
            tokens.Add(new Token(at, at + size, kind));
            at += size;
        }

        return tokens;
    }

    private static int LineLength(ReadOnlySpan<byte> text) => text.IndexOfAny("\r\n"u8) is >= 0 and var end ? end : text.Length;

    private static int Word(ReadOnlySpan<byte> text)
    {
        int length = 0;
        while (length < text.Length && (char.IsAsciiLetterOrDigit((char)text[length]) || text[length] == '_'))
            length++;
        return length;
    }

    /// <summary>As Lua reads one: hexadecimal digits and points, and an exponent with its sign.</summary>
    private static int Numeral(ReadOnlySpan<byte> text)
    {
        bool hex = text.StartsWith("0x"u8) || text.StartsWith("0X"u8);
        int length = hex ? 2 : 0;
        while (length < text.Length)
        {
            byte next = text[length];
            if (hex ? next is (byte)'p' or (byte)'P' : next is (byte)'e' or (byte)'E')
                length += length + 1 < text.Length && text[length + 1] is (byte)'+' or (byte)'-' ? 2 : 1;
            else if (char.IsAsciiHexDigit((char)next) || next == '.')
                length++;
            else
                break;
        }

        return length;
    }

    /// <summary>
    /// Ends at the closing quote, or at the end of the line where Lua would refuse it. An escaped line end, and the
    /// white space with line ends that <c>\z</c> skips, go on to the next line.
    /// </summary>
    private static int Quoted(ReadOnlySpan<byte> text)
    {
        int at = 1;
        while (at < text.Length && text[at] != text[0] && text[at] is not ((byte)'\n' or (byte)'\r'))
        {
            if (text[at] != '\\')
            {
                at++;
                continue;
            }

            if (++at == text.Length)
                break;
            byte escaped = text[at++];
            bool isLineEnd = escaped is (byte)'\n' or (byte)'\r';
            // Lua takes "\r\n" and "\n\r" for one line end.
            if (isLineEnd && at < text.Length && text[at] is (byte)'\n' or (byte)'\r' && text[at] != escaped)
                at++;
            while (escaped == 'z' && at < text.Length && text[at] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)'\v' or (byte)'\f')
                at++;
        }

        return Math.Min(at + 1, text.Length);
    }

    private static int Symbol(ReadOnlySpan<byte> text)
    {
        if (text.StartsWith("..."u8))
            return 3;
        return text is [(byte)'=' or (byte)'~' or (byte)'<' or (byte)'>', (byte)'=', ..] or [(byte)'.', (byte)'.', ..] or [(byte)'/', (byte)'/', ..]
            or [(byte)':', (byte)':', ..] or [(byte)'<', (byte)'<', ..] or [(byte)'>', (byte)'>', ..] ? 2 : 1;
    }

    /// <summary>The length of the [==[ ]==] text that starts here; 0 when none does.</summary>
    private static int LongBracket(ReadOnlySpan<byte> text)
    {
        if (text is not [(byte)'[', .. var inner] || inner.IndexOfAnyExcept((byte)'=') is not (>= 0 and var level) || inner[level] != '[')
            return 0;
        int close = text.IndexOf(Encoding.ASCII.GetBytes($"]{new string('=', level)}]"));
        return close < 0 ? text.Length : close + level + 2;
    }

    private readonly record struct Token(int Start, int End, Kind Kind)
    {
        public Range Range => Start..End;
    }
}
