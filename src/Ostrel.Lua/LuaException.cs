namespace Ostrel.Lua;

/// <summary>A script error. The message holds the script's file, line and traceback.</summary>
public sealed class LuaException(string message) : Exception(message)
{
    /// <summary>Only the script's side: the host frames between say nothing about the fault.</summary>
    public override string ToString() => Message;
}

/// <summary>A script passed something that a host function does not take.</summary>
public sealed class LuaArgumentException(string problem) : Exception(problem);
