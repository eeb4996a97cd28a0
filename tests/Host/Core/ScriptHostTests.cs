/*
 * Checks how the host runs game scripts: which chunks it loads, how destroyed objects compare with
 * nil, and how beats, coroutines, calls by name and table-driven behaviours run. Most tests boot a
 * TestGame with a small main script, then either check in Lua with assert or read back the globals
 * that the script has set. Where handles matter, HeldReferences is read before and after, so one
 * that is kept shows as a difference. The last two tests call the object helpers and the manager
 * registry directly from C#.
 */
namespace Ostrel.Tests;

public class ScriptHostTests
{
    [Fact]
    public void ScriptsLoadSourceAloneAndBytecodeRunsOnlyFromThePackageArchives()
    {
        byte[] compiled;
        // A separate Lua state makes real bytecode, which is then placed both among the game's
        // scripts and among the loose files. Only where it lies, and how it is loaded, can decide
        // whether it runs.
        using (var lua = new LuaState())
            compiled = lua.DoString<byte[]>("return string.dump(function() return 'compiled' end)", "dump")!;
        // Text.lua returns x and whether y is unset, which shows whether loadfile applied the
        // environment it was given.
        using var game = new TestGame().File("lua/game/Packed.lua", compiled).File("lua/game/Text.lua", "return x, y == nil").File("loose/lua/arm64/game/Loose.luac", compiled)
            .Boot("packed = require 'game.Packed'");

        // The same bytecode that require accepted at boot is refused from the loose files and
        // through dofile. The loop raises each byte of a dumped chunk by one in turn, with 255
        // wrapping to 0, and each copy must give nil and a message. Mode errors quote the mode
        // without its b, so 'b' is reported as '' and 'x' as 'x'. An environment passed as nil
        // differs from one left out: the chunk then fails when it looks up a global.
        game.Run("""
            assert(packed == 'compiled')
            local function refused(ok, message) return not ok and message:find("precompiled scripts are run only from the game's package archives", 1, true) end
            assert(refused(pcall(require, 'game.Loose')))
            assert(refused(pcall(dofile, 'game/Packed')))
            assert(refused(loadfile('game/Loose')))
            local x, unset = loadfile('game/Text', 'bt', { x = 5 })()
            assert(x == 5)
            assert(unset)
            assert(loadfile() == nil)
            assert(select(2, loadfile('game/None')):find("cannot open game/None", 1, true))
            assert(select(2, loadfile('game/Text', 'b')) == "attempt to load a text chunk (mode is '')")
            assert(not pcall(loadfile, 'game/Text', {}))

            local dumped = string.dump(function() return 1 end)
            for i = 1, #dumped do
                local damaged = dumped:sub(1, i - 1) .. string.char((dumped:byte(i) + 1) % 256) .. dumped:sub(i + 1)
                local chunk, message = load(damaged, 'damaged', 'b')
                assert(chunk == nil)
                assert(type(message) == 'string')
            end
            assert(select(2, load(dumped, 'dumped', 'bt')):find("attempt to load a binary chunk", 1, true))
            assert(load('return x', 'given', 'tb', { x = 3 })() == 3)
            assert(not pcall(load('return x', 'nil', 't', nil)))
            assert(load('return 2')() == 2)
            for _, mode in ipairs({ 'b', 'x' }) do
                local chunk, message = load('return 1', 'text', mode)
                assert(chunk == nil, message)
                assert(message == "attempt to load a text chunk (mode is '" .. mode:gsub('b', '') .. "')", message)
            end
            assert(select(2, load(dumped, 'dumped', 'b')):find("attempt to load a binary chunk", 1, true))
            assert(not pcall(load, 'return 1', 'text', {}))
            """);
    }

    [Fact]
    public void ADestroyedObjectEqualsNilInEveryLiteralNilComparisonOfASourceChunk()
    {
        // Destroying the hero takes its light along, so the variables hold two dead references: an
        // object and a component.
        using var game = new TestGame().Boot("hero = Ostrel.Engine.SceneObject.New('Hero'); light = hero:AddComponent(typeof(Ostrel.Engine.Light)); hero:Destroy()");

        game.Run("""
            assert(hero == nil)
            assert(nil == light)
            assert(not (hero ~= nil))
            assert(not (nil ~= --[[ == nil ]] hero))
            assert(Common.IsNull(hero))
            assert(nil == nil)
            assert(false ~= nil)
            assert(0 ~= nil)
            assert("" ~= nil)
            assert((not nil == true))
            assert((hero == nil == true))
            assert(0 / 0 ~= nil)
            assert(#"a == nil" == 8)
            assert(#[==[ ]] == nil]==] == 10)
            assert(#'\' ~= nil' == 8)
            do local assert, gone, _ENV = assert, hero, {}; assert(gone == nil) end
            assert(select(2, pcall(function() return light.Range end)) == "test:17: attempt to index Range on a nil value")
            """);
    }

    [Fact]
    public void BeatsAndCoroutinesRunOnTheClockAndOneFailureStopsNoOther()
    {
        // The first listener removes itself and then fails, and the rest must still run. The
        // coroutine that is stopped at its first step must never reach its error.
        using var game = new TestGame { FrameTime = 0.1 }.Boot("""
            seen, fixed = {}, 0
            local function once() UpdateBeat:Remove(once); error("listener failed") end
            UpdateBeat:Add(once)
            UpdateBeat:Add(function(dt) seconds = (seconds or 0) + dt end)
            FixedUpdateBeat:Add(function() fixed = fixed + 1 end)
            LateUpdateBeat:Add(function(self) self.frames = (self.frames or 0) + 1 end, seen)
            coroutine.stop(coroutine.start(function() coroutine.step(); error("stopped") end))
            coroutine.start(function()
                coroutine.step(2); seen[1] = seen.frames
                coroutine.wait(0.3); seen[2] = seen.frames
                error("coroutine failed")
            end)
            """);

        // Ten frames of 0.1 s make one second, and 50 fixed beats in it mean one every 0.02 s. The
        // coroutine resumes in the second frame before the late beat has counted it, so it sees 1.
        // Waiting 0.3 s takes three frames more, to the fifth, where it sees 4.
        game.Step(10).Run("assert(seen[1] == 1, 'seen[1]') assert(seen[2] == 4, 'seen[2]') assert(fixed == 50, 'fixed') assert(math.abs(seconds - 1) < 1e-4, 'seconds')");

        // Exactly two errors, in this order: the listener fails once because it has removed
        // itself, and the stopped coroutine adds nothing.
        Assert.Collection(game.TakeErrors(), error => Assert.StartsWith("Main.lua:2: listener failed", error), error => Assert.StartsWith("Main.lua:11: coroutine failed", error));
        Assert.Equal(0, game.AllocatedBy(10));
    }

    [Fact]
    public void CallsByNameTakeUpToNineArgumentsAndKeepNoHandle()
    {
        using var game = new TestGame().Boot("a = { b = { count = function(...) counted = select('#', ...) end } }");
        int held = game.Lua.HeldReferences;

        // No arguments, nine and ten give counts of 0, 9 and 9, so the tenth is dropped. The
        // arrays hold only nulls, which still count, since select('#') includes nils.
        int[] counts = [.. new object?[]?[] { null, new object[9], new object[10] }.Select(arguments =>
        {
            LuaManager_zr.Current!.CallFunction("a.b.count", arguments);
            return game.Eval<int>("counted");
        })];
        // A path that leads to no function must neither throw nor leave a handle behind.
        LuaManager_zr.Current!.CallFunction("a.missing.count");

        Assert.Equal([0, 9, 9], counts);
        Assert.Equal(held, game.Lua.HeldReferences);
    }

    [Fact]
    public void ABehaviourIsDrivenByItsTableAndReleasesIt()
    {
        // The table returned by behaviourCreate carries the prefab's 7 as its value, and each hook
        // adds its letter and that value to calls. The log therefore shows which hooks ran, in
        // what order and on which table.
        using var game = new TestGame().File("builtin/door.prefab", """{ "name": "Door", "components": [{ "type": "LuaBehaviour", "v_int": [7], "v_bool": [true], "v_double": [0.1] }] }""").Boot("""
            calls = ""
            local function hook(name) return function(self) calls = calls .. name .. self.value end end
            vrsk = {}
            function vrsk.behaviourCreate(c)
                assert(c.V_BOOL[0] == true)
                assert(c.V_DOUBLE[0] == 0.1)
                assert(c.V_DOUBLE.Count == 1)
                assert(c.V_STRING.Count == 0)
                return { value = c.V_INT[0], Awake = hook "a", Start = hook "s", OnDestroy = hook "d" }
            end
            """);
        // Counted before the door exists, so that a table still held after its destruction would
        // show.
        int held = game.Step().Lua.HeldReferences;

        // The door is made and destroyed within one script call, yet Awake, Start and OnDestroy
        // must each run once, in that order.
        game.Run("Ostrel.Engine.Resources.Load('door'):Instantiate():Destroy()").Step();

        Assert.Equal("a7s7d7", game.Eval<string>("calls"));
        Assert.Equal(held, game.Lua.HeldReferences);
        Assert.True(game.Logged("~Door(Clone) was destroy!"));
    }

    [Fact]
    public void CheckActiveWakesAnObjectUnderAnInactiveAncestorAndPutsEveryFlagBack()
    {
        using var game = new TestGame().Boot();
        List<string> seen = [];
        // The leaf bears the same name as the root, which the two searches at the end rely on. The
        // root and the leaf are inactive by their own flags, the middle only through its parent.
        SceneObject top = new("Top"), middle = new("Middle"), leaf = Probe.Dormant(seen.Add, "Top").SceneObject;
        top.SetActive(false);
        middle.Transform.SetParent(top.Transform);
        leaf.Transform.SetParent(middle.Transform);

        Common.CheckActive(leaf);

        // The leaf is created and enabled for a moment, then disabled again as the flags are put
        // back.
        Assert.Equal(["create", "enable", "disable"], seen);
        Assert.False(top.ActiveSelf);
        Assert.True(middle.ActiveSelf);
        Assert.False(leaf.ActiveSelf);
        // Both searches start at the root, whose own name matches. RecursiveFind passes over the
        // start and finds the leaf, while RecursiveFind2 counts the start as a match.
        Assert.Equal(leaf.Transform, Common.RecursiveFind(top.Transform, "Top"));
        Assert.Equal(top.Transform, Common.RecursiveFind2(top.Transform, "Top"));
    }

    [Fact]
    public void AManagerOfAnotherTypeUnderTheNameIsRefusedByName()
    {
        using var game = new TestGame().Boot();
        GameFacade.Instance.AddManager("Odd", "a text");

        // The name is already taken by a string, so asking for a manager of another type must
        // throw and name both types.
        var refusal = Assert.Throws<InvalidOperationException>(() => GameFacade.Instance.AddManager<GameObjectManager>("Odd"));
        Assert.Equal("The manager \"Odd\" is a String, not a GameObjectManager.", refusal.Message);
        // When the name is held by a manager of the type asked for, that same instance comes back.
        Assert.Same(GameFacade.Instance.GetLuaManager_zr(), GameFacade.Instance.AddManager<LuaManager_zr>(ManagerName.Lua));
    }
}
