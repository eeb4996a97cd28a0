namespace Ostrel.Lua;

/// <summary>A script function. A script error in a call is thrown as a <see cref="LuaException"/>.</summary>
public sealed class LuaFunction : LuaHandle
{
    internal LuaFunction(LuaBinding binding)
        : base(binding)
    {
    }

    /// <summary>Calls it with arguments of any type. Where that boxing matters, use <see cref="ToCallback{T}"/>.</summary>
    public void Call(params ReadOnlySpan<object?> arguments) => Invoke(arguments, resultType: null);

    /// <summary>Calls it and converts its first result.</summary>
    public T? Invoke<T>(params ReadOnlySpan<object?> arguments) => Invoke(arguments, typeof(T)) is T result ? result : default;

    /// <summary>Calls it for the last time: it is released afterwards, also when the call fails.</summary>
    public void CallOnce(params ReadOnlySpan<object?> arguments)
    {
        using (this)
            Call(arguments);
    }

    /// <summary>A typed callback, which allocates nothing when called and works for as long as this handle is kept.</summary>
    /// <exception cref="LuaException">The type is not a registered callback type.</exception>
    public T ToCallback<T>()
        where T : Delegate => (T)Binding.State.Callbacks.Create(typeof(T), Binding);

    /// <summary>Another handle of the same function, to be released on its own.</summary>
    public LuaFunction Retain() => new(Binding);

    private object? Invoke(ReadOnlySpan<object?> arguments, Type? resultType)
    {
        if (!IsValid)
            return null;
        using LuaCall call = Binding.BeginCall();
        call.Stack.Reserve(arguments.Length + 4);
        foreach (object? argument in arguments)
            call.Stack.PushAny(argument);
        call.Run(resultType is null ? 0 : 1);
        return resultType is null || call.Stack.IsNil(-1) ? null : call.Stack.GetAs(-1, resultType);
    }
}
