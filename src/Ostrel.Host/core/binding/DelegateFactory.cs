using Ostrel.Host.Generated;

/// <summary>Turns script functions into typed host callbacks.</summary>
public static class DelegateFactory
{
    private static LuaState? s_state;

    /// <summary>Registers every callback type that a bound member uses or that BoundTypes.cs lists, with its opener.</summary>
    public static void Init(LuaState state)
    {
        s_state = state;
        Bindings.RegisterCallbacks(state);
    }

    /// <summary>The callback works for as long as the handle is kept. No function gives one that does nothing.</summary>
    /// <exception cref="LuaException">The type is not registered.</exception>
    public static T CreateDelegate<T>(LuaFunction? function)
        where T : Delegate => (T)s_state!.Callbacks.Create(typeof(T), function);
}
