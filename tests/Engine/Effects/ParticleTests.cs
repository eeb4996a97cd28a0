namespace Ostrel.Tests;

public sealed class ParticleTests
{
    internal static ParticleEmitter AddEmitter(float rate = 50, float lifetime = 100)
    {
        ParticleEmitter emitter = new SceneObject("Emitter").AddComponent<ParticleEmitter>();
        (emitter.Rate, emitter.Lifetime, emitter.SharedMaterial) = (rate, new Vector2(lifetime), new Material("Particles/Additive"));
        return emitter;
    }

    [Theory]
    [InlineData(false, 1f, 0f, 500, 10 + 3)]
    [InlineData(true, 1f, 0f, 500, 25 + 3 * 3)]
    [InlineData(true, 2f, 0f, 500, 50 + 6 * 3)]
    [InlineData(true, 1f, 1f, 500, 15 + 2 * 3)]
    [InlineData(true, 1f, 0f, 20, 20)]
    public void RateAndBurstsFollowTheCycle(bool loop, float speed, float delay, int most, int expected)
    {
        using TestGame game = new TestGame().StartEngine();
        ParticleEmitter emitter = AddEmitter(rate: 10.01f);
        (emitter.Loop, emitter.PlaybackSpeed, emitter.Delay, emitter.MaxParticles, emitter.Bursts) = (loop, speed, delay, most, [new(0, 3)]);
        emitter.Stop();
        emitter.Play();
        game.StepSeconds(2.52);
        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Fact]
    public void PauseFreezesStopLetsDieAndEnablingStartsAfresh()
    {
        using TestGame game = new TestGame().StartEngine();
        ParticleEmitter parent = AddEmitter(), child = AddEmitter(lifetime: 0.5f);
        child.Transform.SetParent(parent.Transform);
        game.Step(10);
        int count = child.ParticleCount;
        parent.Pause();
        game.StepSeconds(1);
        Assert.Equal(count, child.ParticleCount);
        Assert.False(child.IsPlaying);
        parent.Stop();
        Assert.True(child.IsPlaying);
        game.StepSeconds(0.6);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(child.IsPlaying);

        parent.SceneObject.SetActive(false);
        parent.SceneObject.SetActive(true);
        Assert.Equal(0, parent.ParticleCount);
        Assert.True(parent.IsEmitting);
    }

    [Fact]
    public void ParticlesAreDrawnInTheirSpaceAndInsideTheClipRange()
    {
        using TestGame game = new TestGame { Gpu = true }.StartEngine();
        Stage.AddCamera();
        ParticleEmitter emitter = AddEmitter(rate: 0);
        (emitter.Speed, emitter.Size, emitter.Color, emitter.WorldSpace) = (Vector2.Zero, new Vector2(2), Color.Red, true);
        emitter.Emit(1);
        emitter.Transform.Position = new Vector3(4, 0, 0);
        game.Draw().At(Vector3.Zero).ShouldBe(Color.Red);
        emitter.WorldSpace = false;
        game.Draw().At(Vector3.Zero).ShouldBe(Color.Black);

        emitter.SharedMaterial!.SetVector("_ClipRange", new Vector4(0, 0.5f, 1, 1));
        Texture2D picture = game.Draw();
        picture.At(new Vector3(4, 0.5f, 0)).ShouldBe(Color.Red);
        picture.At(new Vector3(4, -0.5f, 0)).ShouldBe(Color.Black);
    }

    [Fact]
    public void ARunningEmitterAllocatesNothing()
    {
        using TestGame game = new TestGame().StartEngine();
        Stage.AddCamera();
        ParticleEmitter emitter = AddEmitter(rate: 5000, lifetime: 0.2f);
        (emitter.Wander, emitter.Facing, emitter.ColorOverLife) = (1, ParticleFacing.Motion, [Color.White, Color.Clear]);
        Assert.Equal(0, game.AllocatedBy(30));
    }
}
