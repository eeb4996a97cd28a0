namespace Ostrel.Tests;

public sealed class FrameRateDisplayTests
{
    [Fact]
    public void ShowsTheRateAndTheIdleShare()
    {
        using TestGame game = new TestGame { FrameTime = 0.04 }.StartEngine();
        Fps display = Ui.AddCanvas().Add<Fps>();
        (display.fps_txt, display.manual_fps_txt, display.test_cpu) = (display.Add<Label>(), display.Add<Label>(), display.With<TestCpu>());
        game.StepSeconds(0.6);
        Assert.Equal("25", display.fps_txt.Text);
        Assert.Equal("0%", display.manual_fps_txt.Text);
        // On a stepped clock all of a frame's time passes before its updates.
        game.StepSeconds(1);
        Assert.Equal("100%", display.manual_fps_txt.Text);
    }
}
