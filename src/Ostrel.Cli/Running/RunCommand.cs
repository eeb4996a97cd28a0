using System.CommandLine;

namespace Ostrel.Cli;

internal static class RunCommand
{
    public static Command Create()
    {
        var game = new Argument<string?>("GAME") { Description = "A packed game folder; without it, the sample.", Arity = ArgumentArity.ZeroOrOne };
        var data = new Option<string?>("--data") { Description = "The persistent data folder.", HelpName = "DIR" };
        var platform = new Option<PlatformKind?>("--platform") { Description = "Whose branches run; by default this machine's.", HelpName = "linux|windows|macos|android|ios" };
        var editor = new Option<bool>("--editor") { Description = "Turn on the development environment." };
        var headless = new Option<bool>("--headless") { Description = "Draw off screen, without waiting for a display." };
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames.", HelpName = "N" };
        var step = new Option<double?>("--step") { Description = "Advance the clocks by this much each frame.", HelpName = "SECONDS" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file.", HelpName = "FILE" };
        var command = new Command("run", "Run a game.") { game, data, platform, editor, headless, frames, step, screenshot };
        command.SetAction(given => new GameRunner
        {
            Game = given.GetValue(game),
            Data = given.GetValue(data) is "" ? throw new UsageException("--data must name a folder.") : given.GetValue(data) ?? DefaultDataFolder,
            Platform = given.GetValue(platform) ?? ThisMachine,
            Editor = given.GetValue(editor),
            Headless = given.GetValue(headless),
            Frames = given.GetValue(frames) is < 1 ? throw new UsageException("--frames must be 1 or more.") : given.GetValue(frames),
            Step = given.GetValue(step) is not (null or (> 0 and <= 3600)) ? throw new UsageException("--step must be above 0 and at most 3600 seconds.") : given.GetValue(step),
            Screenshot = given.GetValue(screenshot),
        }.Run());
        return command;
    }

    private static PlatformKind ThisMachine => OperatingSystem.IsWindows() ? PlatformKind.Windows : OperatingSystem.IsMacOS() ? PlatformKind.MacOS : PlatformKind.Linux;

    private static string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Ostrel");
}
