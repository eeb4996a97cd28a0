/*
 * Runs the sample's own scripts and checks its panels as a player would meet them. The first test
 * opens the panels on a bare page, skipping the title and the map, then closes them again. The
 * second goes through the tour to the map and reaches the bag by clicks, so it also depends on the
 * buttons and on the log lines that the scripts write.
 */
using Ostrel.Cli;

namespace Ostrel.Tests;

public sealed class SamplePanelTests
{
    [Fact]
    public void EveryPanelOpensAndClosesWithoutAnError()
    {
        using TestGame game = new TestGame { From = Sample.Source }.Boot().Run("""
            local kit = require "ui.kit"
            page = kit.node(kit.canvas(), { name = "Page", width = 520, height = 400 })
            for _, name in ipairs(require "ui.panels") do require(name).open(page) end
            """).Step(5);

        Transform column = SceneObject.Find("Page/Chapters/Content")!.Transform;
        // Half a second must be enough for the chapter to open and for its rows to line up with
        // the frame around the column, to 0.01 units.
        column.Find("3")!.GetComponent<Button>()!.Clicked.Raise();
        game.StepSeconds(0.5);
        Assert.Equal(column.Parent!.Rectangle!.Rect.Y, column.Find("3/Frame/Rows")!.Rectangle!.RectIn(column.Parent).Y, 0.01f);

        // The bag says which things it shows, even in part, and the meters show the scripts' memory from the start.
        Assert.Contains(SceneObject.FindAll<Label>(), label => label.Text == "Things 1 to 30 of 6000");
        Assert.Matches(@"^\d+\.\d$", SceneObject.FindAll<Label>().Single(label => label.SceneObject.Path.EndsWith("Memory/Value", StringComparison.Ordinal)).Text);
        // Zero is the bottom of the bag, where the last 30 of 6000 things are 5971 to 6000.
        SceneObject.Find("Page/Things")!.GetComponent<NestedScrollRect>()!.NormalizedPosition = Vector2.Zero;
        game.Step(2);
        Assert.Contains(SceneObject.FindAll<Label>(), label => label.Text == "Things 5971 to 6000 of 6000");

        // The script made page a global, so this later chunk can still reach it. The panels close
        // before their parent is destroyed.
        game.Run("for _, name in ipairs(require 'ui.panels') do require(name).close() end page.SceneObject:Destroy()").Step(2);
    }

    [Fact]
    public void AClickOnAThingInTheBagIsToldOnce()
    {
        using TestGame game = SampleTour.Start().EnterMap();
        Click(game, "/Hud/Panels/Bag");
        game.Until("opened Bag").StepSeconds(0.5);

        Click(game, "/Row/");
        game.StepSeconds(0.5);
        // Fails on no report as well as on a second one, for which the half second above leaves
        // time.
        Assert.Single(game.Log, line => line.StartsWith("sample: looked at thing", StringComparison.Ordinal));

        static void Click(TestGame game, string part)
        {
            Button button = SceneObject.FindAll<Button>().First(button => button.SceneObject.Path.Contains(part, StringComparison.Ordinal));
            game.ClickOn(button.SceneObject.Path);
        }
    }
}
