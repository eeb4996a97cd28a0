namespace Ostrel.Engine;

/// <summary>A file of the game is missing or wrong. The message names it and is fit to show as it stands.</summary>
public sealed class AssetException(string file, string problem) : Exception($"{file}: {problem}");
