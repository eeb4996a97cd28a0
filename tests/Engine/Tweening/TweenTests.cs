/*
 * Checks tweens by stepping a test engine whose frames last 0.1 seconds and comparing the values
 * reached. The `To` helper builds a linear one-second tween of `_value`, so one frame covers a
 * tenth of the way, and its callbacks write to `_calls`, which shows what ran and in which order.
 * xUnit makes a new instance for each test case, so the engine, the value and the log start fresh,
 * and `Dispose` ends the engine. The easing tests call `Easing` directly and depend on no frames.
 */
namespace Ostrel.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly TestGame _game = new TestGame { FrameTime = 0.1 }.StartEngine();
    private readonly List<string> _calls = [];
    private float _value;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EveryEaseRunsFromZeroToOneWithoutAJump()
    {
        // The codes are walked up to and including 37. Each step of 1/2000 must change the result
        // by less than 0.04, so a curve may be steep, but a gap between two of its pieces fails.
        for (var ease = Ease.Default; ease <= (Ease)37; ease++)
        {
            for (int i = 0; i < 2000; i++)
                Assert.True(MathF.Abs(Easing.Evaluate(ease, (i + 1) / 2000f) - Easing.Evaluate(ease, i / 2000f)) < 0.04f, $"{ease} jumps at {i}");
        }
    }

    /// <summary>
    /// The codes are plain numbers cast to `Ease`, so renumbering the enum fails here even if the
    /// curves themselves stay right. Results may leave the range 0 to 1, as 1.3536 and -0.1 do.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5, 0.75)]
    [InlineData(2, 0.5, 0.2929)]
    [InlineData(7, 0.25, 0.125)]
    [InlineData(9, 0.5, 0.875)]
    [InlineData(14, 0.5, 0.03125)]
    [InlineData(21, 0.5, 0.866)]
    [InlineData(24, 0.15, 1.3536)]
    [InlineData(26, 0.42, -0.1)]
    [InlineData(30, 0.5455, 0.75)]
    [InlineData(32, 0.5, 0.5)]
    [InlineData(33, 0.5, 0.25)]
    public void EaseCodesKeepTheirCurves(int code, float t, float expected) => Assert.Equal(expected, Easing.Evaluate((Ease)code, t), 1e-3f);

    [Theory]
    [InlineData(LoopKind.Restart, 2, 10)]
    [InlineData(LoopKind.Yoyo, 8, 0)]
    [InlineData(LoopKind.Incremental, 12, 20)]
    public void LoopsAfterADelay(LoopKind kind, float inSecondLoop, float atEnd)
    {
        Tween tween = To(10);
        (tween.Delay, tween.Loops, tween.LoopKind) = (0.5f, 2, kind);
        _game.Step(4);
        Assert.Empty(_calls);
        // 17 frames make 1.7 seconds; less the delay of 0.5 that leaves 1.2, which is 0.2 into the
        // second loop. Restart gives 2, Yoyo 10 - 2 = 8 and Incremental 10 + 2 = 12. `Position`
        // leaves the delay out but counts on across loops.
        _game.Step(13);
        Assert.Equal(inSecondLoop, _value, 1e-3f);
        Assert.Equal(1.2f, tween.Position, 1e-3f);
        _game.Step(8);
        Assert.Equal(atEnd, _value);
        Assert.True(tween.IsComplete);
        Assert.True(tween.HasEnded);
        // Start and end are reported once for the whole tween, not once per loop.
        Assert.Equal(["start 10", "end 10"], _calls);
    }

    [Fact]
    public void AKeptTweenIsSteeredBothWaysAndAnEndedOneIgnoresEverything()
    {
        Tween tween = To(10);
        (tween.KeepWhenComplete, tween.Delay) = (true, 1);
        // Setting the position applies the value at once and skips the one-second delay: five
        // frames later the tween is at its end, and three frames backwards give 7.
        tween.Position = 0.5f;
        Assert.Equal(5, _value);
        _game.Step(5);
        tween.PlayBackwards();
        _game.Step(3);
        Assert.Equal(7, _value, 1e-3f);
        _game.Step(9);
        Assert.Equal(0, _value);
        Assert.False(tween.IsPlaying);
        tween.Restart(includeDelay: false);
        _game.Step(2);
        Assert.Equal(2, _value, 1e-3f);
        tween.Rewind();
        tween.Play();
        // After `Rewind` the delay counts again: ten of the eleven frames are spent waiting and
        // the last one moves the value to 1.
        _game.Step(11);
        Assert.Equal(1, _value, 1e-3f);
        tween.Kill();
        tween.Restart();
        _game.Step(30);
        Assert.Equal(1, _value, 1e-3f);
        // Running back to 0 stops the tween but is not reported as an end.
        Assert.Single(_calls, "end 10");
    }

    [Fact]
    public void ASequenceChainsValuesAndMissesNoStepInALongFrame()
    {
        // The second tween takes its start value when its turn comes: the first ends at 10 after
        // one second, the wait lasts until 2, and at 2.5 the value is halfway from 10 to 30.
        TweenSequence sequence = new TweenSequence().Then(To(10)).ThenCall(() => _calls.Add("call")).ThenWait(1).Then(To(30));
        (sequence.Loops, sequence.KeepWhenComplete) = (2, true);
        _game.Step(25);
        Assert.Equal(20, _value, 1e-3f);
        // 3.5 is half a second into the second loop, where the first tween again runs from 0.
        sequence.Position = 3.5f;
        Assert.Equal(5, _value, 1e-3f);
        sequence.Finish();
        string[] loop = ["start 10", "end 10", "call", "start 30", "end 30"];
        Assert.Equal([.. loop, .. loop], _calls);

        sequence.LoopKind = LoopKind.Yoyo;
        sequence.Restart();
        // The sequence lasts 3 seconds, so 3.5 seconds in Yoyo mode lie half a second into the way
        // back, at 20 again.
        _game.Step(35);
        Assert.Equal(20, _value, 1e-3f);
        _game.Step(25);
        Assert.Equal(0, _value);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void APathIsFollowedAtAnEvenSpeedFacingAhead()
    {
        Transform straight = new SceneObject().Transform, curved = new SceneObject().Transform;
        Vector3[] points = [new(0, 0, 2), new(8, 0, 2)];
        straight.MoveAlong(points, 1, PathShape.Linear, PathFacing.Full3D).Ease = Ease.Linear;
        curved.MoveAlong(points, 1, PathShape.CatmullRom).Ease = Ease.Linear;
        _game.Step(5);
        // The path begins at the object's own position, so it is 2 + 8 = 10 long. Half the time
        // covers 5 units: 2 up to the first point and 3 along X.
        straight.Position.ShouldBe(new Vector3(3, 0, 2));
        // The rounded path swings a little beyond Z 2, which a straight one would not.
        Assert.InRange(curved.Position.Z, 2.02f, 2.3f);
        _game.Step(5);
        straight.Forward.ShouldBe(Vector3.UnitX);
        Assert.Equal(points[1], curved.Position);
        Assert.Equal(Quaternion.Identity, curved.Rotation);
    }

    [Fact]
    public void TurnsTakeTheShortWayAndReversedTweensJumpAtOnce()
    {
        Transform transform = new SceneObject().Transform;
        // 300 degrees is reached by turning 60 backwards, so half the time gives -30, read as 330.
        transform.TurnTo(new Vector3(0, 0, 300), 1).Ease = Ease.Linear;
        transform.ScaleTo(0, 1).Reversed().Delay = 0.5f;
        // A reversed tween runs from the given value to the present one and sets its start at
        // once, even while its delay is still running.
        Assert.Equal(Vector3.Zero, transform.LocalScale);
        _game.Step(5);
        transform.EulerAngles.ShouldBe(new Vector3(0, 0, 330), 0.01f);
        _game.Step(4);
        Tweens.RewindAll(transform);
        Assert.Equal(Vector3.Zero, transform.EulerAngles);
        Assert.Equal(Vector3.Zero, transform.LocalScale);
    }

    [Fact]
    public void LostTargetsAndFailingCallbacksStopNoOtherTween()
    {
        var doomed = new SceneObject();
        Tween orphan = doomed.Transform.MoveTo(Vector3.One, 1);
        (orphan.Updated, orphan.Completed) = (doomed.DestroyImmediate, () => _calls.Add("orphan"));
        Tweens.OfFloat(() => 0, _ => throw new InvalidOperationException("setter"), 1, 1);
        To(10).Started = () => throw new InvalidOperationException("callback");
        _game.Step(10);
        Assert.Equal(["end 10"], _calls);
        // One error comes from the setter and one from the `Started` callback. The failing setter
        // is reported once in ten frames, and the tween with the lost target ends without an error
        // or its `Completed` call.
        Assert.Equal(2, _game.TakeErrors().Length);
        Assert.Equal(0, Tweens.Count());
    }

    [Fact]
    public void RunningTweensAllocateNothing()
    {
        To(1).Loops = -1;
        new SceneObject().Transform.MoveAlong([Vector3.One, Vector3.UnitX], 1, PathShape.CatmullRom, PathFacing.Full3D).Loops = -1;
        new TweenSequence { Loops = -1 }.Then(new SceneObject().Transform.TurnTo(Vector3.One, 1));
        Assert.Equal(0, _game.AllocatedBy(30));
    }

    private ValueTween To(float end)
    {
        ValueTween tween = Tweens.OfFloat(() => _value, value => _value = value, end, 1);
        (tween.Ease, tween.Started, tween.Completed) = (Ease.Linear, () => _calls.Add($"start {end}"), () => _calls.Add($"end {end}"));
        return tween;
    }
}
