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
}
