/*
 * Declares the run subcommand and turns its parsed options into a GameRunner. The action reads the
 * values when the command is invoked, fills in the defaults for platform and data folder, and
 * returns the exit code of Run.
 */
using System.CommandLine;

namespace Ostrel.Cli;

internal static class RunCommand
{
    public static Command Create()
    {
        // Left out, it gives null, which GameRunner takes as the sample.
        var game = new Argument<string?>("GAME") { Description = "A packed game folder; without it, the sample.", Arity = ArgumentArity.ZeroOrOne };
        var data = new Option<string?>("--data") { Description = "The persistent data folder.", HelpName = "DIR" };
        var platform = OptionValues.Platform("Whose branches run; by default this machine's.", OptionValues.PlatformNames);
        var editor = new Option<bool>("--editor") { Description = "Turn on the development environment." };
        var headless = new Option<bool>("--headless") { Description = "Draw off screen, without waiting for a display." };
        var frames = OptionValues.Count("--frames", "Stop after this many frames.", "N");
        var step = OptionValues.Seconds("--step", "Advance the clocks by this much each frame.", "SECONDS");
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file.", HelpName = "FILE" };
        var verbose = new Option<bool>("--verbose") { Description = "Show the host's own trace on the console too; the log file in the data folder always has it." };
        var command = new Command("run", "Run a game.") { game, data, platform, editor, headless, frames, step, screenshot, verbose };
        // DataFolder and ScreenshotFile may throw while the runner is being filled in, so an empty
        // path is refused before Run touches the disk.
        command.SetAction(given => new GameRunner
        {
            Game = given.GetValue(game),
            Data = DataFolder(given.GetValue(data)),
            Platform = given.GetValue(platform) ?? ThisMachine,
            Editor = given.GetValue(editor),
            Headless = given.GetValue(headless),
            Frames = given.GetValue(frames),
            Step = given.GetValue(step),
            Screenshot = ScreenshotFile(given.GetValue(screenshot)),
            Verbose = given.GetValue(verbose),
        }.Run());
        return command;
    }

    /// <summary>
    /// Never Android: a game packed for it needs --platform android on the command line.
    /// </summary>
    private static PlatformKind ThisMachine
    {
        get
        {
            if (OperatingSystem.IsWindows())
                return PlatformKind.Windows;
            if (OperatingSystem.IsMacOS())
                return PlatformKind.MacOS;
            return PlatformKind.Linux;
        }
    }

    private static string DataFolder(string? given)
    {
        // An empty value is not the same as no option: Directory.CreateDirectory answers it with
        // an ArgumentException, which Program.Main does not catch.
        if (given is "")
            throw new UsageException("--data must name a folder.");
        return given ?? DefaultDataFolder;
    }

    private static string? ScreenshotFile(string? given)
    {
        // An empty name would pass GameRunner's check for a folder and be met only after the last
        // frame.
        if (given is "")
            throw new UsageException("--screenshot must name a file.");
        return given;
    }

    /// <summary>
    /// DoNotVerify gives the path even where the system folder does not exist yet; otherwise the
    /// answer would be empty and the data would land in an Ostrel folder under the current
    /// directory. GameRunner makes the missing folders.
    /// </summary>
    private static string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Ostrel");
}
