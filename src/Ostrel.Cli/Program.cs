using System.CommandLine;
using System.Text;
using Ostrel.Desktop;

namespace Ostrel.Cli;

internal static class Program
{
    private const int Failure = 2;

    private static int Main(string[] args)
    {
        Console.OutputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        var root = new RootCommand("Runs, packs and patches Ostrel games. With no command it plays the sample.")
        {
            RunCommand.Create(),
            PackCommand.Create(),
            PatchCommand.Create(),
        };
        ParseResult parsed = root.Parse(args.Length == 0 ? ["run"] : args);
        try
        {
            if (parsed.Errors is [var first, ..])
                throw new UsageException($"{first.Message} See ostrel --help.");
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
        }
        catch (Exception e) when (e is UsageException or AssetException or DeviceException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ostrel: {e.Message}");
            return Failure;
        }
    }
}
