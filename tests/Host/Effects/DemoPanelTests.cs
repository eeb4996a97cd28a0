/*
 * Drives the demo panels and the pointer control for camera paths, and the camera shake trial
 * panel, through simulated pointer input. Ride builds a one-second path that stays still until
 * something starts it, and Click turns a point on a panel into a device click followed by a frame.
 * The tests then read the animator, the camera or the game world to see what the button did.
 * Button positions are worked out from the panels' row layout, so a change to that layout moves
 * the clicks off their targets.
 */
using Modes = CameraPathBezierAnimator.modes;
using Views = CameraPathBezier.viewmodes;

namespace Ostrel.Tests;

public sealed class DemoPanelTests
{
    /// <summary>
    /// The screen height that Click measures against; a test that uses Click has to open its game
    /// at this height.
    /// </summary>
    private const int Height = 600;

    /// <summary>A second's ride along the x axis that waits to be started.</summary>
    private static CameraPathBezierAnimator Ride(string name, Camera camera)
    {
        var holder = new SceneObject(name);
        // The holder stays inactive while the ride is set up, so the target, the length and the
        // points are in place before the component first runs.
        holder.SetActive(false);
        CameraPathBezierAnimator ride = holder.AddComponent<CameraPathBezierAnimator>();
        (ride.animationTarget, ride.pathTime, ride.playOnStart) = (camera.Transform, 1, false);
        // Evenly spaced points make the share of the ride easy to check: 0.75 of the way is x =
        // 15.
        foreach (float x in new[] { 0f, 10, 20 })
            ride.bezier.AddNewPoint().Transform.Position = new Vector3(x, 0, 0);
        // The stored path values have to be worked out again once the points have been placed.
        ride.bezier.RecalculateStoredValues();
        holder.SetActive(true);
        return ride;
    }

    /// <summary>Clicks a point given from the screen's top left, as the panels lay themselves out.</summary>
    private static void Click(TestGame game, float x, float y)
    {
        // Devices count y from the bottom: a point 24 below the top of a 600 high screen is sent
        // as 576.
        game.Devices.Click(new Vector2(x, Height - y));
        game.Step();
    }

    [Fact]
    public void EachButtonOfThePathPanelDrivesItsAnimator()
    {
        using TestGame game = new TestGame { Editor = true, Size = (400, Height) }.StartEngine();
        Camera camera = Stage.AddCamera();
        CameraPathBezierAnimator first = Ride("First", camera), second = Ride("Second", camera);
        ExternalControlExample panel = new SceneObject("Panel").AddComponent<ExternalControlExample>();
        (panel.pathAnimator, panel.otherPathAnimator) = (first, second);
        game.Step(2);
        // Rows are 32 apart and start 10 from the top, and 14 more lands inside the button: row 3
        // is clicked at y = 120.
        void Press(int row) => Click(game, 90, 10 + row * 32 + 14);

        Press(0);
        game.StepSeconds(0.2);
        Assert.True(first.isPlaying);
        Assert.True(first.percentage > 0.1f);
        Press(1);
        // The share is read right after the pause, and must be exactly the same 0.2 seconds later.
        float paused = first.percentage;
        game.StepSeconds(0.2);
        Assert.False(first.isPlaying);
        Assert.Equal(paused, first.percentage);
        // Row 4 jumps to three quarters of the path, and the camera follows although the ride is
        // paused.
        Press(4);
        Assert.Equal(0.75f, first.percentage, 0.001f);
        camera.Transform.Position.ShouldBe(new Vector3(15, 0, 0), 0.1f);
        Press(2);
        Assert.False(first.isPlaying);
        Assert.Equal(0f, first.percentage);

        // The replay starts again from the beginning of a ride under way.
        Press(0);
        game.StepSeconds(0.3);
        Press(5);
        Assert.True(first.isPlaying, $"at {first.percentage}");
        Assert.True(first.percentage < 0.1f, $"at {first.percentage}");

        // Row 3 stops the current ride, starts the other one and makes it the panel's animator,
        // which the later presses rely on.
        Press(3);
        Assert.False(first.isPlaying);
        Assert.True(second.isPlaying);
        Assert.Same(second, panel.pathAnimator);

        // The mode and view buttons act on the ride switched to.
        Press(6 + (int)Modes.pingPong);
        Press(6 + 5 + (int)Views.followpath);
        Assert.Equal(Modes.pingPong, second.mode);
        Assert.Equal(Views.followpath, second.bezier.mode);
        Assert.Equal(Modes.once, first.mode);
        Assert.Equal(Views.usercontrolled, first.bezier.mode);
    }

    [Fact]
    public void ThePathPanelHasNoButtonsWithoutAnAnimatorAndSwitchesToNothingMissing()
    {
        using TestGame game = new TestGame { Editor = true, Size = (400, Height) }.StartEngine();
        CameraPathBezierAnimator ride = Ride("Only", Stage.AddCamera());
        var panel = new SceneObject("Panel").AddComponent<ExternalControlExample>();
        Assert.Empty(panel.Buttons());
        panel.pathAnimator = ride;
        game.Step(2);
        // This is the switch row again, with otherPathAnimator left unset: the panel has to keep
        // the ride it has.
        Click(game, 90, 10 + 3 * 32 + 14);
        Assert.Same(ride, panel.pathAnimator);
        Assert.False(ride.isPlaying);
    }

    [Fact]
    public void ThePointerPlaysPausesAndRestartsASimplePath()
    {
        using TestGame game = new TestGame().StartEngine();
        CameraPathBezierAnimator ride = Ride("Path", Stage.AddCamera());
        new SceneObject("Control").AddComponent<SimplePathControl>().pathAnimator = ride;
        game.Step(2);
        game.Devices.Click(Vector2.One);
        game.StepSeconds(0.4);
        Assert.True(ride.isPlaying);
        game.Devices.Click(Vector2.One);
        game.Step();
        Assert.False(ride.isPlaying);
        float reached = ride.percentage;
        // Button 1 restarts the ride, whereas the plain clicks above toggle between playing and
        // paused.
        game.Devices.Press(1);
        game.Devices.Release(1);
        game.Step();
        Assert.True(ride.isPlaying, $"at {ride.percentage}, was {reached}");
        // A resumed ride would be at or beyond the share it was paused at, so a smaller one proves
        // the restart.
        Assert.True(ride.percentage < reached, $"at {ride.percentage}, was {reached}");
    }

    [Fact]
    public void TheShakePanelsButtonShakesTheMainCamera()
    {
        using TestGame game = new TestGame { Editor = true, Size = (600, 800) }.Boot("");
        GameWorld.Instance!.mainCamera = Stage.AddCamera();
        CameraShakeV2Test trial = new SceneObject("Trial").AddComponent<CameraShakeV2Test>();
        (trial.arg.rate, trial.arg.duration, trial.arg.size, trial.arg.level) = (2, 400, 10, 1);
        game.Step(2);
        // The button lies 500 below the top of this 800 high screen. Click is not used here
        // because it measures against a height of 600.
        game.Devices.Click(new Vector2(300, 800 - 500));
        game.Step(2);
        Assert.True(GameWorld.Instance.mShaking);
        Assert.NotEqual(Vector3.Zero, GameWorld.Instance.mShakeOffset);
        // One second outlasts the 400 ms shake, so the flag and the offset must both be back at
        // rest.
        game.StepSeconds(1);
        Assert.False(GameWorld.Instance.mShaking);
        Assert.Equal(Vector3.Zero, GameWorld.Instance.mShakeOffset);
    }
}
