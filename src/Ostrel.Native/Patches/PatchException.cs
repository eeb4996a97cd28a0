namespace Ostrel.Native;

/// <summary>Why a patch was not made or not merged. The number reaches the log.</summary>
public enum PatchFault
{
    None,
    Key,
    Signature,
    WrongVersion,
    Damaged,
    FileSystem,
}

/// <summary>A patch was refused, and nothing was changed.</summary>
public sealed class PatchException(PatchFault fault, string message, Exception? cause = null) : Exception(message, cause)
{
    /// <summary>What went wrong, as a kind.</summary>
    public PatchFault Fault { get; } = fault;
}
