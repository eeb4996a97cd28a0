namespace Ostrel.Lua;

/// <summary>The host's hold on a script value. After it is released, or its state closed, using it does nothing.</summary>
public abstract class LuaHandle : IDisposable
{
    private bool _released;

    private protected LuaHandle(LuaBinding binding) => Binding = binding.Retain();

    public bool IsValid => !_released && Binding.IsValid;

    internal LuaBinding Binding { get; }

    internal nint Identity => Binding.Key.Value;

    /// <summary>Whether both are handles of one script value.</summary>
    public bool IsSameValue(LuaHandle? other) => other is not null && other.Binding.State == Binding.State && other.Identity == Identity;

    /// <summary>Releases the handle. Doing so again is harmless.</summary>
    public void Dispose()
    {
        if (!_released)
            Binding.Release();
        _released = true;
    }
}
