using System.Text.RegularExpressions;
using Ostrel.Cli;

namespace Ostrel.Tests;

/// <summary>The sample's texts in its two languages, and the counts that they give.</summary>
public sealed partial class SampleTextTests
{
    /// <summary>Texts that are the same in both languages: names, and words that French shares.</summary>
    /// <summary>The room, in units of the canvas, that a button's words leave on either side at least.</summary>
    private const float ButtonMargin = 8;

    private static readonly string[] SameInBoth = ["", "–", "Wren", "Bram", "Fortune", "Mirage", "English", "Français"];

    [Fact]
    public void FrenchTranslatesEveryTextThatTheTitleTheBarAndThePanelsShow()
    {
        using TestGame game = SampleTour.Start();
        HashSet<string> english = Shown(game);
        // As from the map, where the language panel is, with the title's screen gone.
        game.Run("require('ui.login').hide() require('title.shrine').hide() Ostrel.LanMgr.SetCurrLan('fr') require('flow').restart()").Until("title");
        HashSet<string> french = Shown(game);

        Assert.Contains("Le Val des Lanternes", french);
        Assert.Contains("Allumer le sanctuaire", french);
        Assert.True(english.Count > 100, $"Only {english.Count} texts were shown.");
        Assert.Equal([], english.Intersect(french).Where(text => !SameInBoth.Contains(text) && !Number().IsMatch(text)).Order());
    }

    [Fact]
    public void TheNextCardsCountDownSaysItsUnit()
    {
        using TestGame game = new TestGame { From = Sample.Source, Size = (1136, 640) }.Boot().Until("title").Run("""
            local kit = require "ui.kit"
            page = kit.node(kit.canvas(), { name = "Page", width = 520, height = 400 })
            require("ui.panels.scratch").open(page)
            """).Step(2);
        RectTransform foil = SceneObject.Find("Page/Card(Clone)/Cover/Foil")!.GetComponent<RectTransform>()!;
        Vector2 low = SampleTour.PixelOf(foil, foil.WorldCorner(0)), high = SampleTour.PixelOf(foil, foil.WorldCorner(2));
        for (float y = low.Y + 4; !game.Logged("sample: scratched the card off") && y < high.Y; y += 20)
            game.Drag(new Vector2(low.X + 2, y), new Vector2(high.X - 2, y), frames: 12).LetGo();
        Assert.True(game.Logged("sample: scratched the card off"));

        Label seconds = SceneObject.Find("Page/Card(Clone)/Seconds")!.GetComponent<Label>()!;
        Label unit = SceneObject.Find("Page/Card(Clone)/Unit")!.GetComponent<Label>()!;
        game.StepUntil(() => seconds.Text == "2");
        Assert.Equal("seconds", unit.Text);
        game.StepUntil(() => seconds.Text == "1");
        Assert.Equal("second", unit.Text);
    }

    /// <summary>
    /// Every text on the screen with the title, the bar of the map, its controls and every panel open. On the way, each
    /// button's words must leave it a margin on either side.
    /// </summary>
    private static HashSet<string> Shown(TestGame game)
    {
        game.Run("""
            local kit = require "ui.kit"
            page = kit.node(kit.canvas(), { name = "Page", width = 520, height = 400 })
            for _, name in ipairs(require "ui.panels") do require(name).open(page) end
            require("ui.hud").enter({ leave = function() end })
            require("ui.controls").enter()
            """).Step(5);
        HashSet<string> texts = [.. SceneObject.FindAll<Label>().Select(label => label.Text)];
        Assert.Equal([], SceneObject.FindAll<Label>()
            .Where(label => label.Transform.Parent?.SceneObject.GetComponent<Button>() is not null)
            .Where(label => label.PreferredWidth > label.Transform.Parent!.Rectangle!.Width - 2 * ButtonMargin)
            .Select(label => $"{label.Text}: {label.PreferredWidth:0} of {label.Transform.Parent!.Rectangle!.Width:0}"));
        game.Run("""
            for _, name in ipairs(require 'ui.panels') do require(name).close() end
            page.SceneObject:Destroy()
            require("ui.hud").leave()
            require("ui.controls").leave()
            """).Step();
        return texts;
    }

    [GeneratedRegex(@"^[\d\s.,%–-]*$")]
    private static partial Regex Number();
}
