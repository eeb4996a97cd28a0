/*
 * Drives an Animator through controllers, overrides and clips written as JSON into a TestGame.
 * Files supplies the assets and Spawn puts an Animator with a loaded controller on a new object.
 * Each standing clip holds its object at an x of its own (idle 1, walk 2, base_hop 3, leap 9), so
 * the position tells which clip is playing and how far a fade has gone. Changing one of these
 * numbers changes the expected positions.
 */
namespace Ostrel.Tests;

public sealed class AnimatorTests
{
    /// <summary>
    /// Spare is entered by no transition; it makes base_hop one of the controller's clips, which
    /// hero.override needs in order to replace it.
    /// </summary>
    private const string Controller = """
        { "parameters": [{ "name": "speed" }, { "name": "jump", "kind": "Trigger" }],
          "states": [
            { "name": "Idle", "clip": "@idle.clip", "transitions": [{ "to": "Walk", "fade": 0.2, "when": [{ "parameter": "speed", "is": "Above", "value": 0.5 }] }] },
            { "name": "Walk", "clip": "@walk.clip" },
            { "name": "Jump", "clip": "@jump.clip", "transitions": [{ "to": "Idle", "after": 1 }] },
            { "name": "Spare", "clip": "@base_hop.clip" } ],
          "fromAnyState": [{ "to": "Jump", "when": [{ "parameter": "jump" }] }] }
        """;

    [Fact]
    public void ParametersTriggersAndTimeMoveItBetweenStates()
    {
        using TestGame game = Files().StartEngine();
        Animator animator = Spawn("hero.controller");
        ClipListener listener = animator.SceneObject.AddComponent<ClipListener>();
        game.Step(3);
        Assert.Equal("Idle", animator.State);
        Assert.Equal(1, animator.Transform.Position.X);

        // Speed 1 is above the 0.5 that Idle's transition asks for. Halfway through the 0.2 s fade
        // x is (1 + 2) / 2 = 1.5, and at 0.22 s the fade is over.
        animator.SetNumber("speed", 1);
        game.StepSeconds(0.1);
        Assert.Equal(1.5f, animator.Transform.Position.X, 3);
        game.StepSeconds(0.12);
        Assert.Equal("Walk", animator.State);
        Assert.False(animator.IsFading);

        // Walk has no transitions, so a speed of 0 does not lead back to Idle; the trigger leaves
        // it through fromAnyState.
        animator.SetNumber("speed", 0);
        animator.Trigger("jump");
        game.StepSeconds(0.4);
        Assert.Equal("Jump", animator.State);
        // Taking the transition uses the trigger up, or Jump would be entered again.
        Assert.False(animator.GetFlag("jump"));
        Assert.Equal(2, animator.Transform.LocalScale.X);
        // The "after" of 1 is counted in clip lengths, not seconds: the clip lasts 0.5 s, so Jump
        // still holds at 0.4 s and has ended by 0.6 s.
        game.StepSeconds(0.2);
        Assert.Equal("Idle", animator.State);
        // Idle has no scale track, so the scale must return to its rest value instead of keeping
        // Jump's 2.
        Assert.Equal(1, animator.Transform.LocalScale.X);
        Assert.Equal(["up"], listener.Heard);
    }

    [Fact]
    public void OverridingAClipKeepsTheStateAndLeavesOtherAnimatorsAlone()
    {
        using TestGame game = Files().Boot();
        Animator hero = Spawn("hero.override"), twin = Spawn("hero.override"), plain = Spawn("hero.controller");
        Array.ForEach([hero, twin], animator => animator.Play("Walk"));

        // The result is 1 when a clip was replaced. It is 0 here because plain has no override
        // controller, and 0 next because no clip is called "absent".
        Assert.Equal(0, Common.OvervideAnimation(plain, "walk", "hop"));
        Assert.Equal(0, Common.OvervideAnimation(hero, "walk", "absent"));
        // The name "hop" finds base_hop, which hero.override maps to leap.clip, so hero lands at 9
        // and not at 3.
        Assert.Equal(1, Common.OvervideAnimation(hero, "walk", "hop"));
        game.Step();
        Assert.Equal("Walk", hero.State);
        Assert.Equal(9, hero.Transform.Position.X);
        // Twin was loaded from the same override file, so this fails if the change is written into
        // a shared controller.
        Assert.Equal(2, twin.Transform.Position.X);

        MotionController shared = twin.Controller!;
        // Hero's overrides are merged into a new controller that twin then uses; the one it had
        // before must stay without an entry for "walk".
        OverrideController? merged = Common.GenerateOverrideController(twin, Common.AsOverrideController(hero.Controller), reset: 1, inst: 1);
        game.Step();
        Assert.Equal(merged, twin.Controller);
        Assert.Equal(9, twin.Transform.Position.X);
        Assert.Null(Common.OverrideControllerGetClip(shared, "walk"));
        Assert.Equal(1, Common.IsExistState(twin, "Jump"));
        Assert.Equal(0, Common.IsExistState(twin, "Fly"));
        Assert.Equal(1, Common.IsExistParameter(twin, "speed"));
    }

    /// <summary>
    /// Each case breaks one reference or leaves out a required name. Loading gives null and logs
    /// one error that holds both the file and the problem. The override case rests on the sound
    /// hero.controller from Files, which uses no clip "run".
    /// </summary>
    [Theory]
    [InlineData("bad.controller", """{ "states": [{ "name": "A", "transitions": [{ "to": "B" }] }] }""", "no state \"B\"")]
    [InlineData("bad.controller", """{ "states": [{ "name": "A", "transitions": [{ "to": "A", "when": [{ "parameter": "p" }] }] }] }""", "no parameter \"p\"")]
    [InlineData("bad.override", """{ "base": "@hero.controller", "clips": { "run": "@walk.clip" } }""", "no clip \"run\"")]
    [InlineData("bad.clip", """{ "events": [{ "time": 1 }] }""", "needs a \"method\"")]
    public void AFileThatMakesNoSenseIsNamed(string file, string json, string problem)
    {
        using TestGame game = Files().File($"builtin/{file}", json).StartEngine();
        Assert.Null(Resources.Load(file));
        string message = Assert.Single(game.TakeErrors());
        Assert.Contains(file, message);
        Assert.Contains(problem, message);
    }

    private static TestGame Files() => new TestGame()
        .File("builtin/hero.controller", Controller)
        .File("builtin/hero.override", """{ "base": "@hero.controller", "clips": { "base_hop": "@leap.clip" } }""")
        .File("builtin/idle.clip", Standing(1)).File("builtin/walk.clip", Standing(2)).File("builtin/base_hop.clip", Standing(3)).File("builtin/leap.clip", Standing(9))
        .File("builtin/jump.clip", """
            { "source": "@idle.clip", "length": 0.5, "events": [{ "time": 0.25, "method": "Hear", "argument": "up" }],
              "tracks": [{ "scale": [{ "value": [2, 2, 2] }] }] }
            """);

    /// <summary>
    /// One key gives the same x at all times, and looping keeps the clip from ending during a test.
    /// </summary>
    private static string Standing(int x) => $$"""{ "wrap": "Loop", "tracks": [{ "position": [{ "time": 1, "value": [{{x}}, 0, 0] }] }] }""";

    private static Animator Spawn(string controller)
    {
        Animator animator = new SceneObject().AddComponent<Animator>();
        animator.Controller = Resources.Load<MotionController>(controller);
        return animator;
    }
}
