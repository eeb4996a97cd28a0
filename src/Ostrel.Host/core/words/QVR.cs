namespace Ostrel;

/// <summary>Kept beside the word filter and empty: the filter's work is all in <see cref="DFA"/>.</summary>
public sealed class QVR;
