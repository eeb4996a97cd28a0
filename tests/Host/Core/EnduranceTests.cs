namespace Ostrel.Tests;

public class EnduranceTests
{
    [Fact]
    public void FiftyRoundsOfTheSampleLeaveEverythingWhereFiveDid()
    {
        using TestGame game = SampleTour.Start();
        SampleTour.Holdings After(int rounds)
        {
            for (int i = 0; i < rounds; i++)
                game.PlayRound();
            return game.Settle();
        }

        SampleTour.Holdings early = After(5), late = After(45);

        // The runtime's own threads, files and caches come and go a little; a leak of one a round would be 45.
        Assert.True(
            (late.ScriptFunctions, late.GpuObjects, late.SceneObjects) == (early.ScriptFunctions, early.GpuObjects, early.SceneObjects)
            && late.ManagedBytes <= early.ManagedBytes * 1.05 && late.LuaBytes <= early.LuaBytes * 1.05
            && late.Threads <= early.Threads + 10 && late.OpenFiles <= early.OpenFiles + 10,
            $"After 5 rounds: {early}\nAfter 50: {late}");
    }
}
