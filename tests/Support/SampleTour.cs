using System.Diagnostics;
using Ostrel.Cli;

namespace Ostrel.Tests;

/// <summary>Plays the sample on a stepped clock.</summary>
internal static class SampleTour
{
    public static TestGame Start(bool gpu = false) => new TestGame { From = Sample.Source, Gpu = gpu, Size = (568, 320), FrameTime = 0.1 }.Boot().Until("title");

    /// <summary>Runs frames until the sample says something, and forgets the log up to there.</summary>
    public static TestGame Until(this TestGame game, string words)
    {
        game.StepUntil(() => game.Logged("sample: " + words)).Log.Clear();
        return game;
    }

    /// <summary>Runs until the title, and leaves it for the map as its login does.</summary>
    public static TestGame LeaveTitle(this TestGame game) =>
        game.Until("title").Run("require('ui.login').hide() require('title.shrine').hide() require('flow').toMap()");

    public static TestGame EnterMap(this TestGame game)
    {
        game.StepSeconds(1).Devices.Click(new Vector2(284, 41));
        return game.Until("the map is dressed").Tap(Key.Return).Step(2);
    }

    public static TestGame Tap(this TestGame game, Key key)
    {
        game.Devices.Send(input => input.SetKey(key, true));
        game.Devices.Send(input => input.SetKey(key, false));
        return game;
    }

    /// <summary>From the title into the map, to a target, a blow, and by a soft restart back to the title.</summary>
    public static void PlayRound(this TestGame game)
    {
        game.EnterMap().Run("require('world.walking').to(Vector3.New(5.2, 0, 5.4))").Until("arrived").Tap(Key.Space).Until("hit").StepSeconds(1);
        game.Devices.Click(new Vector2(487, 299));
        game.Until("title");
    }

    /// <summary>Clicks the middle of a part of the sample's interface, found by its path.</summary>
    public static TestGame ClickOn(this TestGame game, string path)
    {
        RectTransform part = SceneObject.Find(path)!.GetComponent<RectTransform>()!;
        game.Devices.Click(PixelOf(part, (part.WorldCorner(0) + part.WorldCorner(2)) / 2));
        return game.Step();
    }

    /// <summary>Where a point of the game's canvas is on the screen.</summary>
    public static Vector2 PixelOf(RectTransform part, Vector3 point) =>
        part.SceneObject.GetComponentInParent<Canvas>()!.ViewCamera is { } eye ? eye.WorldToScreenPoint(point).AsVector2() : point.AsVector2();

    /// <summary>What is held once everything idle has been unloaded and collected.</summary>
    public static Holdings Settle(this TestGame game)
    {
        game.StepSeconds(30).Log.Clear();
        for (int pass = 0; pass < 3; pass++)
        {
            game.Lua.CollectGarbage();
            Resources.UnloadUnused();
            GC.WaitForPendingFinalizers();
        }

        using var process = Process.GetCurrentProcess();
        return new Holdings(
            GC.GetTotalMemory(forceFullCollection: true), game.Lua.MemoryInUse, game.Lua.HeldReferences, Graphics.LiveObjects,
            game.World.Graph.Roots.Sum(root => root.Tree().Count()), process.Threads.Count, process.HandleCount);
    }

    internal sealed record Holdings(long ManagedBytes, long LuaBytes, int ScriptFunctions, int GpuObjects, int SceneObjects, int Threads, int OpenFiles);
}
