using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Ostrel.Cli;

/// <summary>
/// Writes the log to the console, which belongs to the game: what its scripts print to standard output, warnings and
/// errors to standard error, and the host's trace only when it is asked for, to standard output as it comes. Colour
/// markup in a message is shown as colour on a terminal and dropped where the output goes to a file or a pipe.
/// </summary>
internal static partial class ConsoleLog
{
    private const string Reset = "\e[39m";

    /// <summary>Shows the log from now until the answer is disposed.</summary>
    /// <param name="verbose">Whether the host's trace is shown too.</param>
    public static IDisposable Attach(bool verbose)
    {
        // The colours are decided once: a stream does not change from a terminal to a file while the program runs.
        bool colourOut = ShowsColour(Console.IsOutputRedirected), colourError = ShowsColour(Console.IsErrorRedirected);
        Action<LogLevel, string> show = (level, message) =>
        {
            switch (level)
            {
                case LogLevel.Trace when verbose:
                case LogLevel.Info:
                    Console.Out.WriteLine(Render(message, colourOut));
                    break;
                case LogLevel.Warning:
                case LogLevel.Error:
                    Console.Error.WriteLine(Render(message, colourError));
                    break;
            }
        };
        Logger.Written += show;
        return new Detach(() => Logger.Written -= show);
    }

    /// <summary>The message with each colour tag turned into a terminal's colour code, or taken out.</summary>
    public static string Render(string message, bool colour)
    {
        if (!message.Contains("color", StringComparison.Ordinal))
            return message;
        var text = new StringBuilder(message.Length);
        var open = new Stack<string>();
        int copied = 0;
        foreach (Match tag in ColourTag().Matches(message))
        {
            text.Append(message, copied, tag.Index - copied);
            copied = tag.Index + tag.Length;
            if (!colour)
                continue;
            if (tag.Groups["value"].Success)
            {
                string code = CodeOf(tag.Groups["value"].Value);
                open.Push(code);
                text.Append(code);
            }
            else if (open.TryPop(out _))
            {
                text.Append(open.TryPeek(out string? outer) ? outer : Reset);
            }
        }

        text.Append(message, copied, message.Length - copied);
        if (open.Count > 0)
            text.Append(Reset);
        return text.ToString();
    }

    private static bool ShowsColour(bool redirected) => !redirected && Environment.GetEnvironmentVariable("NO_COLOR") is null or "";

    /// <summary>A 24-bit foreground colour; the alpha of #rrggbbaa has no meaning on a terminal.</summary>
    private static string CodeOf(string value)
    {
        if (Named.TryGetValue(value, out string? hex))
            value = hex;
        bool isHex = value.Length is 7 or 9 && value[0] == '#'
            && uint.TryParse(value.AsSpan(1, 6), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _);
        if (!isHex)
            return Reset;
        byte red = Channel(1), green = Channel(3), blue = Channel(5);
        return $"\e[38;2;{red};{green};{blue}m";

        byte Channel(int at) => byte.Parse(value.AsSpan(at, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
    }

    private static readonly Dictionary<string, string> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = "#ff0000",
        ["green"] = "#00ff00",
        ["blue"] = "#0000ff",
        ["yellow"] = "#ffff00",
        ["cyan"] = "#00ffff",
        ["magenta"] = "#ff00ff",
        ["white"] = "#ffffff",
        ["black"] = "#000000",
        ["grey"] = "#808080",
        ["orange"] = "#ffa500",
    };

    [GeneratedRegex("<color=(?<value>[^>]*)>|</color>")]
    private static partial Regex ColourTag();

    private sealed class Detach(Action detach) : IDisposable
    {
        public void Dispose() => detach();
    }
}
