/*
 * Boots the sample game, waits until its map is entered and switches all its looks on, then off.
 * The effects are collected once while on, so the second check sees the same components.
 */
using Ostrel.Cli;

namespace Ostrel.Tests;

public class SampleLooksTests
{
    [Fact]
    public void EveryLookSwitchesOnAndOffWithoutAnError()
    {
        using TestGame game = new TestGame { From = Sample.Source }.Boot().LeaveTitle();
        game.StepUntil(() => game.Logged("sample: entered the map"));
        game.Run("function switchAll(on) local looks = require 'world.looks' for _, look in ipairs(looks.all) do looks.switch(look, on) end end");

        game.Run("switchAll(true)").Step(3);
        ImageEffect[] effects = Camera.Main!.SceneObject.GetComponents<ImageEffect>();
        // These two may rest while enabled: haze needs something to shimmer, lightning a flash.
        Assert.All(effects.Where(effect => effect is not (NoisePost or LightEffectPost)), effect => Assert.True(effect is { Enabled: true, IsIdle: false }));

        game.Run("switchAll(false)").Step(3);
        Assert.All(effects, effect => Assert.True(!effect.Enabled || effect.IsIdle));
        Assert.Null(SceneObject.Find("Rain"));
    }
}
