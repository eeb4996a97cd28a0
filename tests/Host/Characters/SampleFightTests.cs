/*
 * Plays the sample game from its title screen into the map and fights the figure called Barley
 * there with real key presses and clicks. InTheMap brings each test to the same starting point,
 * and the tests then read the outcome from the log, the labels on screen and the positions in the
 * scene.
 */
using Ostrel.Cli;

namespace Ostrel.Tests;

public sealed class SampleFightTests
{
    private static readonly Vector3 Barley = new(5.2f, 0, 6.6f);

    [Fact]
    public void TheBladeReachesWhatItSeemsToAndAMissShows()
    {
        using TestGame game = InTheMap();
        Transform player = SceneObject.Find("MainPlayer")!.Transform;
        (string Case, Vector3 At, float Yaw, string Result)[] swings =
        [
            ("in front, facing it", Barley - new Vector3(0, 0, 1.2f), 0, "hit Barley"),
            ("beside it, facing away", Barley - new Vector3(1, 0, 0), 180, "hit Barley"),
            ("two paces off, facing it", Barley - new Vector3(0, 0, 2), 0, "missed"),
            ("standing in it", Barley + new Vector3(0.05f, 0, 0), 0, "hit Barley, 0 health left"),
        ];

        // The order of the cases matters because health carries over: the two earlier hits are
        // what let the last swing report 0 health. The log is cleared before each swing, so an
        // earlier result cannot satisfy a later check.
        foreach ((string name, Vector3 at, float yaw, string result) in swings)
        {
            player.Position = at;
            player.EulerAngles = new Vector3(0, yaw, 0);
            game.Step().Log.Clear();
            game.Tap(Key.Space).StepSeconds(0.7);
            Assert.True(game.Logged("sample: " + result), $"{name}: {string.Join(" / ", game.Log)}");
            Assert.False(game.Logged(result == "missed" ? "sample: hit" : "sample: missed"), name);
            if (result == "missed")
                Assert.Contains(SceneObject.FindAll<Label>(), label => label.Text == "Miss");
        }

        // The word has gone by now. The fallen figure shows no name until it stands again.
        Assert.DoesNotContain(SceneObject.FindAll<Label>(), label => label.Text == "Miss");
        Assert.DoesNotContain(SceneObject.FindAll<Label>(), label => label.Text == "Barley");
        game.StepSeconds(4);
        Assert.Contains(SceneObject.FindAll<Label>(), label => label.Text == "Barley");
    }

    [Fact]
    public void AClickedFigureIsWalkedUpToAndTheCameraKeepsTheHeroInSight()
    {
        using TestGame game = InTheMap();
        Transform player = SceneObject.Find("MainPlayer")!.Transform;
        player.Position = Barley + new Vector3(-0.3f, 0, 3.4f);
        game.StepSeconds(1);

        // The figure's chest, seen from behind it.
        game.Devices.Click(Camera.Main!.WorldToScreenPoint(Barley + new Vector3(0, 1, 0)).AsVector2());
        game.Until("arrived").StepSeconds(1);
        // Height is left out of the distance because Barley's position is given at y 0 while the
        // player may stand higher or lower.
        Assert.InRange(Vector3.Distance(player.Position with { Y = 0 }, Barley), 0.9f, 1.3f);
        Assert.True(Vector3.Dot(player.Forward, Vector3.Normalize(Barley - player.Position with { Y = 0 })) > 0.95f);

        // No figure stands between the camera and her chest.
        Vector3 eye = Camera.Main.Transform.Position, chest = player.Position + new Vector3(0, 1.1f, 0);
        Vector3[] figures = [.. SceneObject.FindAll<Hitpoint>().Select(figure => figure.Transform.Position)];
        Assert.Equal(3, figures.Length);
        for (float t = 0; t <= 1; t += 0.01f)
        {
            Vector3 sight = Vector3.Lerp(chest, eye, t);
            // Each figure is treated as an upright cylinder, 1.9 high and 0.35 in radius. A point
            // on the line of sight passes if it is above that height or outside that radius.
            Assert.All(figures, figure => Assert.True(sight.Y > 1.9f || Vector3.Distance(sight with { Y = 0 }, figure with { Y = 0 }) > 0.35f, $"hidden at {sight}"));
        }

        game.Tap(Key.Space).Until("hit Barley");
    }

    /// <summary>
    /// Each wait guards the next input: Return is pressed once the map is dressed, and a test
    /// begins after the log confirms the skipped flight.
    /// </summary>
    private static TestGame InTheMap() =>
        new TestGame { From = Sample.Source, FrameTime = 0.02, Size = (1136, 640) }.Boot().LeaveTitle().Until("the map is dressed").Tap(Key.Return).Until("skipped the flight");
}
