namespace Ostrel.Engine;

/// <summary>A device cannot do its work because the machine lacks a library. The message says what to install.</summary>
public sealed class MissingLibraryException(string message) : Exception(message);
