/*
 * Checks widgets that change over time or call scripts: a sprite animation, a cut-scene element, a
 * count-down text and a fade. Each test picks a frame time that makes one step a known part of the
 * animation, then records what the widget shows after each step. The expected lists therefore
 * depend on both the frame time and the speed set in the test.
 */
namespace Ostrel.Tests;

public sealed class AnimatedWidgetTests
{
    [Fact]
    public void SpritesComeFromTheirAtlasBundleAndAMissingFrameIsReported()
    {
        // At ten sprites a second, 0.11 is just over one sprite's time, so each step moves on by
        // exactly one.
        using var game = new TestGame { FrameTime = 0.11 };
        // Frame 2 is left out on purpose: the animation must show no sprite for it, report it, and
        // still go on to frame 3.
        foreach (int frame in new[] { 0, 1, 3 })
            game.File($"bundles/art/uiassets/atlas/faces/smile{frame}.png", Stage.Png(1, Color.White));
        game.Boot("");
        Image image = Ui.AddCanvas().Add<Image>();
        SpriteAnimation animation = image.With<SpriteAnimation>();
        (animation.framesPerSecond, animation.loop) = (10, false);
        // A path that doesn't start at the atlas folder leads to no bundle, so the image stays
        // empty.
        animation.Init("elsewhere/faces/smile", 4);
        Assert.Null(image.Sprite);

        animation.Init("atlas/faces/smile", 4);
        List<string?> shown = [];
        // The step runs after the sprite is noted, so the first entry is what Init itself put up.
        for (int i = 0; i < 6; i++, game.Step())
            shown.Add(image.Sprite?.Name);
        Assert.Equal(["smile0", "smile1", null, "smile3", "smile3", "smile3"], shown);
        Assert.False(animation.isPlaying);
        Assert.Contains(game.TakeErrors(), error => error.StartsWith("The animation on ", StringComparison.Ordinal) && error.Contains(" has no sprite \"atlas/faces/smile2\"", StringComparison.Ordinal));
        Assert.True(game.Logged("path = atlas/faces/smile2--表情不存在"));
    }

    [Fact]
    public void ACutSceneElementCallsTheScriptsByName()
    {
        using TestGame game = new TestGame().Boot("heard = ''; GlobalFunc = { CallBackEntry = function(name, go) heard = heard .. name .. go.Name end }");
        TimelineUIEvent element = Ui.AddCanvas().Add<Image>().With<TimelineUIEvent>();
        element.go = new SceneObject("!");
        // The first two entries share the default event type, and the later one wins. A click
        // raises Down before the default event, hence "down" before "skip", each followed by the
        // object's name "!".
        element._evDatas = [new() { _callFun = "replaced" }, new() { _callFun = "skip" }, new() { _evType = TimelineUIEvent.TL_UIEvent.Down, _callFun = "down" }];
        game.Step().Click(10, 10);
        Assert.Equal("down!skip!", game.Eval<string>("heard"));
    }

    [Fact]
    public void ACountDownEndsEmptyAndAFadeSwingsWithoutEnd()
    {
        using TestGame game = new TestGame { FrameTime = 0.5 }.StartEngine();
        Label text = Ui.AddCanvas().Add<Label>();
        TweenSettings.ToFloatText(text, 2, 0, 2).Ease = Ease.Linear;
        TweenAlpha blink = text.With<TweenAlpha>();
        blink.loops = -1;
        List<(string, float)> seen = [];
        for (int i = 0; i < 5; i++)
        {
            game.Step();
            seen.Add((text.Text, blink.group!.Alpha));
        }

        // The count runs 1.5, 1, 0.5, 0: parts are shown as the next whole number and zero as an
        // empty text. The fade takes a second each way, and loops = -1 keeps it going.
        Assert.Equal([("2", 0.5f), ("1", 0), ("1", 0.5f), ("", 1), ("", 0.5f)], seen);
    }
}
