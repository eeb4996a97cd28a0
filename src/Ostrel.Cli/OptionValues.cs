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

    public static Option<PlatformKind?> Platform(string description, string helpName) => new("--platform")
    {
        Description = description,
        HelpName = helpName,
        CustomParser = result =>
        {
            if (ValueOf(result, "--platform", helpName) is not { } given)
                return null;
            if (Platforms.TryGetValue(given, out PlatformKind kind))
                return kind;
            result.AddError($"--platform takes {string.Join(", ", Platforms.Keys)}, not {given}.");
            return null;
        },
    };

    /// <summary>A whole number of 1 or more.</summary>
    public static Option<int?> Count(string name, string description, string helpName) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = result =>
        {
            if (ValueOf(result, name, helpName) is not { } given)
                return null;
            bool whole = int.TryParse(given, NumberStyles.None, CultureInfo.InvariantCulture, out int count);
            if (whole && count >= 1)
                return count;
            result.AddError($"{name} takes a whole number of 1 or more, not {given}.");
            return null;
        },
    };

    /// <summary>A number of seconds above 0 and at most an hour.</summary>
    public static Option<double?> Seconds(string name, string description, string helpName) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = result =>
        {
            if (ValueOf(result, name, helpName) is not { } given)
                return null;
            bool number = double.TryParse(given, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double seconds);
            if (number && seconds is > 0 and <= 3600)
                return seconds;
            result.AddError($"{name} takes a number of seconds above 0 and at most 3600, not {given}.");
            return null;
        },
    };

    private static string? ValueOf(ArgumentResult result, string name, string helpName)
    {
        if (result.Tokens is [var token])
            return token.Value;
        result.AddError($"{name} needs a value: {helpName}.");
        return null;
    }
}
