using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace Ostrel.Cli;

/// <summary>Turns the first mistake on a command line into one plain line that names the option or command and what it takes.</summary>
internal static class CommandLineErrors
{
    /// <summary>The first fault of the command line, as a line for the user; null when it can be carried out, and when it asks for help, which needs nothing else.</summary>
    public static string? FirstOf(ParseResult parsed)
    {
        if (parsed.Action is HelpAction)
            return null;
        Command command = parsed.CommandResult.Command;
        string help = command is RootCommand ? "ostrel --help" : $"ostrel {command.Name} --help";

        if (command is RootCommand)
        {
            string? unknown = parsed.UnmatchedTokens.FirstOrDefault();
            string[] names = [.. command.Subcommands.Select(sub => sub.Name)];
            string commands = $"{string.Join(", ", names[..^1])} and {names[^1]}";
            return unknown is null ? null : $"There is no command {unknown}. The commands are {commands}; see {help}.";
        }

        if (StrayOption(parsed.CommandResult) is { } stray)
            return $"{command.Name} has no option {stray}. See {help}.";
        if (parsed.UnmatchedTokens.FirstOrDefault() is { } extra)
            return $"{command.Name} does not take {extra}. See {help}.";

        if (OptionWithoutValue(parsed.CommandResult) is { } bare)
            return $"{bare.Name} needs a value: {bare.HelpName}. See {help}.";
        string[] missing = [.. MissingArguments(parsed.CommandResult), .. MissingOptions(parsed.CommandResult)];
        if (missing.Length > 0)
            return $"{command.Name} needs {string.Join(" and ", missing)}. See {help}.";

        // What is left comes from the options' own parsers, which write plain lines already.
        ParseError? first = parsed.Errors.FirstOrDefault();
        return first is null ? null : $"{first.Message} See {help}.";
    }

    /// <summary>An unknown option lands in an argument's place when one is free, so it would be taken for a folder's name.</summary>
    private static string? StrayOption(CommandResult result)
    {
        foreach (ArgumentResult argument in result.Children.OfType<ArgumentResult>())
        {
            foreach (Token token in argument.Tokens)
            {
                if (token.Value.Length > 1 && token.Value.StartsWith('-'))
                    return token.Value;
            }
        }

        return null;
    }

    private static Option? OptionWithoutValue(CommandResult result)
    {
        foreach (OptionResult option in result.Children.OfType<OptionResult>())
        {
            if (!option.Implicit && option.Tokens.Count == 0 && option.Option.Arity.MinimumNumberOfValues > 0)
                return option.Option;
        }

        return null;
    }

    private static IEnumerable<string> MissingArguments(CommandResult result)
    {
        foreach (Argument argument in result.Command.Arguments)
        {
            bool given = result.GetResult(argument) is { Tokens.Count: > 0 };
            if (!given && argument.Arity.MinimumNumberOfValues > 0)
                yield return argument.Name;
        }
    }

    private static IEnumerable<string> MissingOptions(CommandResult result)
    {
        foreach (Option option in result.Command.Options)
        {
            if (option.Required && result.GetResult(option) is not { Implicit: false })
                yield return $"{option.Name} {option.HelpName}";
        }
    }
}
