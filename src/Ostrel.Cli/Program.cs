/*
 * Starts the program and turns its expected failures into one line on standard error. Main has
 * Parse build the command tree, refuses a command line that CommandLineErrors finds fault with,
 * and only then invokes the chosen command, whose result becomes the exit code.
 */
using System.CommandLine;
using System.Text;
using Ostrel.Desktop;

namespace Ostrel.Cli;

internal static class Program
{
    /// <summary>
    /// Differs from the 1 that GameRunner returns when the data folder is in use.
    /// </summary>
    private const int Failure = 2;

    private static int Main(string[] args)
    {
        Console.OutputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        ParseResult parsed = Parse(args);
        try
        {
            if (CommandLineErrors.FirstOf(parsed) is { } mistake)
                throw new UsageException(mistake);
            // The library's own handler would swallow exceptions before the catch below sees them;
            // a null timeout leaves Ctrl+C to end the process at once.
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
        }
        catch (Exception e) when (e is UsageException or AssetException or DeviceException or MissingLibraryException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ostrel: {e.Message}");
            return Failure;
        }
    }

    /// <summary>No command, or options alone, play the sample: the command is then run.</summary>
    internal static ParseResult Parse(string[] args)
    {
        var root = new RootCommand("Runs, packs and patches Ostrel games. With no command it plays the sample.")
        {
            RunCommand.Create(),
            PackCommand.Create(),
            PatchCommand.Create(),
        };
        // Only the first argument decides: --headless DIR becomes run --headless DIR, while --help
        // and --version stay with the root command.
        bool optionsOnly = args.Length == 0 || (args[0].StartsWith('-') && args[0] is not ("-h" or "--help" or "-?" or "--version"));
        return root.Parse(optionsOnly ? ["run", .. args] : args);
    }
}
