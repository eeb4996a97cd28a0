/*
 * Defines the pack command and reports its outcome: Create ties the parsed values to an action,
 * and that action calls Pack, which leaves the work to GamePacker.
 */
using System.CommandLine;

namespace Ostrel.Cli;

internal static class PackCommand
{
    public static Command Create()
    {
        var source = new Argument<string>("SOURCE") { Description = "The game's source folder, with lua/Main.lua in it." };
        var output = new Argument<string>("OUT") { Description = "The folder to make, or an earlier packed game to replace." };
        var platform = OptionValues.Platform("With android, pack into base.apk, and on-demand bundles into download/.", "android");
        var command = new Command("pack", "Pack a game's source into a folder that can be run.") { source, output, platform };
        // Without --platform the value is null, which is not equal to Android, so the game is
        // packed loose, as for the other platforms.
        command.SetAction(given => Pack(given.GetRequiredValue(source), given.GetRequiredValue(output), given.GetValue(platform) == PlatformKind.Android));
        return command;
    }

    private static void Pack(string source, string output, bool android)
    {
        // Path.GetFullPath would throw on an empty path, so it is refused in plain words first.
        if (output.Length == 0)
            throw new UsageException("OUT must name a folder.");
        int written = GamePacker.Pack(source, output, android);
        Console.WriteLine($"Packed {source} into {Path.GetFullPath(output)}: {written} files{(android ? ", for Android" : "")}.");
    }
}
