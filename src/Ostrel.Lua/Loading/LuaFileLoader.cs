namespace Ostrel.Lua;

/// <summary>Where a state gets its script files from.</summary>
public abstract class LuaFileLoader : IDisposable
{
    /// <summary>Patterns in which "?" stands for a module's name. They only appear in errors.</summary>
    public List<string> SearchPaths { get; } = [];

    /// <summary>A script's source or bytecode; null when there is no such script. A module's dots have become slashes.</summary>
    public abstract byte[]? ReadFile(string name);

    /// <summary>
    /// Like <see cref="ReadFile"/>, and tells whether the script came from a store that checks what it holds. Only such a
    /// script may be bytecode, which Lua runs without checking.
    /// </summary>
    public virtual byte[]? ReadScript(string name, out bool isChecked)
    {
        isChecked = false;
        return ReadFile(name);
    }

    /// <summary>What is appended to the error for a script that is not found.</summary>
    public abstract string FindFileError(string name);

    public void Dispose() => SearchPaths.Clear();
}
