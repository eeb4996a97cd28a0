using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Ostrel.Cli;

/// <summary>Options whose values are checked as they are read, each with a plain line that says what it takes.</summary>
internal static class OptionValues
{
    /// <summary>The platforms by the names that the help lists.</summary>
    private static readonly Dictionary<string, PlatformKind> Platforms = Enum.GetValues<PlatformKind>()
        .ToDictionary(kind => kind.ToString().ToLowerInvariant(), StringComparer.OrdinalIgnoreCase);

    public static string PlatformNames { get; } = string.Join("|", Platforms.Keys);

    public static Option<PlatformKind?> Platform(string description, string helpName) =>
        Checked<PlatformKind>("--platform", description, helpName, string.Join(", ", Platforms.Keys), given =>
            Platforms.TryGetValue(given, out PlatformKind kind) ? kind : null);

    /// <summary>A whole number of 1 or more.</summary>
    public static Option<int?> Count(string name, string description, string helpName) =>
        Checked<int>(name, description, helpName, "a whole number of 1 or more", given =>
        {
            bool whole = int.TryParse(given, NumberStyles.None, CultureInfo.InvariantCulture, out int count);
            return whole && count >= 1 ? count : null;
        });

    /// <summary>A number of seconds above 0 and at most an hour.</summary>
    public static Option<double?> Seconds(string name, string description, string helpName) =>
        Checked<double>(name, description, helpName, "a number of seconds above 0 and at most 3600", given =>
        {
            bool number = double.TryParse(given, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double seconds);
            return number && seconds is > 0 and <= 3600 ? seconds : null;
        });

    /// <param name="takes">What the option takes, for the line that refuses another value.</param>
    /// <param name="read">The value, or null when the text is not one that the option takes.</param>
    private static Option<T?> Checked<T>(string name, string description, string helpName, string takes, Func<string, T?> read)
        where T : struct => new(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = result =>
            {
                if (result.Tokens is not [var token])
                {
                    result.AddError($"{name} needs a value: {helpName}.");
                    return null;
                }

                T? value = read(token.Value);
                if (value is null)
                    result.AddError($"{name} takes {takes}, not {token.Value}.");
                return value;
            },
        };
}
