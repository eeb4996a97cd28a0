/*
 * Checks the command line from its arguments to what the user reads. Most tests pass a line
 * through Program.Parse and ask CommandLineErrors.FirstOf for the first mistake, where null means
 * that the command can be carried out. The others run GameRunner against paths it must refuse, and
 * render coloured log messages for a terminal and for plain output.
 */
using System.Globalization;
using Ostrel.Cli;

namespace Ostrel.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The whole message is compared, so a change to its wording, to a command's name or to the
    /// list of platforms must be made here too. Lines are split at single spaces with no quoting,
    /// so an argument in these cases cannot contain a space.
    /// </summary>
    [Theory]
    [InlineData("run --fullscreen", "run has no option --fullscreen. See ostrel run --help.")]
    [InlineData("pack --zip a b", "pack has no option --zip. See ostrel pack --help.")]
    [InlineData("rnu", "There is no command rnu. The commands are run, pack and patch; see ostrel --help.")]
    [InlineData("run a b", "run does not take b. See ostrel run --help.")]
    [InlineData("run --frames abc", "--frames takes a whole number of 1 or more, not abc. See ostrel run --help.")]
    [InlineData("run --frames 0", "--frames takes a whole number of 1 or more, not 0. See ostrel run --help.")]
    [InlineData("run --frames", "--frames needs a value: N. See ostrel run --help.")]
    [InlineData("run --step -1", "--step takes a number of seconds above 0 and at most 3600, not -1. See ostrel run --help.")]
    [InlineData("run --platform psp", "--platform takes linux, windows, macos, android, ios, not psp. See ostrel run --help.")]
    [InlineData("pack", "pack needs SOURCE and OUT. See ostrel pack --help.")]
    [InlineData("patch a b c", "patch needs --key PRIVATE.pem. See ostrel patch --help.")]
    public void EachMistakeGetsOnePlainLine(string line, string expected) =>
        Assert.Equal(expected, CommandLineErrors.FirstOf(Program.Parse(line.Split(' '))));

    /// <summary>
    /// {0} stands for the temporary folder, which differs on each run. The second expected text
    /// stops after the colon because only the beginning of the message is compared, which leaves
    /// the reason that follows free to vary.
    /// </summary>
    [Theory]
    [InlineData("a-file", null, "--data {0}/a-file is a file. Name a folder, new or old.")]
    [InlineData("under-a-file/data", null, "--data {0}/under-a-file/data cannot be made: ")]
    [InlineData("data", "a-folder", "--screenshot {0}/a-folder is a folder. Name a PNG file to write.")]
    public void APathThatCannotServeIsNamedWithItsOptionBeforeTheGameStarts(string data, string? screenshot, string expected)
    {
        string root = Directory.CreateTempSubdirectory("ostrel-cli-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(root, "a-file"), "");
            // A folder cannot be created beneath a plain file, so this makes the path
            // under-a-file/data impossible on any platform.
            File.WriteAllText(Path.Combine(root, "under-a-file"), "");
            Directory.CreateDirectory(Path.Combine(root, "a-folder"));
            var runner = new GameRunner
            {
                Data = Path.Combine(root, data),
                Screenshot = screenshot is null ? null : Path.Combine(root, screenshot),
                Headless = true,
                Frames = 1,
            };

            var refused = Assert.Throws<UsageException>(() => runner.Run());
            Assert.StartsWith(string.Format(CultureInfo.InvariantCulture, expected, root), refused.Message, StringComparison.Ordinal);
            // Only the third case uses root/data as its data folder. There it proves that the
            // screenshot path is checked before anything is packed into a data folder that is
            // itself usable.
            Assert.False(Directory.Exists(Path.Combine(root, "data", "sample")), "the sample was packed before the refusal");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// The first two cases name no command and must still end up at run. The third shows that a
    /// platform's name is accepted in another case.
    /// </summary>
    [Theory]
    [InlineData("", "run")]
    [InlineData("--headless --frames 3", "run")]
    [InlineData("run --platform Android --step 0.5", "run")]
    [InlineData("pack source out --platform android", "pack")]
    public void WhatCanBeCarriedOutHasNoMistake(string line, string command)
    {
        // Splitting an empty string gives one empty argument, not none, so a bare call needs an
        // empty array.
        var parsed = Program.Parse(line.Length == 0 ? [] : line.Split(' '));

        Assert.Null(CommandLineErrors.FirstOf(parsed));
        Assert.Equal(command, parsed.CommandResult.Command.Name);
    }

    /// <summary>
    /// The last case leaves out OUT, which is a mistake without --help, as the bare pack case above
    /// shows. Asking for help must lift that requirement.
    /// </summary>
    [Theory]
    [InlineData("pack --help", " pack <SOURCE> <OUT> [options]", "--platform <android>")]
    [InlineData("patch -h", " patch <OLD.zrp> <NEW.zrp> <OUT> [options]", "--key <PRIVATE.pem>")]
    [InlineData("run --help", " run [<GAME>] [options]", "--screenshot <FILE>")]
    [InlineData("pack only-source --help", " pack <SOURCE> <OUT> [options]", "--platform <android>")]
    public void EachCommandsHelpShowsItsUsageAndOptionsWhateverElseIsMissing(string line, string usage, string option)
    {
        var parsed = Program.Parse(line.Split(' '));
        var shown = new StringWriter();

        Assert.Null(CommandLineErrors.FirstOf(parsed));
        // The help is written to the given writer instead of the console, and asking for it counts
        // as success, hence exit code 0.
        Assert.Equal(0, parsed.Invoke(new System.CommandLine.InvocationConfiguration { Output = shown }));
        Assert.Contains(usage, shown.ToString(), StringComparison.Ordinal);
        Assert.Contains(option, shown.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// On a terminal, closing an inner tag returns to the colour around it: red a, blue b, then red
    /// again for c, and the default foreground (39) after the outermost tag. An unclosed colour is
    /// reset at the end of the message so that it cannot run into later output. Alpha digits are
    /// dropped, and a &lt; that starts no colour tag stays as text.
    /// </summary>
    [Theory]
    [InlineData("plain", false, "plain")]
    [InlineData("<color=#ff0000ff>!LAUNCH TIME!</color> 0.5", false, "!LAUNCH TIME! 0.5")]
    [InlineData("<color=#00ff00ff>ZR ENGINE LOGS: </color>text", true, "\e[38;2;0;255;0mZR ENGINE LOGS: \e[39mtext")]
    [InlineData("<color=red>a<color=#0000ff>b</color>c</color>", true, "\e[38;2;255;0;0ma\e[38;2;0;0;255mb\e[38;2;255;0;0mc\e[39m")]
    [InlineData("<color=#ff0000>unclosed", true, "\e[38;2;255;0;0munclosed\e[39m")]
    [InlineData("<color=nonsense>x</color>", false, "x")]
    [InlineData("a < b and color > c", true, "a < b and color > c")]
    public void ColourMarkupIsColourOnATerminalAndGoneElsewhere(string message, bool terminal, string shown) =>
        Assert.Equal(shown, ConsoleLog.Render(message, terminal));
}
