/*
 * Drives the frame cap, the Lua memory check and the collection counter on a stepped clock or by
 * direct calls, with sleeping replaced by a recorder.
 */
namespace Ostrel.Tests;

public sealed class FramePacingTests
{
    /// <summary>
    /// At 30 fps a frame lasts 33.3 ms and 10 are already used, so 23 are slept; 2 ms of oversleep
    /// cut the next sleep to 21, but 300 ms are not made up. At 200 fps the 5 ms are already over.
    /// </summary>
    [Theory]
    [InlineData(30, 0.002, new[] { 23, 21, 21 })]
    [InlineData(30, 0.3, new[] { 23, 23, 23 })]
    [InlineData(200, 0, new int[0])]
    [InlineData(0, 0, new int[0])]
    public void TheCapSleepsOutTheFrameAndMakesUpForOversleeping(int fps, double oversleep, int[] expected)
    {
        using TestGame game = new TestGame { FrameTime = 0.01 }.StartEngine();
        ManualFps cap = new SceneObject().AddComponent<ManualFps>();
        List<int> slept = [];
        cap.fps = fps;
        cap.Sleep = milliseconds =>
        {
            slept.Add(milliseconds);
            return milliseconds / 1000.0 + oversleep;
        };
        game.Step(3);
        Assert.Equal(expected, slept);
        Assert.False(cap.IsAddSleep);
        game.Step(7);
        Assert.True(cap.IsAddSleep);
    }

    [Fact]
    public void TheMemoryReportIsAskedForOnce()
    {
        using TestGame game = new TestGame { FrameTime = 0.5 }.Boot("""
            calls = ""
            udebug = { CheckLuaMemory = function() calls = calls .. "m" end, CheckSnapshot = function() calls = calls .. "s" end }
            """);
        new SceneObject().AddComponent<LuaMemoryCheck>();
        Time.Scale = 0;
        // With the time scale at 0 the report still comes, after 2.5 s but within 12.5 s, memory
        // before snapshot.
        game.Step(5).Run("assert(calls == '')").Step(20).Run("assert(calls == 'ms')");
        Assert.Single(game.Log, line => line == "==========LuaMemoryCheck==========");
    }

    [Fact]
    public void CollectionsAreCountedFromTheStartOfTheProbe()
    {
        GCTest.Start();
        int before = GCTest.gccount;
        GC.Collect();
        GCTest.Start();
        Assert.True(GCTest.gccount > before);
    }
}
