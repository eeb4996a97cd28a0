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
        column.Find("3")!.GetComponent<Button>()!.Clicked.Raise();
        game.StepSeconds(0.5);
        Assert.Equal(column.Parent!.Rectangle!.Rect.Y, column.Find("3/Frame/Rows")!.Rectangle!.RectIn(column.Parent).Y, 0.01f);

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
        Assert.Single(game.Log, line => line.StartsWith("sample: looked at thing", StringComparison.Ordinal));

        static void Click(TestGame game, string part)
        {
            Button button = SceneObject.FindAll<Button>().First(button => button.SceneObject.Path.Contains(part, StringComparison.Ordinal));
            game.ClickOn(button.SceneObject.Path);
        }
    }
}
