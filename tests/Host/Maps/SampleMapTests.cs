/*
 * Plays one walk through the sample by clicks: around the well, up to the closed gate, then
 * through it into the mist. The stages share one running game and depend on their order, because
 * each wait on a log line or a position sets up the next click.
 */
using Ostrel.Cli;

namespace Ostrel.Tests;

public sealed class SampleMapTests
{
    [Fact]
    public void ThePlayerGoesAroundTheWellAndGetsIntoTheMistyGardenOnlyThroughTheOpenGate()
    {
        using TestGame game = new TestGame { From = Sample.Source, FrameTime = 0.1, Size = (1136, 640) }.Boot().LeaveTitle();
        game.StepUntil(() => game.Logged("sample: the map is dressed") && game.Logged("sample: the flight ended"));
        Assert.All(SceneObject.Find("Vale/Woods")!.GetComponentsInChildren<MeshRenderer>(), tree => Assert.True(tree is { IsBatched: true, LightmapIndex: 1 }));
        Transform player = SceneObject.Find("MainPlayer")!.Transform;
        float clearView = SceneEnvironment.Current.FogEnd;

        Click(new Vector3(-4.7f, 0, 11));
        game.StepUntil(() =>
        {
            // Checked on each step of the walk, so a path cutting within 1.1 of (-3.6, 8.4) fails
            // even if the player still arrives.
            Assert.True(Vector3.Distance(player.Position, new Vector3(-3.6f, 0, 8.4f)) > 1.1f);
            return game.Logged("sample: arrived");
        });
        player.Position.ShouldBe(new Vector3(-4.7f, 0, 11), 0.2f);

        game.Run("require('world.walking').to(Vector3.New(2, 0, 24))").StepUntil(() => game.Logged("sample: stopped by the gate"));
        Assert.InRange(player.Position.Z, 16, 17.5f);
        Click(new Vector3(3, 1, 18));
        game.StepUntil(() => game.Logged("sample: opened the gate")).StepSeconds(1);
        Click(new Vector3(2, 0, 24));
        game.StepUntil(() => player.Position.Z > 23.5f);
        Assert.True(SceneEnvironment.Current.FogEnd < clearView / 2);
        Assert.DoesNotContain(SceneObject.FindAll<MeshRenderer>(), shown => shown.Name.StartsWith("arch", StringComparison.Ordinal));

        // The receiver is evaluated before the argument, so a frame passes before the camera
        // projects the point.
        void Click(Vector3 point) => game.Step().Devices.Click(Camera.Main!.WorldToScreenPoint(point).AsVector2());
    }
}
