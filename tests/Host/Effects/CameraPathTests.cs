/*
 * Tests the bezier camera path, its animator and the controller that scripts use. Ride builds a
 * path on the x axis and hands back its animator; activation lets it start by itself in a later
 * frame unless playOnStart is cleared first. Tests then step the clock and read the camera, the
 * reported events or the path's sampling methods. Others cover paths without length, delays and
 * chained paths, release of Lua callbacks, and mouse look.
 */
using Modes = CameraPathBezierAnimator.modes;
using Views = CameraPathBezier.viewmodes;

namespace Ostrel.Tests;

public sealed class CameraPathTests
{
    /// <summary>A ride of one second through points on the x axis.</summary>
    private static CameraPathBezierAnimator Ride(float[] points, Modes mode = Modes.once)
    {
        Camera camera = Stage.AddCamera();
        var holder = new SceneObject("Path");
        // The holder stays inactive until the points are placed and the stored values computed, so
        // the animator never starts on an empty path.
        holder.SetActive(false);
        CameraPathBezierAnimator ride = holder.AddComponent<CameraPathBezierAnimator>();
        (ride.animationTarget, ride.mode, ride.pathTime) = (camera.Transform, mode, 1);
        foreach (float x in points)
            ride.bezier.AddNewPoint().Transform.Position = new Vector3(x, 0, 0);
        ride.bezier.RecalculateStoredValues();
        holder.SetActive(true);
        return ride;
    }

    /// <summary>
    /// The strings pin the order of events as well as their number. The ride takes 1 s and 1.2 s
    /// are stepped, so a loop is seen wrapping to point 0, while the ping-pong ride shows its turn
    /// and no further point.
    /// </summary>
    [Theory]
    [InlineData(4, false, Modes.once, "start 0 1 2 3 3 end")]
    [InlineData(8, false, Modes.once, "start 0 1 2 3 4 5 6 7 end")]
    [InlineData(4, true, Modes.once, "start 0 1 2 3 end")]
    [InlineData(4, true, Modes.reverse, "start 0 end")]
    [InlineData(4, true, Modes.loop, "start 0 1 2 3 loop 0")]
    [InlineData(4, true, Modes.reverseLoop, "start 0 loop")]
    [InlineData(4, true, Modes.pingPong, "start 0 1 2 3 turn")]
    public void PointsAndEndsAreReported(int count, bool normalised, Modes mode, string expected)
    {
        using TestGame game = new TestGame().StartEngine();
        CameraPathBezierAnimator ride = Ride([.. Enumerable.Range(0, count).Select(i => i * 5f)], mode);
        ride.normalised = normalised;
        List<object> seen = [];
        ride.AnimationStarted += () => seen.Add("start");
        ride.AnimationFinished += () => seen.Add("end");
        ride.AnimationLooped += () => seen.Add("loop");
        ride.AnimationPingPong += () => seen.Add("turn");
        ride.AnimationPointReachedWithNumber += number => seen.Add(number);
        game.StepSeconds(1.2);
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void SamplingFollowsTheHandlesAndBlendsThePointsValues()
    {
        using TestGame game = new TestGame().StartEngine();
        CameraPathBezier path = Ride([0, 10, 20, 30]).bezier;
        (path.controlPoints[1].controlPoint, path.controlPoints[1].FOV) = (new Vector3(0, 8, 0), 20);
        foreach ((int index, CameraPathBezierControlPoint point) in path.controlPoints.Index())
            point.Transform.EulerAngles = new Vector3(0, index * 40, 0);
        // Half of three segments is the middle of the one from x = 10 to 20. With the handle 8
        // above point 1 and none at point 2, y is 3 * 8 / 8 = 3. The yaw lies halfway between 40
        // and 80.
        path.GetPathPosition(0.5f).ShouldBe(new Vector3(15, 3, 0));
        Assert.Equal(40, path.GetPathFOV(0.5f), 0.01f);
        Rotations.ToEuler(path.GetPathRotation(0.5f)).ShouldBe(new Vector3(0, 60, 0), 0.01f);
        Rotations.ToEuler(path.GetPathRotation(1)).ShouldBe(new Vector3(0, 120, 0), 0.01f);
        // GetPathRotation also sets overRotate, so each of these checks belongs to the call just
        // before it.
        Assert.Equal(0, path.overRotate);
        Rotations.ToEuler(path.GetPathRotation(0)).ShouldBe(Vector3.Zero, 0.01f);
        Assert.Equal(1, path.overRotate);
        path.loop = true;
        // On a looped path the end is the first point again, not x = 30.
        path.GetPathPosition(1).ShouldBe(Vector3.Zero);
    }

    [Fact]
    public void UnevenPointsAreRiddenAtConstantSpeedAlsoAfterOneMoves()
    {
        using TestGame game = new TestGame().StartEngine();
        CameraPathBezierAnimator ride = Ride([0, 1, 2]);
        // The point moves after the stored values were computed, and the test does not recompute
        // them, so the path has to notice by itself.
        ride.bezier.controlPoints[2].Transform.Position = new Vector3(100, 0, 0);
        ride.bezier.mode = Views.followpath;
        game.StepSeconds(0.5);
        // Half the time must mean half the length, x = 50; going by point number, the camera would
        // be at point 1, x = 1.
        ride.animationTarget!.Position.ShouldBe(new Vector3(50, 0, 0), 0.5f);
        ride.animationTarget.Forward.ShouldBe(Vector3.UnitX);
        // Inputs beyond 1 are held to the result for 1.
        Assert.Equal(749f / 750, ride.bezier.GetNormalisedT(1), 1e-6f);
        Assert.Equal(749f / 750, ride.bezier.GetNormalisedT(7), 1e-6f);
    }

    /// <summary>
    /// No points, one point, coincident points and zero-length end segments would each invite a
    /// division by zero. The ride must still reach percentage 1 and stop within ten frames, in each
    /// view mode.
    /// </summary>
    [Theory]
    [InlineData(new float[0])]
    [InlineData(new float[] { 3 })]
    [InlineData(new float[] { 3, 3, 3 })]
    [InlineData(new float[] { 0, 0, 5, 5 })]
    public void DegeneratePathsEndAndLeaveNoNaN(float[] points)
    {
        using TestGame game = new TestGame().StartEngine();
        foreach (Views view in Enum.GetValues<Views>())
        {
            CameraPathBezierAnimator ride = Ride(points);
            (ride.bezier.mode, ride.bezier.target, ride.bezier.loop, ride.pathSpeed) = (view, ride.animationTarget, view == Views.usercontrolled, 50);
            for (int frame = 0; frame < 10; frame++)
            {
                game.Step();
                Assert.True(ride.animationTarget!.Position.IsFinite());
                Assert.True(ride.animationTarget.Forward.IsFinite());
            }

            Assert.Equal(1f, ride.percentage);
            Assert.False(ride.isPlaying);
        }
    }

    [Fact]
    public void PointTimesDelaysAndTheNextPath()
    {
        using TestGame game = new TestGame().StartEngine();
        CameraPathBezierAnimator ride = Ride([0, 5, 10]), next = Ride([10, 20]);
        (ride.usePathTime, ride.pathTime, ride.pathSpeed, ride.nextAnimation, next.playOnStart) = (1, 9, 9, next, false);
        // With usePathTime at 1 the 9 is ignored, and the total is 2 for two segments. The 1 s
        // delay at point 1 makes the ride last 3 s: at 1.8 s it waits at x = 5, at 2.8 s it still
        // runs, and at 3.2 s the next path has taken over.
        Assert.Equal(2, ride.pathTime);
        (ride.bezier.controlPoints[1].delayMode, ride.bezier.controlPoints[1].delayTime) = (CameraPathBezierControlPoint.DelayModes.timed, 1);
        game.StepSeconds(1.8);
        ride.animationTarget!.Position.ShouldBe(new Vector3(5, 0, 0), 0.2f);
        game.StepSeconds(1);
        Assert.True(ride.isPlaying);
        Assert.False(next.isPlaying);
        game.StepSeconds(0.4);
        Assert.False(ride.isPlaying);
        Assert.True(next.isPlaying);

        next.animationTarget!.SceneObject.DestroyImmediate();
        game.Step(3);
        // Three frames pass without a target but only one error is allowed, so the animator must
        // stop at the first.
        Assert.EndsWith(" has no animationTarget, so it stops: set the object it moves.", Assert.Single(game.TakeErrors()), StringComparison.Ordinal);
        Assert.True(game.Logged("There is no aniamtion target specified in the Camera Path Bezier Animator component."));
    }

    [Fact]
    public void TheControllerCallsEachFunctionOnceAndReleasesThem()
    {
        using TestGame game = new TestGame().Boot("");
        Ride([0, 5]).playOnStart = false;
        // The table held has weak keys, so it does not keep the callbacks alive itself. The fourth
        // flag is false, which is why "c" must not appear.
        game.Run("""
            local Object = Ostrel.Engine.SceneObject
            seen, held = "", setmetatable({}, { __mode = "k" })
            local function note(text)
                local callback = function() seen = seen .. text end
                held[callback] = true
                return callback
            end
            flight = Object.New():AddComponent(typeof(CameraPathCtrl))
            flight:SetPathCam(Object.Find("Path"), Object.Find("Camera").Transform)
            flight:SetLuaFunc(note "s", note "p", note "e", note "c", note "")
            flight:IsCallLuaFunc(true, true, true, false, true)
            flight:PlayAni()
            """).Step(5).Run("flight:PlayAni()").StepSeconds(1.2);
        // One start, two points and one end: calling PlayAni again in mid-ride adds nothing.
        Assert.Equal("sppe", game.Eval<string>("seen"));
        game.Run("assert(not flight.isStartPlay, 'isStartPlay') assert(flight.OneAniPlayingTime < 1, 'OneAniPlayingTime'); flight.SceneObject:Destroy()").Step(2);
        // After the flight is destroyed, a callback left in the table would mean that the host
        // still holds on to it.
        game.Run("collectgarbage(); assert(next(held) == nil)");
    }

    [Fact]
    public void MouseLookStartsFromThePathsFirstRotationAndKeepsThePitchWithinItsLimits()
    {
        using TestGame game = new TestGame().StartEngine();
        Camera camera = Stage.AddCamera();
        var holder = new SceneObject("Path");
        holder.SetActive(false);
        CameraPathBezierAnimator ride = holder.AddComponent<CameraPathBezierAnimator>();
        (ride.animationTarget, ride.pathTime, ride.bezier.mode, ride.minX, ride.maxX) = (camera.Transform, 10, Views.mouselook, -60, 80);
        foreach (float x in new[] { 0f, 10 })
            ride.bezier.AddNewPoint().Transform.Position = new Vector3(x, 0, 0);
        // The first look must match this rotation, so it is set before the holder is activated.
        ride.bezier.controlPoints[0].Transform.EulerAngles = new Vector3(-20, 45, 0);
        ride.bezier.RecalculateStoredValues();
        holder.SetActive(true);
        ride.Play();

        void Looks(float pitch, float yaw) => camera.Transform.Forward.ShouldBe(Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(pitch, yaw, 0)));
        game.Step(2);
        Looks(-20, 45);

        // A tenth of a unit a pixel, times the sensitivity of 5: half a degree a pixel; up on the screen looks up.
        game.Devices.MoveTo(new Vector2(40, 20));
        game.Step();
        // 40 pixels across add 20 to the yaw of 45, and 20 up take 10 from the pitch of -20. The
        // next step, without a move, must not add them again.
        Looks(-30, 65);
        game.Step();
        Looks(-30, 65);
        game.Devices.MoveTo(new Vector2(40, 200));
        game.Step();
        // 180 pixels more would give a pitch of -120, so minX holds it at -60.
        Looks(-60, 65);
        game.Devices.MoveTo(new Vector2(0, -400));
        game.Step();
        // 600 pixels down would add 300, so the pitch stops at maxX, while 40 pixels to the left
        // bring the yaw back from 65 to 45.
        Looks(80, 45);
    }
}
