/*
 * Tests tweens as scripts and preset components use them. Frames last 0.1 seconds, so the expected
 * values follow from counting steps: five frames are half of a tween of one second. Scripts reach
 * the tweens through the static TweenSettings, while the preset tweens are components that start
 * by themselves.
 */
namespace Ostrel.Tests;

public sealed class TweenSettingsTests : IDisposable
{
    private readonly TestGame _game = new TestGame { FrameTime = 0.1 }.Boot("");

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Four frames of 0.1 seconds take the value from 0 to 4 in steps of 1. The two calls counted
    /// are one start and one completion; the killed tween adds none. KeepWhenComplete lets the
    /// finished tween still be asked and restarted. Restarting writes 0 at once, hence 01234 the
    /// second time, and calls neither callback again.
    /// </summary>
    [Fact]
    public void ScriptCallbacksRunOnceAndAKilledTweenNeverCompletes() => _game.Run("""
        calls, seen = 0, {}
        local function count() calls = calls + 1 end
        tween = TweenSettings.ToInt(function(value) seen[#seen + 1] = value end, 0, 4, 0.4)
        tween.KeepWhenComplete = true
        TweenSettings.SetEase(tween, 1)
        TweenSettings.OnStart(tween, count)
        TweenSettings.OnComplete(tween, count)
        TweenSettings.OnUpdate(tween, nil)
        local killed = Ostrel.Engine.SceneObject.New().Transform:ScaleTo(2, 0.1)
        TweenSettings.OnComplete(killed, count)
        TweenSettings.Kill(killed)
        TweenSettings.SetLoops(Ostrel.Engine.TweenSequence.New(), 2)
        """).Step(4).Run("""
        assert(table.concat(seen) == "1234")
        assert(calls == 2)
        assert(TweenSettings.IsComplete(tween))
        TweenSettings.Restart(tween, true)
        """).Step(4).Run("assert(table.concat(seen) == '123401234', 'seen') assert(calls == 2, 'calls')");

    [Fact]
    public void APathNeverRollsItsObject()
    {
        _game.Run("TweenSettings.DoPath(Ostrel.Engine.SceneObject.New('Bird').Transform, { Vector3.New(5, 5, 0) }, 1, 1, 2, 0.01, 1)").Step(5);
        Transform bird = SceneObject.Find("Bird")!.Transform;
        bird.Position.ShouldBe(new Vector3(2.5f, 2.5f, 0));
        Assert.Equal(0, bird.LocalEulerAngles.Z);
    }

    [Fact]
    public void ATurnIsInTheWorldAndAFadeOfAGoneMaterialWritesNothing()
    {
        var material = new Material("Ostrel/Grass");
        TweenSettings.ToFloatMaterial(material, "_Sway", 0, 1, 1).Ease = Ease.Linear;
        Transform parent = new SceneObject().Transform;
        parent.LocalEulerAngles = new Vector3(0, 0, 45);
        TweenRotate turn = new SceneObject().AddComponent<TweenRotate>();
        (turn.loops, turn.dulation) = (1, 0.5f);
        turn.Transform.SetParent(parent);
        _game.Step(5);
        float swayed = material.GetFloat("_Sway");
        // The fade has half its second left here. Ten more frames must neither change the stored
        // value nor report an error.
        material.DestroyImmediate();
        _game.Step(10);

        Assert.Equal(0.5f, swayed, 1e-3f);
        Assert.Equal(swayed, material.GetFloat("_Sway"));
        // The turn ends at 90 degrees in the world, which under a parent turned by 45 leaves 45
        // locally.
        Assert.Equal(90, turn.Transform.EulerAngles.Z, 1e-3f);
        Assert.Equal(45, turn.Transform.LocalEulerAngles.Z, 1e-3f);
        Assert.Empty(_game.TakeErrors());
    }

    [Theory]
    [InlineData(false, false, 6)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 6)]
    public void APresetTweenResumesOrStartsOverWhenShownAgain(bool restart, bool bound, float x)
    {
        TweenPosition preset = new SceneObject().AddComponent<TweenPosition>();
        (preset.end, preset._Restart, preset.bindActiveObj) = (new Vector3(10, 0, 0), restart, bound ? new SceneObject() : null);
        // Five frames bring x to 5, and the three hidden frames do not count. One more frame then
        // gives 6 when the tween resumes, or 1 when it starts over. With bindActiveObj set to
        // another object, which stays active, hiding the tween's own object causes no restart.
        _game.Step(5);
        preset.SceneObject.SetActive(false);
        _game.Step(3);
        preset.SceneObject.SetActive(true);
        _game.Step();
        Assert.Equal(x, preset.Transform.LocalPosition.X, 1e-3f);
    }
}
