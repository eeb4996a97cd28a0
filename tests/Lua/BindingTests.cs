/*
 * Tests the generated bindings between Lua and C# on types made for the purpose. The Bind
 * attributes choose what the generator covers, and the constructor registers the result in a fresh
 * LuaState and leaves a Gizmo in the global g. Tests then run short scripts and check answers,
 * error messages, callbacks, unwinding and the release of handles. Dispose checks that the Lua
 * stack is empty, so a script that leaves values behind fails its test even if its own checks
 * passed.
 */
using Ostrel.Tests;

[assembly: Bind(typeof(Gadget))]
[assembly: Bind(typeof(Gizmo))]
[assembly: Bind(typeof(Gadget.Mode))]
[assembly: Bind(typeof(Latecomer), OnRequire = true)]
[assembly: Bind(typeof(Action<byte[], string, object>))]
[assembly: BindAsTable(typeof(Vector3), "Vector3", "x y z")]

namespace Ostrel.Tests;

public class Gadget
{
    public const bool Armed = true;
    public const string Maker = "us";

    public Vector3 Place;
    public Func<int, int>? Filter;

    public enum Mode
    {
        Off,
        Fast = 3,
    }

    public static int Unwound { get; set; }

    public long Serial { get; set; }

    public static string Pick(int value) => "int";

    public static string Pick(float value) => "float";

    public static string Pick(string? value) => "string";

    /// <summary>
    /// Gizmo is also a Gadget, so Pick(g) must choose the closer overload below. Pick(g, true) fits
    /// only this one, and a plain Gadget takes loud as false.
    /// </summary>
    public static string Pick(Gadget value, bool loud = false) => $"gadget {loud}";

    public static string Pick(Gizmo value) => "gizmo";

    /// <summary>
    /// The slice uses count before it is raised: "héllo" with 2 gives "hé" and 3. Lua passes nil in
    /// the place of head and receives head and count after the result.
    /// </summary>
    public static bool Split(string text, out string head, ref int count) => (head = text[..count++]).Length > 0;

    /// <summary>Each value twice over.</summary>
    public static int[] Doubled(List<int> values) => [.. values.Select(value => value * 2)];

    /// <inheritdoc cref="Doubled(List{int})"/>
    public static int[] Twice(List<int> values) => Doubled(values);

    public static byte[] Reversed(byte[] bytes) => [.. Enumerable.Reverse(bytes)];

    public static void Throw() => throw new InvalidOperationException("thrown by the host");

    public static void Relay(Action inner)
    {
        try
        {
            inner();
        }
        finally
        {
            // Runs only if an error from inner passes through as a .NET exception, so the count
            // shows how many managed frames were properly unwound.
            Unwound++;
        }
    }

    public virtual string Describe() => "gadget";
}

public sealed class Gizmo : Gadget
{
    public override string Describe() => "gizmo";
}

public sealed class Latecomer;

public sealed class BindingTests : IDisposable
{
    private readonly LuaState _lua = new();

    public BindingTests()
    {
        // Types must be registered before the script below looks up Ostrel.Tests.Gadget.
        Generated.Bindings.RegisterTypes(_lua);
        Generated.Bindings.RegisterCallbacks(_lua);
        Run("Gadget, Gizmo = Ostrel.Tests.Gadget, Ostrel.Tests.Gizmo; g = Gizmo.New()");
    }

    public void Dispose()
    {
        Assert.Equal(0, _lua.Stack.Top);
        _lua.Dispose();
    }

    /// <summary>
    /// Some conversions that these cases fix: a constant true reads as 1; arrays count from 0 but
    /// their ToTable from 1; -2.9 is cut to -2 and doubled to -4; a table without z gives 0 for it;
    /// strings keep zero bytes and the byte 255. Latecomer is nil until it is required. Delegates
    /// made from the same function are equal, unless one also has a table bound to it.
    /// </summary>
    [Theory]
    [InlineData("Gadget.Pick(1) .. Gadget.Pick(1.5) .. Gadget.Pick('1') .. Gadget.Pick(g) .. Gadget.Pick(g, true)", "intfloatstringgizmogadget True")]
    [InlineData("g:Describe() .. Gizmo.Pick(Gadget.New())", "gizmogadget False")]
    [InlineData("Gadget.Armed .. Gadget.Maker .. Gadget.Mode.IntToEnum(3) .. Gadget.Mode.Fast", "1us33")]
    [InlineData("table.concat({ select(2, Gadget.Split('héllo', nil, 2)) }, ' ')", "hé 3")]
    [InlineData("(function(a) return a.Length .. ':' .. a[0] .. ':' .. a:ToTable()[2] end)(Gadget.Doubled { 4, 5 })", "2:8:10")]
    [InlineData("Gadget.Reversed('\\0\\255a'):byte(2)", "255")]
    [InlineData("Gadget.Doubled({ 2.9, -2.9 })[1] .. Gadget.Pick(-2147483648) .. Gadget.Doubled { 0.5 }[0]", "-4int0")]
    [InlineData("(function() g.Serial = math.maxinteger; return g.Serial end)()", "9223372036854775807")]
    [InlineData("(function() g.Place = { x = 1, y = 2 }; return tostring(g.Place * 2 + Quaternion.Euler(0, 0, 0) * Vector3.New(0, 0, 1)) end)()", "(2, 4, 1)")]
    [InlineData("tostring(Ostrel.Tests.Latecomer) .. tostring(require('Ostrel.Tests.Latecomer') == Ostrel.Tests.Latecomer)", "niltrue")]
    [InlineData("tostring(System.Action(print) == System.Action(print)) .. tostring(System.Action(print) == System.Action(print, {}))", "truefalse")]
    [InlineData("tostring(System.Action(print) + error - print == System.Action(error)) .. type(System.Action_bytes_string_object(print))", "trueuserdata")]
    public void Answers(string expression, string expected) => Assert.Equal(expected, _lua.DoString<string>("return " + expression, "test"));

    /// <summary>
    /// Numbers outside the target's range are refused, not wrapped: 4294967296 is 2^32 and would
    /// become 0 as an Int32. Endless recursion through the host must also end as a LuaException.
    /// The expected texts may be just a part of the message.
    /// </summary>
    [Theory]
    [InlineData("Gadget.Throw()", "test:1: thrown by the host")]
    [InlineData("Gadget.Split({}, nil, 1)", "test:1: bad argument to 'Ostrel.Tests.Gadget.Split' (#1: string expected, got table); it takes (text: string, nil, count: integer)")]
    [InlineData("Gadget.Pick(true)", "(got (boolean)); it takes (value: integer) or (value: number)")]
    [InlineData("g.Place = 3", "test:1: bad argument to 'Ostrel.Tests.Gadget.Place' (#2: Vector3 expected, got number)")]
    [InlineData("g.Describe(io.stdout)", "#1: Gizmo expected, got userdata")]
    [InlineData("local none; return none.Serial", "test:1: attempt to index Serial on a nil value")]
    [InlineData("return Gadget.Serial", "test:1: attempt to index Serial on a nil value")]
    [InlineData("Gadget.Mode.Fast = 1", "Mode.Fast is read-only")]
    [InlineData("g.Colour = 1", "Gizmo has no member Colour")]
    [InlineData("coroutine.wrap(function() Gadget.Relay(function() Gadget.Throw() end) end)()", "thrown by the host")]
    [InlineData("local function again() Gadget.Relay(again) end again()", "stack overflow")]
    [InlineData("Gadget.Pick(4294967296)", "'Ostrel.Tests.Gadget.Pick' (#1: value is 4294967296, outside the range of Int32 (-2147483648 to 2147483647))")]
    [InlineData("Gadget.Doubled { 1, 2^40 }", "Doubled' (an item of values is 1099511627776, outside the range of Int32 (-2147483648 to 2147483647))")]
    [InlineData("g.Serial = 2^63", "'Ostrel.Tests.Gadget.Serial' (#2: Serial is 9.223372036854776E+18, outside the range of Int64")]
    [InlineData("g.Serial = 0/0", "(#2: Serial is NaN, outside the range of Int64")]
    [InlineData("local list = Gadget.Doubled { 1 }; list[2^32] = 1", "(#2: index is 4294967296, outside the range of Int32")]
    public void Fails(string code, string expected) => Assert.Contains(expected, Assert.Throws<LuaException>(() => Run(code)).Message);

    /// <summary>
    /// Each function is called with 3: half of it, 1.5, is cut to 1, and no result counts as 0.
    /// 2^31 is one more than an Int32 holds. The stack must be level after a failure too.
    /// </summary>
    [Theory]
    [InlineData("return function(n) return n * 2 end", 6, null)]
    [InlineData("return function(n) return n / 2 end", 1, null)]
    [InlineData("return function() end", 0, null)]
    [InlineData("return function() return 'many' end", 0, "number expected, got string")]
    [InlineData("return function() return 2^31 end", 0, "the result is 2147483648, outside the range of Int32")]
    [InlineData("return function() error('refused') end", 0, "test:1: refused\nstack traceback:")]
    public void CallbacksOfNumbersLeaveTheStackAsTheyFoundIt(string code, int expected, string? failure)
    {
        using LuaFunction function = _lua.DoString<LuaFunction>(code, "test")!;
        Func<int, int> callback = function.ToCallback<Func<int, int>>();
        if (failure is null)
            Assert.Equal(expected, callback(3));
        else
            Assert.Contains(failure, Assert.ThrowsAny<Exception>(() => callback(3)).Message);
        Assert.Equal(0, _lua.Stack.Top);
    }

    [Fact]
    public void NoErrorJumpsAcrossAManagedFrame()
    {
        // The counter is static and other tests raise it through Relay, so it starts over here.
        Gadget.Unwound = 0;
        _lua.SetFunction("collectHost", _ =>
        {
            GC.Collect(0);
            return 0;
        });

        // The collector is set to work eagerly, and every 50th round the host collects as well,
        // deep inside the nested calls. Even rounds fail with a C# exception, odd ones with a Lua
        // error that carries a table.
        Run("""
            collectgarbage("incremental", 100, 400)
            local function descend(depth, round)
                local litter = { Gadget.New(), ("x"):rep(depth * 50) }
                if depth > 0 then Gadget.Relay(function() descend(depth - 1, round) end) end
                if round % 50 == 0 then collectHost() end
                if round % 2 == 0 then Gadget.Throw() else error(litter) end
            end
            for round = 1, 1000 do assert(not pcall(descend, 5, round)) end
            """);

        // Depths 5 to 1 each go through Relay and depth 0 does not: 5 frames × 1000 rounds.
        Assert.Equal(5000, Gadget.Unwound);
    }

    [Fact]
    public void DroppedObjectsAndReleasedHandlesAreLetGo()
    {
        Run("function f() end; for i = 1, 500 do Gadget.New() end; collectgarbage()");
        // The one object left is the Gizmo in g; the 500 dropped gadgets are gone.
        Assert.Equal(1, _lua.HeldObjects);

        LuaFunction first = _lua.GetFunction("f")!, second = _lua.GetFunction("f")!;
        Assert.Equal(first.ToCallback<Action>(), second.ToCallback<Action>());
        Assert.Equal("Delegate ThreadStart not register", Assert.Throws<LuaException>(first.ToCallback<ThreadStart>).Message);
        first.Dispose();
        // A second Dispose must release nothing more, or it would take away the hold that the
        // other handle has on the same function.
        first.Dispose();
        Assert.True(second.IsValid);
        second.Dispose();
        Assert.Equal(0, _lua.HeldReferences);

        Run("g.Filter = function(n) return n + 1 end; g.Filter = nil");
        // The order matters: the dropped delegate is found by the .NET collector, its finalizers
        // are waited for, and only then does the Lua state collect and the count get checked.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        _lua.CollectGarbage();
        Assert.Equal(0, _lua.HeldReferences);
    }

    /// <summary>
    /// The chunk name given here is the "test" in the expected "test:1:" prefixes.
    /// </summary>
    private void Run(string code) => _lua.DoString(code, "test");
}
