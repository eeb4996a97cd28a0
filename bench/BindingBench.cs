/*
 * Measures what it costs to cross between C# and Lua, to compare host objects with nil, to look up
 * archive entries and to restart the game. The public methods are lazy iterators: the work for a
 * figure runs when the caller asks for it, and the states they hold stay open until the
 * enumeration ends. A new Lua state gets its generated types and callbacks registered before a
 * script names Subject, the host class that the attributes bind. Timings come from
 * Measure.Compare, and a Figure holds each against its limit.
 */
using Ostrel.Bench;
using Ostrel.Native;
using Ostrel.Storage;

[assembly: Bind(typeof(Subject))]
[assembly: Bind(typeof(Func<double, double>))]
[assembly: BindAsTable(typeof(Vector3), "Vector3", "x y z")]

namespace Ostrel.Bench;

public sealed class Subject
{
    public double Speed { get; set; }

    public Vector3 Place { get; set; }

    public static double Max(double a, double b) => Math.Max(a, b);

    public double Scale(double factor) => Speed * factor;
}

internal static class BindingBench
{
    private const int Loops = 10_000;

    public static IEnumerable<Figure> Calls()
    {
        using var ours = new LuaState();
        Generated.Bindings.RegisterTypes(ours);
        Generated.Bindings.RegisterCallbacks(ours);
        ours.DoString("subject = Ostrel.Bench.Subject.New()", "bench");
        using var reference = new NLua.Lua();
        reference["subject"] = new Subject();

        // Compiles the loop once and returns an action that runs all its passes with one call from
        // C#, so the cost of entering Lua is spread over 10,000 passes. The "is var" pattern
        // matches whatever the value is and only names it; the 0 is ignored, since the Lua
        // function takes no parameters.
        Action Ours(string body) => ours.DoString<LuaFunction>(Loop(body), "bench")!.ToCallback<Func<double, double>>() is var run ? () => run(0) : null!;
        // The chunk keeps what the bodies use in locals, so that global lookups are not timed. The
        // "Ostrel and" guard lets the same text run in the NLua state, where no Ostrel table is
        // registered: f is nil there, and the bodies given to NLua do not call it.
        static string Loop(string body) => $"local s, max, f = subject, math.max, Ostrel and Ostrel.Bench.Subject.Max; local v = s.Place; return function() for i = 1, {Loops} do {body} end end";

        yield return Figure.Time("A bound static call, against math.max", Measure.Compare(Ours("f(i, 2.5)"), Ours("max(i, 2.5)"), Loops), 2);
        // Gathers the bytes of the five bodies below; the callback's are added at the end, and the
        // total has to be 0.
        long allocated = 0;
        foreach ((string name, string body) in new[]
        {
            ("method call", "s:Scale(i)"), ("property read", "local x = s.Speed"), ("property write", "s.Speed = i"),
            ("vector read", "local x = s.Place"), ("vector write", "s.Place = v"),
        })
        {
            var theirs = (NLua.LuaFunction)reference.DoString(Loop(body))[0];
            Action run = Ours(body);
            // A limit of 1 / 3.0 asks for at most a third of NLua's time: 3 ms against 9 ms just
            // passes.
            yield return Figure.Time($"A {name}, against NLua", Measure.Compare(run, () => theirs.Call(), Loops), 1 / 3.0);
            allocated += Measure.Allocated(run);
        }

        // The value tables are Lua alone: making one is a call and a constructor, and a constant is one more lookup.
        yield return Figure.Time("A Vector3.New, against a table constructor", Measure.Compare(
            Ours("local p = Vector3.New(i, 2, 3)"), Ours("local p = setmetatable({ x = i, y = 2, z = 3 }, Vector3)"), Loops), 2);
        yield return Figure.Time("A Vector3.up, against Vector3.New(0, 1, 0)", Measure.Compare(Ours("local p = Vector3.up"), Ours("local p = Vector3.New(0, 1, 0)"), Loops), 2);

        const string Callback = "return function(x) return x + 1 end";
        using LuaFunction handle = ours.DoString<LuaFunction>(Callback, "bench")!;
        Func<double, double> callback = handle.ToCallback<Func<double, double>>();
        var theirCallback = (NLua.LuaFunction)reference.DoString(Callback)[0];
        // Here the loop is in C#, so each pass enters Lua anew, unlike the loops above. The lambda
        // given with theirCallback is only a filler, because Repeat ignores it when there is a
        // second argument.
        yield return Figure.Time("A callback, against NLua", Measure.Compare(() => Repeat(callback), () => Repeat(static x => x, theirCallback), Loops), 1 / 3.0);
        yield return Figure.Count("Calls, properties, vectors and callbacks", allocated + Measure.Allocated(() => Repeat(callback)), "bytes");

        // NLua passes and returns boxed objects, and unboxing to double accepts nothing but a
        // boxed double. The index is therefore made a double before the call, which keeps x + 1 a
        // float in Lua.
        static void Repeat(Func<double, double> call, NLua.LuaFunction? instead = null)
        {
            for (int i = 0; i < Loops; i++)
                _ = instead is null ? call(i) : (double)instead.Call((double)i)[0];
        }
    }

    /// <summary>
    /// What the loader's rewrite of comparisons with nil costs, against the same loop given to Lua's own load: for plain
    /// values, and for host objects, live and destroyed, which are what the rewrite is for.
    /// </summary>
    public static IEnumerable<Figure> NilComparisons()
    {
        using var lua = new LuaState();
        Generated.Bindings.RegisterTypes(lua);
        Generated.Bindings.RegisterCallbacks(lua);
        using LuaFunction fill = lua.DoString<LuaFunction>("""
            kinds = { values = { 1, "text", {}, false, 2.5, print, "more", { 1 } }, live = {}, gone = {} }
            return function(kind, subject) table.insert(kinds[kind], subject) end
            """, "bench")!;
        // Held in C# as well, because the same instances must be handed to Retire after Lua has
        // stored them.
        Subject[] gone = [.. Enumerable.Range(0, 8).Select(_ => new Subject())];
        foreach (Subject subject in gone)
            fill.Call("gone", subject);
        for (int i = 0; i < 8; i++)
            fill.Call("live", new Subject());
        // Retired only after Lua has taken them, so the tables go on holding references to objects
        // that are destroyed.
        foreach (Subject subject in gone)
            lua.Retire(subject);
        // Puts each value where the tests look for it: in t[1], in t.v and in t.u.v. The tables
        // are globals because the chunks below are compiled separately and could not see locals of
        // this one.
        lua.DoString("""
            rows = {}
            for kind, values in pairs(kinds) do
                rows[kind] = {}
                for i, v in ipairs(values) do rows[kind][i] = { v, v = v, u = { v = v } } end
            end
            """, "bench");

        foreach ((string kind, string what, double atMost) in new[]
        {
            // A destroyed object pays one metamethod call.
            ("values", "", 1.3), ("live", "a live host object in ", 2), ("gone", "a destroyed host object in ", 5),
        })
        {
            // Each kind has exactly 8 entries, so (i & 7) + 1 stays within 1 to 8: i = 7 takes
            // entry 8, and i = 8 takes entry 1.
            foreach ((string name, string take, string test) in new[]
            {
                ("a local with nil,", "local v = values[(i & 7) + 1]", "v == nil"), ("a field with nil,", "local t = rows[(i & 7) + 1]", "t.v ~= nil"),
                ("an indexed entry with nil,", "local t = rows[(i & 7) + 1]", "nil == t[1]"), ("a chain of fields with nil,", "local t = rows[(i & 7) + 1]", "t.u.v == nil"),

                // Only a chain that opens the condition is read once.
                ("a chain of fields with nil, after another test,", "local t = rows[(i & 7) + 1]", "i > 0 and t.u.v == nil"),
            })
            {
                // The new local named rows is not yet in scope on the right of the assignment, so
                // rows there is still the global table. Counting in found gives the comparison a
                // result that is used.
                string loop = $$"""
                    local values, rows, found = kinds.{{kind}}, rows.{{kind}}, 0
                    return function()
                        for i = 1, {{Loops}} do
                            {{take}}
                            if {{test}} then found = found + 1 end
                        end
                    end
                    """;
                Func<double, double> ours = lua.DoString<LuaFunction>(loop, "bench")!.ToCallback<Func<double, double>>();
                // The loop reaches Lua's load as a long string, so the rewriting loader sees text
                // instead of comparisons and leaves them alone. The loop must not contain the
                // closing bracket ]==]. The assert raises a compile error, and the last call runs
                // the chunk to get its inner function.
                Func<double, double> stock = lua.DoString<LuaFunction>($"return assert(load([==[{loop}]==]))()", "bench")!.ToCallback<Func<double, double>>();
                yield return Figure.Time($"A comparison of {what}{name} against Lua's own load", Measure.Compare(() => ours(0), () => stock(0), Loops), atMost);
            }
        }

        // Live and destroyed objects, each held in a local, a field and an entry, asked every way.
        Subject[] subjects = [.. Enumerable.Range(0, 100).Select(_ => new Subject())];
        using LuaFunction keep = lua.DoString<LuaFunction>("held = {}; return function(subject) held[#held + 1] = { subject, s = subject } end", "bench")!;
        foreach (Subject subject in subjects)
            keep.Call(subject);
        // C# indexes 0, 3, 6 and so on are entries 1, 4, 7 in Lua, which is why the script expects
        // "gone" where i % 3 == 1. That makes 34 of the 100.
        foreach (Subject subject in subjects.Where((_, i) => i % 3 == 0))
            lua.Retire(subject);
        // The six expressions must all equal gone, which gives 600 answers to check. The inner
        // ipairs goes on past false, since only nil ends it.
        double wrong = lua.DoString<double>("""
            local wrong = 0
            for i, entry in ipairs(held) do
                local gone, s = i % 3 == 1, entry.s
                for _, answer in ipairs { s == nil, nil == entry.s, entry[1] == nil, not (s ~= nil), not (nil ~= entry[1]), (entry.s) == nil } do
                    if answer ~= gone then wrong = wrong + 1 end
                end
            end
            return wrong
            """, "bench");
        yield return Figure.Count("Wrong answers about 100 live and destroyed objects, asked 6 ways each", (long)wrong, "answers");
    }

    public static IEnumerable<Figure> Archives()
    {
        using var scratch = new TestGame();
        using PackageStore small = new(), large = new();
        yield return Figure.Time("A lookup among 50,000 archive entries, against 500", Measure.Compare(Lookups(large, 50_000), Lookups(small, 500), 500), 2);

        Action Lookups(PackageStore store, int count)
        {
            string[] names = [.. Enumerable.Range(0, count).Select(i => $"lua/arm64/module{i:D5}.luac")];
            AtomicFile.Write($"{scratch.Data}/{count}.zrp", BundlePacker.Zip(names.Select(name => (name, Array.Empty<byte>()))));
            store.Mount([$"{scratch.Data}/{count}.zrp"]);
            // Takes 500 evenly spaced names whatever the size: every hundredth of 50,000, or each
            // of 500. Both sides so do the same number of lookups. The count must be at least 500,
            // or the divisor becomes 0.
            string[] wanted = [.. names.Where((_, i) => i % (count / 500) == 0)];
            return () => Array.ForEach(wanted, name => store.LengthOf(name));
        }
    }

    public static IEnumerable<Figure> Restarts()
    {
        using TestGame game = new TestGame().Boot("""
            local hero = Ostrel.Engine.SceneObject.New("Hero")
            UpdateBeat:Add(function() hero:Destroy(); Ostrel.GameWorld.Instance.isRestart = true end)
            """);
        // The script asks for a restart in its update, so each step counts as one. The log is
        // cleared first, or its growing text would be taken for memory that the restarts kept.
        long After(int restarts)
        {
            game.Step(restarts).Log.Clear();
            return Measure.LiveBytes() + game.Lua.MemoryInUse;
        }

        // Must be read before the next call, which goes on with the same game: 10 and then 190
        // more make 200. Growth of up to 2 percent passes.
        long early = After(10);
        yield return Figure.Amount("Managed and Lua memory after 200 restarts, against after 10", After(190) / 1024.0, early / 1024.0, "KiB", 1.02);
    }
}
