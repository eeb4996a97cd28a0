using System.Diagnostics;
using Ostrel.Host.Generated;

/// <summary>Registers the types of BoundTypes.cs in a state.</summary>
public static class LuaBinder
{
    public static void Bind(LuaState state)
    {
        long began = Stopwatch.GetTimestamp();
        Bindings.RegisterTypes(state);
        Logger.Trace($"Register lua type cost time: {Stopwatch.GetElapsedTime(began).TotalSeconds}");
    }
}
