/*
 * Checks the camera shake by starting it through Common.InitCameraShake, stepping frames of a set
 * length and reading the offset and the shaking flag back from the booted game world.
 */
namespace Ostrel.Tests;

public sealed class CameraShakeTests
{
    private static GameWorld Game => GameWorld.Instance!;

    private static TestGame Boot(double frameTime = 0.0501)
    {
        TestGame game = new TestGame { FrameTime = frameTime }.Boot("");
        Game.mainCamera = Stage.AddCamera();
        return game;
    }

    /// <summary>
    /// Size 10 peaks at 1. Rate 2 splits 400 ms into two 200 ms waves, so a 50 ms frame climbs to
    /// 0.5; the double form swings to both sides within one 400 ms wave.
    /// </summary>
    [Theory]
    [InlineData(false, 2, new[] { 0.5f, 1, 0.5f, 0, 0.5f, 1, 0.5f, 0 })]
    [InlineData(true, 1, new[] { 0.5f, 1, 0.5f, 0, -0.5f, -1, -0.5f, 0 })]
    public void TheOffsetIsATriangleWave(bool isDouble, int rate, float[] expected)
    {
        using TestGame game = Boot();
        Common.InitCameraShake(400, forward: 1, isDouble, level: 1, rate, size: 10);
        foreach (float offset in expected)
        {
            game.Step();
            Game.mShakeOffset.ShouldBe(new Vector3(offset, 0, 0));
            Assert.True(Game.mShaking);
        }

        game.Step();
        Assert.False(Game.mShaking);
    }

    [Fact]
    public void OnlyAHigherLevelReplacesAShakeAndKeepsItsClock()
    {
        using TestGame game = Boot();
        Common.InitCameraShake(400, forward: 0, false, level: 3, rate: 1, size: 10);
        game.Step();
        Common.InitCameraShake(400, forward: 1, false, level: 3, rate: 1, size: 10);
        game.Step();
        // Forward 0 moves y and forward 1 moves x, so an offset still on y shows that the equal
        // level was refused.
        Game.mShakeOffset.ShouldBe(new Vector3(0, 0.5f, 0));
        Common.InitCameraShake(400, forward: 2, false, level: 4, rate: 1, size: 10);
        game.Step();
        // Level 4 takes over at 150 ms without restarting: 150 of the 200 ms rise gives 0.75.
        Game.mShakeOffset.ShouldBe(new Vector3(0, 0, 0.75f));
    }

    [Theory]
    [InlineData(400, 0, false)]
    [InlineData(3, 2, false)]
    [InlineData(10, 1, true)]
    public void AWaveOfNoLengthIsRefusedAndShortFramesStillEndAShake(int duration, int rate, bool accepted)
    {
        using TestGame game = Boot(frameTime: 0.0004);
        Common.InitCameraShake(duration, forward: 0, false, level: 1, rate, size: 10);
        // Ten frames of 0.4 ms make 4 ms, within the 10 ms shake; forty make 16 ms, past its end.
        game.Step(10);
        Assert.Equal(accepted, Game.mShaking);
        game.Step(30);
        Assert.False(Game.mShaking);
        Assert.Equal(Vector3.Zero, Game.mShakeOffset);
    }
}
