/*
 * Clicks through opening and closing the log viewer and reads the result from the visible labels.
 */
namespace Ostrel.Tests;

public sealed class LogViewerTests
{
    [Fact]
    public void TheButtonOpensTheViewerOnWhatWasLoggedBeforeAndCloseHidesIt()
    {
        using TestGame game = new TestGame { Size = (640, 480) }.StartEngine();
        Button open = Ui.AddCanvas().AddImage(Color.White, 0, 0, 100, 40).With<Button>();
        var viewer = new SceneObject("Viewer");
        viewer.SetActive(false);
        viewer.AddComponent<LogViewer>();
        Log log = new SceneObject("Log").AddComponent<Log>();
        (log.button, log.viewer) = (open, viewer);
        Logger.Info("<color=#00ff00ff>ZR ENGINE LOGS: </color>hello\nsecond line");

        game.Step().Click(50, 20).Step();
        Assert.True(viewer.ActiveSelf);
        // The array is searched for a whole label, so the colour tags must be gone and the second
        // line left out.
        Assert.Contains("Info: ZR ENGINE LOGS: hello", Shown());

        // The close button sits at the right end of the dialog's title bar, 170 pixels from the top.
        game.Click(560, 480 - 186).Step();
        Assert.False(viewer.ActiveSelf);
        Assert.DoesNotContain("Info: ZR ENGINE LOGS: hello", Shown());
    }

    /// <summary>
    /// Labels under an inactive parent are dropped, which is how a closed viewer counts as showing
    /// nothing.
    /// </summary>
    private static string[] Shown() => [.. SceneObject.FindAll<Label>().Where(label => label.SceneObject.ActiveInHierarchy).Select(label => label.Text)];
}
