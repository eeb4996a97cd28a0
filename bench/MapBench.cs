using Ostrel.Cli;

namespace Ostrel.Bench;

internal static class MapBench
{
    /// <summary>The whole frame counts: the characters, the lake's reflection and the interface too.</summary>
    public static IEnumerable<Figure> Batching()
    {
        using TestGame game = new TestGame { From = Sample.Source, Size = (1136, 640) }.Boot().LeaveTitle();
        game.StepUntil(() => game.Logged("sample: the map is dressed") && game.Logged("sample: the flight ended")).Step(2);
        int batched = Graphics.DrawCalls;

        // A renderer with a property of its own is drawn by itself.
        foreach (MeshRenderer member in SceneObject.FindAll<MeshRenderer>().Where(renderer => renderer.IsBatched))
            member.Properties.SetFloat("_Unused", 0);
        game.Step();
        yield return Figure.Amount("The sample map with static batching, against without", batched, Graphics.DrawCalls, "draws", atMost: 0.2);
    }
}
