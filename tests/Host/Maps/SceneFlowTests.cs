/*
 * Loads a small splash scene and checks that it gives way to a logo scene whose image fits the
 * channel, the screen and the platform.
 */
namespace Ostrel.Tests;

public sealed class SceneFlowTests
{
    /// <summary>
    /// On Linux the channel is "kf". At index 1 it picks the second channel image; at index 2 it is
    /// past the two images, so the screen's shape decides: pad at 160 by 120, plain at 160 by 90.
    /// Linux stretches the image to the screen. Android keeps its proportions and covers the
    /// screen, so the 2:1 plain image becomes 180 by 90 and the square pad image 160 by 160.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Linux, 160, 90, """["x", "kf"]""", "channel", 160, 90)]
    [InlineData(PlatformKind.Linux, 160, 120, """["x", "y", "kf"]""", "pad", 160, 120)]
    [InlineData(PlatformKind.Linux, 160, 90, """["x", "y", "kf"]""", "plain", 160, 90)]
    [InlineData(PlatformKind.Android, 160, 90, "[]", "plain", 180, 90)]
    [InlineData(PlatformKind.Android, 160, 120, "[]", "pad", 160, 160)]
    public void TheSplashLeadsToTheChannelsLogoSizedForThePlatform(PlatformKind platform, int width, int height, string channels, string logo, float wide, float high)
    {
        using TestGame game = new TestGame { Platform = platform, Size = (width, height) }
            .File("builtin/plain.png", Stage.Png(2, Color.Red, Color.Red)).File("builtin/pad.png", Stage.Png(1, Color.Red)).File("builtin/channel.png", Stage.Png(1, Color.Red))
            .File("builtin/splash.scene", """{ "objects": [{ "name": "Splash", "components": [{ "type": "Splash" }] }] }""")
            .File("builtin/logo.scene", $$"""
                { "objects": [{ "name": "UI", "children": [{ "name": "Canvas", "components": [{ "type": "Canvas" }], "children": [{ "id": "logo", "components": [
                    { "type": "Image", "sprite": "@plain.png" },
                    { "type": "StartLogo", "logoImage": "#logo", "channelName": {{channels}}, "channelImage": ["@pad.png", "@channel.png"], "padImage": "@pad.png" }] }] }] }] }
                """).StartEngine();
        Scenes.LoadNow("splash");
        game.Step(3);
        Image image = Assert.Single(SceneObject.FindAll<Image>());
        Assert.Null(SceneObject.Find("Splash"));
        Assert.Equal(logo, image.Sprite!.Texture.Name);
        Assert.Equal(new Vector2(wide, high), image.Rectangle.Size);
    }
}
