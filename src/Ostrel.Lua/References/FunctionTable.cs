using System.Runtime.InteropServices;
using static Ostrel.Lua.LuaApi;

namespace Ostrel.Lua;

/// <summary>The host functions that scripts can call. All enter through one thunk, which turns exceptions into script errors.</summary>
internal sealed unsafe class FunctionTable : IDisposable
{
    private readonly List<GCHandle<Entry>> _entries = [];

    /// <summary>The registry reference of the metatable whose __close raises the error in its table.</summary>
    public int Raiser { get; set; }

    public void Push(LuaStack stack, LuaMethod method, string name, string usage)
    {
        _entries.Add(new GCHandle<Entry>(new Entry(method, name, usage)));
        stack.PushPointer(GCHandle<Entry>.ToIntPtr(_entries[^1]));
        lua_pushcclosure(stack.L, &Enter, 1);
    }

    public void Dispose() => _entries.ForEach(entry => entry.Dispose());

    [UnmanagedCallersOnly]
    private static int Enter(nint l)
    {
        Entry entry = GCHandle<Entry>.FromIntPtr((nint)lua_touserdata(l, Upvalue(1))).Target;
        try
        {
            return entry.Method(new LuaStack(l));
        }
        catch (Exception e)
        {
            return Fail(new LuaStack(l), entry, e);
        }
    }

    /// <summary>Leaves a to-be-closed value that raises the error, which Lua runs once this managed frame has gone.</summary>
    private static int Fail(LuaStack stack, Entry entry, Exception failure)
    {
        stack.Top = 0;
        stack.PushTable(arraySize: 1);
        stack.Push(failure switch
        {
            LuaArgumentException => $"bad argument to '{entry.Name}' ({failure.Message}){(entry.Usage.Length > 0 ? $"; it takes {entry.Usage}" : "")}",
            NullReferenceException => $"{entry.Name}: an argument or a field that it needs is nil",
            _ => failure.Message,
        });
        stack.SetItem(1, 1);
        stack.PushHeld(stack.State.Functions.Raiser);
        stack.SetMetatable(1);
        lua_toclose(stack.L, 1);
        return 0;
    }

    private sealed record Entry(LuaMethod Method, string Name, string Usage);
}
