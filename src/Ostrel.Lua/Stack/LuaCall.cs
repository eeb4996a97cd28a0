using System.Runtime.CompilerServices;
using static Ostrel.Lua.LuaApi;

namespace Ostrel.Lua;

/// <summary>
/// One protected call into Lua: push the arguments on <see cref="Stack"/>, <see cref="Run"/>, read the results from
/// its top. Disposing of it puts the stack back, whatever happened.
/// </summary>
public readonly ref struct LuaCall
{
    private readonly int _base;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal LuaCall(LuaState state, int function)
    {
        Stack = state.Stack;
        Stack.Reserve(32);
        _base = Stack.Top;
        Stack.PushHeld(state.Traceback);
        Stack.PushHeld(function);
    }

    public LuaStack Stack { get; }

    /// <exception cref="LuaException">The script raised an error.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Run(int results = 0)
    {
        if (lua_pcallk(Stack.L, Stack.Top - _base - 2, results, _base + 1, 0, 0) != 0)
            throw Failure();
    }

    public void Dispose() => lua_settop(Stack.L, _base);

    private LuaException Failure() => new(Stack.TypeOf(-1) == LuaType.String ? Stack.GetString(-1)! : "an error that is not a text");
}
