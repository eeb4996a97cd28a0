namespace Ostrel.Lua;

/// <summary>A script table. Reads and writes go through its metamethods, as a script's would.</summary>
public sealed class LuaTable : LuaHandle
{
    internal LuaTable(LuaBinding binding)
        : base(binding)
    {
    }

    /// <summary>The length of its array part.</summary>
    public int Length => IsValid ? Binding.State.Runtime<int>("length", this) : 0;

    /// <summary>The value under a key, converted; the type's default for nil. A function or table is a new handle.</summary>
    public T? Get<T>(object key) => IsValid ? Binding.State.Runtime<T>("get", this, key) : default;

    public void Set(object key, object? value)
    {
        if (IsValid)
            Binding.State.Runtime<object>("set", this, key, value);
    }
}
