using System.Text;

namespace Ostrel.Lua;

/// <summary>
/// Makes a destroyed object equal nil. Lua never asks a metamethod about nil, so comparisons with the literal are
/// rewritten, token by token and line for line, and only where the literal is a whole operand of the comparison.
/// <para>
/// Where the other operand is a name, or a chain of field reads and simple indexes (<c>a.b[i].c</c>), <c>E == nil</c>
/// becomes <c>(E == nil or DEAD == E)</c> and <c>E ~= nil</c> becomes <c>(E ~= nil and DEAD ~= E)</c>. DEAD is a
/// userdata that only a destroyed object's metatable finds equal to it. Lua compares values of different types, and
/// userdata without an <c>__eq</c>, without a call, so a live object and every other value pay one more plain
/// comparison, and only a destroyed object, or one whose class compares by value, pays a call.
/// </para>
/// <para>
/// A chain that opens the condition of an <c>if</c> is read once, into a local of a block around the statement:
/// <c>if a.b == nil then … end</c> becomes <c>do local T = a.b; if (T == nil or DEAD == T) then … end end</c>, and
/// <c>elseif a.b == nil then</c> becomes <c>else local T = a.b; if (T == nil or DEAD == T) then</c>, with one more
/// <c>end</c>. Anywhere else a chain is read a second time when it is not nil.
/// </para>
/// <para>
/// Any other operand is evaluated once as it was: <c>E == nil</c> becomes <c>E &gt;= N</c> and <c>E ~= nil</c> becomes
/// <c>E &gt; N</c>, which have the same precedence, where the sentinel N's <c>__le</c> and <c>__lt</c> know the destroyed objects.
/// </para>
/// </summary>
internal sealed class NilComparisons
{
    public const string Sentinel = "__nil", Dead = "__dead", Tested = "__tested";

    private static readonly string[] Keywords =
    [
        "and", "break", "do", "else", "elseif", "end", "false", "for", "function", "goto", "if", "in",
        "local", "nil", "not", "or", "repeat", "return", "then", "true", "until", "while",
    ];

    /// <summary>Binary operators that bind tighter than a comparison.</summary>
    private static readonly string[] Tighter = ["..", "+", "-", "*", "/", "//", "%", "^", "&", "~", "|", "<<", ">>"];

    private static readonly string[] Comparisons = ["==", "~=", "<", ">", "<=", ">="];

    private static readonly string[] Unary = ["not", "-", "#", "~"];

    private readonly byte[] _source;
    private readonly List<LuaToken> _tokens;
    private readonly bool _locals;
    private readonly List<Edit> _edits = [];

    /// <summary>The functions around the token being read, innermost last.</summary>
    private readonly List<Function> _functions = [];

    /// <summary>The blocks around the token being read that <c>end</c> or <c>until</c> close.</summary>
    private readonly Stack<Block> _blocks = new();

    /// <summary>Tokens before this one have been rewritten already.</summary>
    private int _free;

    private NilComparisons(ReadOnlySpan<byte> source, bool locals)
    {
        _source = source.ToArray();
        _tokens = LuaLexer.Tokens(source);
        _locals = locals;
    }

    private enum BlockKind
    {
        Function,
        If,
        Other,
    }

    /// <summary>The source with its comparisons with nil rewritten; null when it has none to rewrite.</summary>
    /// <param name="prefix">Goes before the first line; with <paramref name="locals"/>, it declares the two names as locals.</param>
    /// <param name="locals">
    /// Each function that compares with DEAD takes it into a local of its own, which is quicker to reach than an upvalue,
    /// and a chain that opens the condition of an <c>if</c> or <c>elseif</c> is read once into a local.
    /// </param>
    public static byte[]? Rewrite(ReadOnlySpan<byte> source, string prefix, bool locals = false)
    {
        var rewriter = new NilComparisons(source, locals);
        for (int i = 0; i < rewriter._tokens.Count; i++)
            rewriter.Read(i);
        return rewriter.Result(prefix);
    }

    private void Read(int at)
    {
        FollowBlocks(at);
        if (!Is(at, "nil") || at < _free)
            return;
        if (at > _free && IsEquality(at - 1) && !IsAny(at + 1, Tighter))
            RewriteRight(at);
        else if (IsEquality(at + 1) && !IsAny(at - 1, Tighter, Comparisons, Unary))
            RewriteLeft(at);
    }

    private byte[]? Result(string prefix)
    {
        if (_edits.Count == 0)
            return null;
        List<byte> result = [.. Encoding.ASCII.GetBytes(prefix)];
        int copied = 0;
        // A function's local is noted at its end, after the edits inside it. At one place, what is inserted goes before
        // the token replaced there, and insertions keep their order.
        foreach (Edit edit in _edits.OrderBy(edit => edit.At).ThenBy(edit => edit.Length))
        {
            result.AddRange(_source.AsSpan(copied..edit.At));
            result.AddRange(Encoding.ASCII.GetBytes(edit.Text));
            copied = edit.At + edit.Length;
        }

        return [.. result, .. _source.AsSpan(copied)];
    }

    /// <summary>
    /// Keeps the stack of blocks. At the end of a function that compares with DEAD, gives it its local; at the end of an
    /// <c>if</c> that holds chains in locals, closes the blocks opened for them.
    /// </summary>
    private void FollowBlocks(int at)
    {
        if (Is(at, "function"))
        {
            int parameters = at;
            while (parameters < _tokens.Count && !Is(parameters, ")"))
                parameters++;
            _functions.Add(new Function(parameters));
            _blocks.Push(new Block(BlockKind.Function));
        }
        else if (Is(at, "if"))
        {
            _blocks.Push(new Block(BlockKind.If));
        }
        else if (Is(at, "do") || Is(at, "repeat"))
        {
            _blocks.Push(new Block(BlockKind.Other));
        }
        else if ((Is(at, "end") || Is(at, "until")) && _blocks.TryPop(out Block? block))
        {
            Close(block, at);
        }
    }

    private void Close(Block block, int end)
    {
        if (block.Held > 0)
            _edits.Add(new Edit(_tokens[end].End, 0, string.Concat(Enumerable.Repeat(" end", block.Held))));
        if (block.Kind != BlockKind.Function)
            return;
        Function function = _functions[^1];
        _functions.RemoveAt(_functions.Count - 1);
        if (function.UsesDead && function.Parameters < _tokens.Count)
            _edits.Add(new Edit(_tokens[function.Parameters].End, 0, $" local {Dead} = {Dead};"));
    }

    /// <summary>For <c>E == nil</c>, with nil at <paramref name="nil"/>.</summary>
    private void RewriteRight(int nil)
    {
        bool equal = IsEqual(nil - 1);
        int first = ChainEndingAt(nil - 2);
        bool isChain = first >= _free && !IsAny(first - 1, Tighter, Comparisons, Unary);
        _free = nil + 1;
        if (!isChain)
        {
            Replace(nil - 1, equal ? ">=" : ">");
            Replace(nil, Sentinel + Separator(nil + 1));
            return;
        }

        UseDead();
        if (HoldsChain(first - 1, first, nil - 2))
        {
            // do local T = a.b; if (T == nil or DEAD == T) then, and else local T = a.b; if ... for an elseif
            Replace(first - 1, $"{Opener(first - 1)} local {Tested} =");
            Insert(_tokens[nil - 2].End, $"; if ({Tested}");
            Insert(_tokens[nil].End, Test(equal, Tested) + ")");
            return;
        }

        Insert(_tokens[first].Start, "(");
        Insert(_tokens[nil].End, Test(equal, Join(first, nil - 2)) + ")" + Separator(nil + 1));
    }

    /// <summary>For <c>nil == E</c>, with nil at <paramref name="nil"/>.</summary>
    private void RewriteLeft(int nil)
    {
        bool equal = IsEqual(nil + 1);
        int last = ChainStartingAt(nil + 2);
        if (last < 0 || IsAny(last + 1, Tighter) || StartsSuffix(last + 1))
        {
            _free = nil + 2;
            Replace(nil, Sentinel);
            Replace(nil + 1, equal ? "<=" : "<");
            return;
        }

        _free = last + 1;
        UseDead();
        if (HoldsChain(nil - 1, nil + 2, last))
        {
            // do local T = a.b; if (nil == T or DEAD == T) then, and else local T = a.b; if ... for an elseif
            Replace(nil - 1, Opener(nil - 1));
            Replace(nil, $"local {Tested}");
            Replace(nil + 1, "=");
            string comparison = equal ? "==" : "~=";
            Insert(_tokens[last].End, $"; if (nil {comparison} {Tested}{Test(equal, Tested)})");
            return;
        }

        Insert(_tokens[nil].Start, "(");
        Insert(_tokens[last].End, Test(equal, Join(nil + 2, last)) + ")");
    }

    /// <summary>What follows the comparison with nil: DEAD compared with <paramref name="value"/>.</summary>
    private static string Test(bool equal, string value) => equal ? $" or {Dead} == {value}" : $" and {Dead} ~= {value}";

    /// <summary>
    /// Whether the comparison opens the condition of an <c>if</c> or <c>elseif</c> at <paramref name="keyword"/>, so that
    /// its chain is the first thing the condition evaluates, and the chain reads a field or an entry: then it goes into a
    /// local first, in a block that the <c>if</c> statement notes, to close it with its own end.
    /// </summary>
    private bool HoldsChain(int keyword, int first, int last)
    {
        bool opens = Is(keyword, "if") || Is(keyword, "elseif");
        if (!_locals || last == first || !opens || !_blocks.TryPeek(out Block? statement) || statement.Kind != BlockKind.If)
            return false;
        statement.Held++;
        return true;
    }

    /// <summary>What opens the block that holds the local: a block of its own before an if, the else branch for an elseif.</summary>
    private string Opener(int keyword) => Is(keyword, "if") ? "do" : "else";

    private void UseDead()
    {
        if (_locals && _functions.Count > 0)
            _functions[^1].UsesDead = true;
    }

    private void Replace(int token, string text) => _edits.Add(new Edit(_tokens[token].Start, _tokens[token].End - _tokens[token].Start, text));

    private void Insert(int at, string text) => _edits.Add(new Edit(at, 0, text));

    /// <summary>
    /// After a nil, an opening parenthesis can only begin the next statement; once the nil has become a name or a closing
    /// parenthesis, the two would read as a call.
    /// </summary>
    private string Separator(int next) => Is(next, "(") ? ";" : "";

    /// <summary>The first token of the name, field or simple index chain that ends at <paramref name="last"/>; -1 when there is none.</summary>
    private int ChainEndingAt(int last)
    {
        int at = last;
        while (at >= 0)
        {
            if (Is(at, "]") && IsSimpleKey(at - 1) && Is(at - 2, "["))
            {
                at -= 3;
                continue;
            }

            if (!IsName(at))
                return -1;
            if (!Is(at - 1, "."))
                return at;
            at -= 2;
        }

        return -1;
    }

    /// <summary>The last token of the name, field or simple index chain that starts at <paramref name="first"/>; -1 when there is none.</summary>
    private int ChainStartingAt(int first)
    {
        if (!IsName(first))
            return -1;
        int at = first;
        while (true)
        {
            if (Is(at + 1, ".") && IsName(at + 2))
                at += 2;
            else if (Is(at + 1, "[") && IsSimpleKey(at + 2) && Is(at + 3, "]"))
                at += 3;
            else
                return at;
        }
    }

    /// <summary>Whether what follows would make the chain a call, a method call or a longer index.</summary>
    private bool StartsSuffix(int at)
    {
        if (at >= _tokens.Count)
            return false;
        return _tokens[at].Kind == LuaTokenKind.Text || Is(at, "(") || Is(at, "[") || Is(at, ":") || Is(at, "{") || Is(at, ".");
    }

    /// <summary>A key that is read the same way twice: a name, a number or a string on one line.</summary>
    private bool IsSimpleKey(int at)
    {
        if (at < 0 || at >= _tokens.Count)
            return false;
        LuaToken token = _tokens[at];
        if (token.Kind == LuaTokenKind.Number || IsName(at))
            return true;
        return token.Kind == LuaTokenKind.Text && _source.AsSpan(token.Range).IndexOfAny("\r\n"u8) < 0;
    }

    /// <summary>
    /// The chain written again on one line, so that the line numbers stay. A long-bracket key keeps a space after its
    /// opening bracket, which would otherwise read as the start of a long bracket.
    /// </summary>
    private string Join(int first, int last)
    {
        var text = new StringBuilder();
        for (int at = first; at <= last; at++)
        {
            LuaToken token = _tokens[at];
            if (token.Kind == LuaTokenKind.Text && _source[token.Start] == '[')
                text.Append(' ');
            text.Append(Encoding.UTF8.GetString(_source.AsSpan(token.Range)));
        }

        return text.ToString();
    }

    private bool IsName(int at)
    {
        if (at < 0 || at >= _tokens.Count || _tokens[at].Kind != LuaTokenKind.Name)
            return false;
        foreach (string keyword in Keywords)
        {
            if (Is(at, keyword))
                return false;
        }

        return true;
    }

    private bool IsEquality(int at) => Is(at, "==") || Is(at, "~=");

    private bool IsEqual(int at) => Is(at, "==");

    private bool IsAny(int at, params string[][] sets)
    {
        foreach (string[] set in sets)
        {
            foreach (string text in set)
            {
                if (Is(at, text))
                    return true;
            }
        }

        return false;
    }

    /// <summary>Strings never match, so that the text "nil" is not the literal.</summary>
    private bool Is(int at, string text)
    {
        if (at < 0 || at >= _tokens.Count)
            return false;
        LuaToken token = _tokens[at];
        if (token.Kind == LuaTokenKind.Text || token.End - token.Start != text.Length)
            return false;
        for (int i = 0; i < text.Length; i++)
        {
            if (_source[token.Start + i] != text[i])
                return false;
        }

        return true;
    }

    private readonly record struct Edit(int At, int Length, string Text);

    /// <summary>A block that <c>end</c> or <c>until</c> closes.</summary>
    private sealed class Block(BlockKind kind)
    {
        public BlockKind Kind { get; } = kind;

        /// <summary>How many blocks that hold a tested chain were opened inside the statement, which close with it.</summary>
        public int Held { get; set; }
    }

    private sealed class Function(int parameters)
    {
        /// <summary>The token that ends its parameters.</summary>
        public int Parameters { get; } = parameters;

        public bool UsesDead { get; set; }
    }
}
