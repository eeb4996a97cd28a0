/*
 * Builds the patch subcommand and carries it out. Create declares the arguments and the required
 * signing key, and binds them to Make, which runs only when the command is invoked. Make checks
 * the paths first, then leaves the work to PatchBuilder.Build and prints its two counts.
 */
using System.CommandLine;
using Ostrel.Native;

namespace Ostrel.Cli;

internal static class PatchCommand
{
    public static Command Create()
    {
        var before = new Argument<string>("OLD.zrp") { Description = "The package archive that players have." };
        var after = new Argument<string>("NEW.zrp") { Description = "The package archive that they are to get." };
        var output = new Argument<string>("OUT") { Description = "The patch file to make." };
        var key = new Option<string>("--key") { Description = "The ECDSA P-256 private key to sign with.", HelpName = "PRIVATE.pem", Required = true };
        var command = new Command("patch", "Make a signed patch from one package archive to another.") { before, after, output, key };
        command.SetAction(given =>
            Make(given.GetRequiredValue(before), given.GetRequiredValue(after), given.GetRequiredValue(output), given.GetRequiredValue(key)));
        return command;
    }

    private static void Make(string before, string after, string output, string key)
    {
        // The key is checked with the two archives, so that a mistaken OUT cannot replace the
        // private key either.
        foreach (string input in new[] { before, after, key })
        {
            if (!File.Exists(input))
                throw new UsageException($"{input} is not a file. See ostrel patch --help.");
            // Full paths are compared, so that a.zrp and ./a.zrp count as the same file.
            if (Path.GetFullPath(input) == Path.GetFullPath(output))
                throw new UsageException($"The patch would overwrite {input}. Give OUT another name.");
        }

        // Program.Main prints the message of a UsageException and does not list PatchException,
        // hence the change of type.
        try
        {
            (int changed, int removed) = PatchBuilder.Build(before, after, output, key);
            Console.WriteLine($"{output}: {changed} added or changed, {removed} removed");
        }
        catch (PatchException e)
        {
            throw new UsageException(e.Message);
        }
    }
}
