/*
 * Covers small components that pass a value from one part of the engine to another: a playback
 * speed to descendants, a target's placement to a link, a sound id to the scripts, and a world
 * rotation to new particles. Each test builds a few objects, steps frames and reads the receiving
 * side. Several build their objects inactive or change them between steps, because what counts is
 * the frame in which the value is passed on.
 */
namespace Ostrel.Tests;

public sealed class BridgeTests
{
    [Fact]
    public void AnimationSpeedReachesInactiveDescendantsOnlyOnceTheSpeedChanges()
    {
        using TestGame game = new TestGame().StartEngine();
        var root = new SceneObject("Root");
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.SetActive(false);
        Animator animator = hidden.AddComponent<Animator>();
        var sparks = new SceneObject("Sparks");
        sparks.Transform.SetParent(hidden.Transform);
        ParticleEmitter emitter = sparks.AddComponent<ParticleEmitter>();
        var gone = new SceneObject("Gone");
        gone.Transform.SetParent(root.Transform);
        gone.AddComponent<ParticleEmitter>();
        // A speed set by hand must survive while AnimationSpeed is unchanged, so merely adding
        // that component must not overwrite it with 1.
        animator.Speed = 3;
        AnimationSpeed speed = root.AddComponent<AnimationSpeed>();

        game.Step(2);
        Assert.Equal(3f, animator.Speed);
        Assert.Equal(1f, emitter.PlaybackSpeed);

        // One descendant with an emitter is destroyed before the first change, so applying the
        // speed has to cope with a child that has gone.
        gone.Destroy();
        game.Step();
        speed.speed = 0.5f;
        game.Step();
        Assert.Equal(0.5f, animator.Speed);
        Assert.Equal(0.5f, emitter.PlaybackSpeed);

        // Set back to 1, the speed is applied like any other.
        speed.speed = 1;
        game.Step();
        Assert.Equal(1f, animator.Speed);
        Assert.Equal(1f, emitter.PlaybackSpeed);
    }

    [Fact]
    public void AnAuthoredSpeedIsAppliedWhenTheComponentFirstRuns()
    {
        using TestGame game = new TestGame().File("builtin/slow.prefab", """
            { "name": "Slow", "components": [{ "type": "AnimationSpeed", "speed": 0.25 }],
              "children": [{ "name": "Body", "components": [{ "type": "Animator" }, { "type": "ParticleEmitter" }] }] }
            """).StartEngine();
        // Nothing changes the speed after loading, so 0.25 can only arrive if a value that came
        // with the prefab counts as a change on the first run.
        SceneObject slow = Resources.Load<SceneObject>("slow")!.Instantiate();
        game.Step();
        Assert.Equal(0.25f, slow.GetComponentInChildren<Animator>()!.Speed);
        Assert.Equal(0.25f, slow.GetComponentInChildren<ParticleEmitter>()!.PlaybackSpeed);
    }

    [Fact]
    public void ALinkFollowsItsTargetInTheWorldAfterTheFramesUpdates()
    {
        using TestGame game = new TestGame().StartEngine();
        var holder = new SceneObject("Holder");
        (holder.Transform.Position, holder.Transform.EulerAngles, holder.Transform.LocalScale) = (new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(2));
        var target = new SceneObject("Target");
        target.Transform.SetParent(holder.Transform, keepWorldPlacement: false);
        (target.Transform.LocalPosition, target.Transform.LocalScale) = (new Vector3(1, 0, 0), new Vector3(0.5f, 1, 3));
        target.AddComponent<Mover>();
        TimelineLinkTarget link = new SceneObject("Link").AddComponent<TimelineLinkTarget>();
        link.target = target.Transform;
        Vector3 before = target.Transform.Position;

        game.Step();
        // The target moves during the updates, so a link that copied it earlier in the frame would
        // be a unit behind.
        Assert.True(Vector3.Distance(before, target.Transform.Position) > 0.5f, "the mover should have moved the target this frame");
        link.Transform.Position.ShouldBe(target.Transform.Position);
        link.Transform.EulerAngles.ShouldBe(new Vector3(0, 90, 0));
        // Position and rotation are taken in world space, but the scale is the target's local one:
        // its world scale under the holder would be (1, 2, 6).
        link.Transform.LocalScale.ShouldBe(new Vector3(0.5f, 1, 3));

        // A target that is off, or gone, leaves the link where it was.
        Vector3 kept = link.Transform.Position;
        target.SetActive(false);
        // Moved by hand, as the Mover does not run on an inactive object; a link that still
        // followed would rise by one.
        target.Transform.Position += Vector3.UnitY;
        game.Step();
        link.Transform.Position.ShouldBe(kept);
        target.Destroy();
        game.Step(2);
        link.Transform.Position.ShouldBe(kept);
    }

    [Fact]
    public void PlayUISoundAsksTheScriptsOnceForItsSound()
    {
        using TestGame game = new TestGame().Boot("""
            played = {}
            HelperFunc = { PlayUISound = function(id) played[#played + 1] = id end }
            """);
        var button = new SceneObject("Button");
        button.SetActive(false);
        // The id is set while the button is inactive, so it is in place before the first
        // activation asks for the sound.
        button.AddComponent<PlayUISound>().id = 17;
        game.Step(2);
        Assert.Equal(0, game.Eval<int>("#played"));
        button.SetActive(true);
        game.Step(3);
        button.SetActive(false);
        button.SetActive(true);
        game.Step();
        // Switching the button off and on again must not play a second time, which would read "17
        // 17".
        Assert.Equal("17", game.Eval<string>("table.concat(played, ' ')"));
    }

    [Fact]
    public void TheAlignerTurnsNewParticlesAsTheirEmitterIsInTheWorld()
    {
        using TestGame game = new TestGame().StartEngine();
        var parent = new SceneObject("Parent");
        parent.Transform.EulerAngles = new Vector3(0, 200, 0);
        var child = new SceneObject("Sparks");
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        child.Transform.LocalEulerAngles = new Vector3(-30, 0, 10);
        ParticleEmitter emitter = child.AddComponent<ParticleEmitter>();
        ParticalAligner aligner = new SceneObject("Aligner").AddComponent<ParticalAligner>();
        // The null entry must be skipped without keeping the emitter after it from being turned.
        aligner.particleSystems = [null, emitter];

        game.Step();
        (emitter.StartRotation * Maths.RadiansToDegrees).ShouldBe(new Vector3(330, 200, 10), 0.01f);
        // Only the parent turns here, so the new yaw shows that the world rotation is read again
        // in a later frame. The pitch of -30 comes back as 330.
        parent.Transform.EulerAngles = new Vector3(0, 10, 0);
        game.Step();
        (emitter.StartRotation * Maths.RadiansToDegrees).ShouldBe(new Vector3(330, 10, 10), 0.01f);
    }

    /// <summary>Moves its object along -z during the updates.</summary>
    private sealed class Mover : Component
    {
        /// <summary>
        /// A whole unit per update, not scaled by time, so the distance check holds at any frame
        /// length.
        /// </summary>
        protected override void OnUpdate() => Transform.Position -= Vector3.UnitZ;
    }
}
