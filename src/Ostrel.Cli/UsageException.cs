namespace Ostrel.Cli;

/// <summary>The command cannot be carried out as it was given. The message says what to do instead.</summary>
internal sealed class UsageException(string message) : Exception(message);
