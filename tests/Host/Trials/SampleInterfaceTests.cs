/*
 * Boots the sample game to its title screen and checks two parts of its interface: the canvas
 * scaling after a window resize, and the sprite a scratch card shows.
 */
using Ostrel.Cli;

namespace Ostrel.Tests;

/// <summary>Interface parts that the sample's own screens use.</summary>
public sealed class SampleInterfaceTests
{
    /// <summary>
    /// The design is 1136 by 640. A window narrower than that shape matches the width: 480 by 480
    /// gives a canvas of 1136 by 1136. A wider one matches the height: 1200 by 400 scales by 0.625
    /// and gives 1920 by 640. Either way the other axis only grows.
    /// </summary>
    [Theory]
    [InlineData(480, 480, 0)]
    [InlineData(1200, 400, 1)]
    public void TheGameCanvasKeepsAllOfItsDesignOnAResizedWindow(int width, int height, float match)
    {
        using TestGame game = new TestGame { From = Sample.Source }.Boot().Until("title");
        Screen.SetResolution(width, height, false);
        game.Step(2);
        SceneObject canvas = SceneObject.Find("UI/Canvas")!;
        Assert.Equal(match, canvas.GetComponent<CanvasScaler>()!.Match);
        Vector2 size = canvas.GetComponent<RectTransform>()!.Size;
        Assert.Equal(match == 0 ? 1136 : 640, match == 0 ? size.X : size.Y, 0.5f);
        Assert.True(size.X >= 1135.5f);
        Assert.True(size.Y >= 639.5f);
    }

    [Fact]
    public void TheScratchCardsLanternComesFromTheIconAtlasByItsTag()
    {
        using TestGame game = new TestGame { From = Sample.Source }.Boot().Until("title").Run("""
            local kit = require "ui.kit"
            page = kit.node(kit.canvas(), { name = "Page", width = 520, height = 400 })
            require("ui.panels.scratch").open(page)
            """).Step(2);
        Image lantern = SceneObject.Find("Page/Card(Clone)/Prize/Parallax/Rays/Lantern")!.GetComponent<Image>()!;
        var icons = (SpriteAtlas)AssetBundleLoader.Down("art/uiassets/atlas/icons", "icons", resType: null)!;
        // Compares instances, not looks: an equal picture loaded from elsewhere would fail.
        Assert.Same(icons.GetSprite("lantern"), lantern.Sprite);
    }
}
