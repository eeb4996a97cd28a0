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

        Action Ours(string body) => ours.DoString<LuaFunction>(Loop(body), "bench")!.ToCallback<Func<double, double>>() is var run ? () => run(0) : null!;
        static string Loop(string body) => $"local s, max, f = subject, math.max, Ostrel and Ostrel.Bench.Subject.Max; local v = s.Place; return function() for i = 1, {Loops} do {body} end end";

        yield return Figure.Time("A bound static call, against math.max", Measure.Compare(Ours("f(i, 2.5)"), Ours("max(i, 2.5)"), Loops), 2);
        long allocated = 0;
        foreach ((string name, string body) in new[]
        {
            ("method call", "s:Scale(i)"), ("property read", "local x = s.Speed"), ("property write", "s.Speed = i"),
            ("vector read", "local x = s.Place"), ("vector write", "s.Place = v"),
        })
        {
            var theirs = (NLua.LuaFunction)reference.DoString(Loop(body))[0];
            Action run = Ours(body);
            yield return Figure.Time($"A {name}, against NLua", Measure.Compare(run, () => theirs.Call(), Loops), 1 / 3.0);
            allocated += Measure.Allocated(run);
        }

        const string Callback = "return function(x) return x + 1 end";
        using LuaFunction handle = ours.DoString<LuaFunction>(Callback, "bench")!;
        Func<double, double> callback = handle.ToCallback<Func<double, double>>();
        var theirCallback = (NLua.LuaFunction)reference.DoString(Callback)[0];
        yield return Figure.Time("A callback, against NLua", Measure.Compare(() => Repeat(callback), () => Repeat(static x => x, theirCallback), Loops), 1 / 3.0);
        yield return Figure.Count("Calls, properties, vectors and callbacks", allocated + Measure.Allocated(() => Repeat(callback)), "bytes");

        static void Repeat(Func<double, double> call, NLua.LuaFunction? instead = null)
        {
            for (int i = 0; i < Loops; i++)
                _ = instead is null ? call(i) : (double)instead.Call((double)i)[0];
        }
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
        long After(int restarts)
        {
            game.Step(restarts).Log.Clear();
            return Measure.LiveBytes() + game.Lua.MemoryInUse;
        }

        long early = After(10);
        yield return Figure.Amount("Managed and Lua memory after 200 restarts, against after 10", After(190) / 1024.0, early / 1024.0, "KiB", 1.02);
    }
}
