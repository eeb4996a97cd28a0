/*
 * Plays the sample game's impact effect twice, to check that it jolts the camera, lets it settle
 * and then shows the same emitter again.
 */
using Ostrel.Cli;

namespace Ostrel.Tests;

public sealed class SampleEffectsTests
{
    [Fact]
    public void ABlowShakesTheCameraAndItsEffectIsUsedAgain()
    {
        using TestGame game = new TestGame { From = Sample.Source }.Boot().LeaveTitle();
        // The resting position is read after the flight has ended, because before that the camera
        // may still be moving for other reasons.
        game.StepUntil(() => game.Logged("sample: the flight ended")).Step(2);
        Transform camera = Camera.Main!.Transform;
        Vector3 rest = camera.Position;
        // Finds the emitter only while it has live particles, so an idle one does not count.
        ParticleEmitter? Sparks() => Array.Find(SceneObject.FindAll<ParticleEmitter>(), emitter => emitter is { Name: "Sparks", ParticleCount: > 0 });

        game.Run("require('world.impact').play(Vector3.New(0, 1, 0))").Step();
        Assert.True(camera.Position.Y > rest.Y + 0.05f);
        game.StepUntil(() => Sparks() is not null);
        ParticleEmitter first = Sparks()!;
        game.StepSeconds(1.2);
        camera.Position.ShouldBe(rest);

        game.Run("require('world.impact').play(Vector3.New(0, 1, 0))").Step(2);
        Assert.Same(first, Sparks());
    }
}
