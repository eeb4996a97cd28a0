/*
 * Checks the rewriting of Lua source that lets a comparison with nil also hold for a destroyed C#
 * object. The first test compares rewritten text; the others load chunks into the state in _lua
 * and look at what compiles or what comes back. Run takes a program either as written, through
 * TryLoad, or rewritten, through Load, so a pair of calls shows whether rewriting changed the
 * outcome. The tests on destroyed objects first let a script store the objects in globals, then
 * retire some, then compare them from a second chunk in the same state.
 */
using System.Text;

namespace Ostrel.Tests;

public sealed class NilComparisonTests : IDisposable
{
    private readonly LuaState _lua = new();

    /// <summary>
    /// xUnit builds a new instance for each data row, so each case starts with its own state and no
    /// globals left by another.
    /// </summary>
    public NilComparisonTests()
    {
        Generated.Bindings.RegisterTypes(_lua);
        Generated.Bindings.RegisterCallbacks(_lua);
    }

    public void Dispose() => _lua.Dispose();

    /// <summary>
    /// A name or a path of fields is repeated: x == nil becomes (x == nil or __dead == x). An
    /// operand with a call or an operator appears once, since repeating f() would run it twice; it
    /// is compared by order instead, so f() == nil becomes f() &gt;= __nil and nil ~= f() becomes
    /// __nil &lt; f(). A semicolon is added where the next line opens with a parenthesis: Lua
    /// cannot call the literal nil, but it would read the new closing parenthesis, or __nil, as the
    /// start of a call.
    /// </summary>
    [Theory]
    [InlineData("x == nil", "(x == nil or __dead == x)")]
    [InlineData("a.b.c ~= nil", "(a.b.c ~= nil and __dead ~= a.b.c)")]
    [InlineData("t[i][1]['k'] == nil", "(t[i][1]['k'] == nil or __dead == t[i][1]['k'])")]
    [InlineData("nil == x and nil ~= a.b", "(nil == x or __dead == x) and (nil ~= a.b and __dead ~= a.b)")]
    [InlineData("f() == nil or nil ~= t[f()]", "f() >= __nil or __nil < t[f()]")]
    [InlineData("o:m() == nil or f().x == nil or nil == o.m 's'", "o:m() >= __nil or f().x >= __nil or __nil <= o.m 's'")]
    [InlineData("not x == nil or -x ~= nil or #x == nil", "not x >= __nil or -x > __nil or #x >= __nil")]
    [InlineData("a < b == nil or x == nil == y", "a < b >= __nil or (x == nil or __dead == x) == y")]
    [InlineData("nil == x + 1 or nil == nil", "__nil <= x + 1 or __nil <= nil")]
    [InlineData("local a = x == nil\n(f)()", "local a = (x == nil or __dead == x);\n(f)()")]
    [InlineData("local a = f() ~= nil\n(f)()", "local a = f() > __nil;\n(f)()")]
    [InlineData("if a.\n  b --[[ ]] == --\n nil then end", "do local __tested = a.\n  b; if (__tested --[[ ]] == --\n nil or __dead == __tested) then end end")]
    [InlineData(
        "if nil ~= t[1].k and x ~= nil then if o.p == nil or o.p == nil then elseif a.b == nil then end end",
        "do local __tested = t[1].k; if (nil ~= __tested and __dead ~= __tested) and (x ~= nil and __dead ~= x) then do local __tested = o.p; if (__tested == nil or __dead == __tested) or (o.p == nil or __dead == o.p) then else local __tested = a.b; if (__tested == nil or __dead == __tested) then end end end end end")]
    [InlineData("if x == nil then end if f().x == nil then end", "if (x == nil or __dead == x) then end if f().x >= __nil then end")]
    [InlineData(
        "if x then elseif nil == t.k then elseif f() and t.k == nil then else end",
        "if x then else local __tested = t.k; if (nil == __tested or __dead == __tested) then elseif f() and (t.k == nil or __dead == t.k) then else end end")]
    [InlineData("f = function()if a.b == nil then end end", "f = function() local __dead = __dead;do local __tested = a.b; if (__tested == nil or __dead == __tested) then end end end")]
    [InlineData(
        "f = function(a) return function(b) return b == nil end, a == nil end; function o:m(...) repeat until f() == nil end",
        "f = function(a) local __dead = __dead; return function(b) local __dead = __dead; return (b == nil or __dead == b) end, (a == nil or __dead == a) end; function o:m(...) repeat until f() >= __nil end")]
    [InlineData("10 + nil == 12", null)]
    [InlineData("x == nil .. 's' or x == nil - 1 or 'a' .. nil == x or 2 ^ nil ~= x", null)]
    [InlineData("s = 'x == nil' .. \"nil ~= y\" .. [==[ z == nil ]==] -- w == nil", null)]
    [InlineData("--[[ x == nil ]] t[ [[nil]] ] = 0x1p-4 .. 'nil' == 'nil'", null)]
    public void OnlyAWholeNilOperandIsRewritten(string source, string? rewritten)
    {
        // In an if, a path tested first is read once into __tested, within a do block or an else
        // that needs one more end. A later operand, as in f() and t.k == nil, stays in place
        // because reading it early would change the order of evaluation. With locals on, a
        // function whose own body uses __dead copies it to a local first. Null means that nothing
        // was rewritten, as when nil is an operand of arithmetic or stands inside a string or
        // comment.
        byte[]? result = NilComparisons.Rewrite(Encoding.UTF8.GetBytes(source), "", locals: true);
        Assert.Equal(rewritten, result is null ? null : Encoding.UTF8.GetString(result));
    }

    /// <summary>Each program gives what it gives when Lua's own loader reads it, errors and their lines included.</summary>
    [Theory]
    [InlineData("""
        local t, seen = { k = {} }, {}
        for _, v in ipairs { 0, 0 / 0, "", false, true, {}, print, io.stdout, coroutine.create(print) } do
            x, t.k.v, t[1] = v, v, v
            seen[#seen + 1] = tostring(x == nil) .. tostring(nil ~= x) .. tostring(t.k.v ~= nil) .. tostring(nil == t[1]) .. tostring(not x == nil)
        end
        x = nil
        return table.concat(seen, " ") .. tostring(x == nil) .. tostring(t.k.none ~= nil) .. tostring(nil == t[2]) .. tostring((function(...) return ... == nil end)())
        """)]
    [InlineData("""
        local nothing = debug.getmetatable(nil)
        nothing.__add, nothing.__concat = function(a, b) return 12 end, function() return "joined" end
        local result = tostring(10 + nil == 12) .. tostring(nil .. "a" ~= "joined") .. tostring(nil + 1 == nil)
        nothing.__add, nothing.__concat = nil, nil
        return result
        """)]
    [InlineData("""
        local a = {}
        local b = a == nil
        (function() y = b end)()
        if a.
            b == nil then error("where") end
        """)]
    [InlineData("local t = {}; return t.a.b == nil")]
    [InlineData("""
        local t, seen = { k = { v = false } }, {}
        for i = 1, 3 do
            if t.k.v ~= nil then seen[#seen + 1] = "v" elseif nil == t.k[i] then seen[#seen + 1] = "none" end
            if t[i] then elseif t.k.v == nil then seen[#seen + 1] = "nil" elseif nil ~= t.k.v then seen[#seen + 1] = "else" end
            if nil == t.k.w then goto skip end
            seen[#seen + 1] = "not skipped"
            ::skip::
            if t.k.v == nil then break else if t[1] ~= nil then else seen[#seen + 1] = i end end
            local after = i
            seen[#seen + 1] = after
        end
        repeat local n = 1; if t.k.v ~= nil then n = 2 end until n == 2
        if t.k.v ~= nil then
            return table.concat(seen, " ") .. select(2, pcall(function()
                if t.none
                    .v == nil then end
            end))
        end
        """)]
    [InlineData("local s = 'a\\z\n    y == nil' .. \"b\\\r\n  z ~= nil\"\nreturn s .. tostring(s == nil)")]
    public void ValidProgramsDoWhatTheyDid(string program)
    {
        // Without this, a program that the rewriter left alone would be compared with itself and
        // prove nothing.
        Assert.NotNull(NilComparisons.Rewrite(Encoding.UTF8.GetBytes(program), ""));
        // Both runs share one state, so globals set by the first are still there for the second; a
        // program must assign the ones it reads.
        Assert.Equal(Run(program, rewritten: false), Run(program, rewritten: true));
    }

    /// <summary>A byte replaced, or the text cut short: what Lua compiles as it stands still compiles once rewritten.</summary>
    [Fact]
    public void MutatedSourceThatCompilesStillCompilesRewritten()
    {
        byte[] original = Encoding.UTF8.GetBytes("""
            local t = { a = { b = 1 } } -- x == nil
            function t.f(x, ...) if x.a == nil then return nil ~= t[1] elseif t.a.b ~= nil then return x == nil end end
            repeat if nil == t.a[ [[b]] ] and t.a ~= nil then break end until f() == nil or -t == nil
            while t.a.b ~= nil do t.a.b = nil end
            return 'nil == s', t.a == nil == (nil ~= #t)
            """);
        // The fixed seed gives the same mutants on each run, so a failure can be repeated.
        var random = new Random(1);
        int compiled = 0;
        for (int i = 0; i < 2000; i++)
        {
            byte[] bytes = [.. original];
            int at = random.Next(bytes.Length);
            // Even rounds put in a printable ASCII character, 32 to 126; odd rounds copy a byte
            // from elsewhere in the source, which can also be a line break.
            bytes[at] = i % 2 == 0 ? (byte)random.Next(32, 127) : original[random.Next(bytes.Length)];
            // Rounds 0, 9, 18 and so on keep only the bytes before the chosen place, so the
            // replaced byte is not among them; at place 0 the chunk is empty.
            byte[] mutant = i % 9 == 0 ? bytes[..at] : bytes;
            byte[]? rewritten = NilComparisons.Rewrite(mutant, "", locals: true);
            // A mutant counts only if it was rewritten and Lua accepts it unchanged; a broken
            // program may stay broken.
            if (rewritten is null || !Compiles(mutant))
                continue;
            compiled++;
            Assert.True(Compiles(rewritten), Encoding.UTF8.GetString(mutant));
        }

        // The lower bound keeps the test from passing because nearly all mutants were skipped.
        Assert.InRange(compiled, 100, 2000);
    }

    [Fact]
    public void ADestroyedObjectEqualsNilInEachForm()
    {
        var (live, gone) = (new Gadget(), new Gadget());
        using LuaFunction keep = _lua.DoString<LuaFunction>("return function(a, b) live, t = a, { b = b, [1] = b } end", "test")!;
        keep.Call(live, gone);
        // Retired only after the script has stored it in t.b and t[1], so the comparisons meet a
        // reference that the script already holds.
        _lua.Retire(gone);

        // The answers follow the order of the table: two for the live object, then the destroyed
        // one as a path on either side of nil, in parentheses, through a call, under a long string
        // key, and as the test of an if.
        Assert.Equal(
            "false true true true false false true true true true false",
            Run("""
                local function of(...) return ... end
                return table.concat({ tostring(live == nil), tostring(live ~= nil), tostring(t.b == nil), tostring(nil == t[1]),
                    tostring(t.b ~= nil), tostring(nil ~= t[1]), tostring((t.b) == nil), tostring(nil == of(t.b)), tostring(t[ [[b]] ] == nil),
                    (function() if t.b == nil then return "true" end return "false" end)(), (function() if nil ~= t[1] then return "true" end return "false" end)() }, " ")
                """, rewritten: true));
    }

    [Fact]
    public void ObjectsCompareAsTheyDidOnceSomeAreDestroyed()
    {
        var (live, other, gone, alsoGone) = (new Gadget(), new Gadget(), new Gadget(), new Gadget());
        Func<int, int> filter = value => value;
        using LuaFunction keep = _lua.DoString<LuaFunction>("return function(...) live, other, gone, alsoGone, filter, sameFilter = ... end", "test")!;
        // The last argument is a delegate of its own wrapped around filter. It is not retired
        // below, so it ends up different from nil and no longer equal to filter.
        keep.Call(live, other, gone, alsoGone, filter, new Func<int, int>(filter));
        foreach (object destroyed in new object[] { gone, alsoGone, filter })
            _lua.Retire(destroyed);

        // Live objects equal themselves alone; destroyed ones equal each other; a callback compares by value.
        Assert.Equal(
            "true false false true true false false true",
            Run("""
                return table.concat({ tostring(live == live), tostring(live == other), tostring(live == gone), tostring(gone == alsoGone),
                    tostring(filter == gone), tostring(gone == live), tostring(sameFilter == filter), tostring(sameFilter ~= nil) }, " ")
                """, rewritten: true));
    }

    /// <summary>
    /// The chunk is loaded but not run, so a mutant that would loop forever does no harm here.
    /// </summary>
    private bool Compiles(byte[] code)
    {
        using LuaCall call = _lua.BeginRuntimeCall("call");
        return ChunkLoader.TryLoad(call.Stack, code, "=case");
    }

    /// <summary>The chunk's result as text, or its error.</summary>
    private string Run(string code, bool rewritten)
    {
        using LuaCall call = _lua.BeginRuntimeCall("call");
        // Both ways use the chunk name "=case". Lua shows the part after the equals sign in
        // messages, as in case:4:, so error texts from the two runs can be compared directly.
        byte[] bytes = Encoding.UTF8.GetBytes(code);
        if (rewritten)
            ChunkLoader.Load(call.Stack, bytes, "=case", bytecode: false);
        else
            Assert.True(ChunkLoader.TryLoad(call.Stack, bytes, "=case"));
        try
        {
            call.Run(results: 1);
            // One result was asked for, so it lies on top of the stack at -1. For nil the text
            // also carries the global y, read by a second chunk, so a program without a return
            // value can still show what it did.
            return call.Stack.IsNil(-1) ? "nil" + _lua.DoString<string>("return tostring(y)", "y") : call.Stack.GetString(-1)!;
        }
        catch (LuaException error)
        {
            // Lua puts the chunk name and line at the head of the message, so the first line is
            // enough to compare where an error arose.
            return error.Message.Split('\n')[0];
        }
    }
}
