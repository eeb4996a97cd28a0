using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Ostrel.Lua.LuaApi;

namespace Ostrel.Lua;

/// <summary>
/// One protected call into Lua: push the arguments on <see cref="Stack"/>, <see cref="Run"/>, read the results from
/// its top. Disposing of it puts the stack back, whatever happened; so does each of the RunFor endings, which read
/// the one result, for the callers that push only what cannot throw.
/// </summary>
public readonly unsafe ref struct LuaCall
{
    private readonly int _base;

    // The values that were pushed before the caller's arguments: a self table, or none.
    private readonly int _given;

#if DEBUG
    private readonly bool _ended;
#endif

    // The height of a call that one of the RunFor endings ends, which counts from the top instead.
    private const int Unnoted = -1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal LuaCall(LuaState state, int function, int self = 0, bool ended = false)
    {
        nint l = state.Stack.L;
        if (lua_checkstack(l, 32) == 0)
            throw new LuaException("stack overflow");
        Stack = new LuaStack(l);
#if DEBUG
        // Only for checking the endings' counts.
        _base = lua_gettop(l);
        _ended = ended;
#else
        _base = ended ? Unnoted : lua_gettop(l);
#endif
        lua_pushcfunction(l, &Trace);
        lua_rawgeti(l, Registry, function);
        if (self != 0)
        {
            lua_rawgeti(l, Registry, self);
            _given = 1;
        }
    }

    public LuaStack Stack { get; }

    /// <exception cref="LuaException">The script raised an error.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Run(int results = 0)
    {
        CheckNotEnded();
        if (lua_pcallk(Stack.L, Stack.Top - _base - 2, results, _base + 1, 0, 0) != 0)
            throw Failure();
    }

    /// <summary>Like <see cref="Run(int)"/>, for a caller that counted the arguments it pushed, which spares asking the stack.</summary>
    /// <exception cref="LuaException">The script raised an error.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Run(int arguments, int results)
    {
        CheckNotEnded();
        CheckCount(arguments);
        if (lua_pcallk(Stack.L, _given + arguments, results, _base + 1, 0, 0) != 0)
            throw Failure();
    }

    /// <summary>
    /// Runs it for a number, or 0 for nil, and ends it: the stack is put back, whatever happens, so it needs no
    /// disposing, as long as nothing pushed since it began can throw.
    /// </summary>
    /// <exception cref="LuaException">The script raised an error.</exception>
    /// <exception cref="LuaArgumentException">The result is neither a number nor nil.</exception>
    public unsafe double RunForNumber(int arguments)
    {
        nint l = Stack.L;
        RunEnding(arguments, 1);
        int isNumber;
        double value = lua_tonumberx(l, -1, &isNumber);
        if (isNumber == 0 && !Stack.IsNil(-1))
            throw End(Stack.Mismatch(-1, "number"));
        lua_settop(l, -3);
        return isNumber != 0 ? value : 0;
    }

    /// <summary>
    /// Like <see cref="RunForNumber"/>, for a whole number of type T; a fraction is cut off, and a number outside T's
    /// range is an error, as in <see cref="LuaStack.GetWhole{T}(int, string)"/>.
    /// </summary>
    public unsafe T RunForWhole<T>(int arguments)
        where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
    {
        nint l = Stack.L;
        RunEnding(arguments, 1);
        int isInteger;
        long value = lua_tointegerx(l, -1, &isInteger);
        if (isInteger == 0 || !LuaStack.TryNarrow(value, out T whole))
            whole = OtherWhole<T>();
        lua_settop(l, -3);
        return whole;
    }

    /// <summary>The result as a whole number where it is not an integer that fits: nil is 0; a float is cut off; anything else ends the call with its error.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private T OtherWhole<T>()
        where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
    {
        if (Stack.IsNil(-1))
            return T.Zero;
        try
        {
            return Stack.GetWhole<T>(-1, "the result");
        }
        catch (LuaArgumentException failure)
        {
            throw End(failure);
        }
    }

    /// <summary>Like <see cref="RunForNumber"/>, for the truth of the result, which anything has.</summary>
    public bool RunForTruth(int arguments)
    {
        nint l = Stack.L;
        RunEnding(arguments, 1);
        bool truth = lua_toboolean(l, -1) != 0;
        lua_settop(l, -3);
        return truth;
    }

    /// <summary>Like <see cref="RunForNumber"/>, for no result.</summary>
    public void RunToEnd(int arguments)
    {
        nint l = Stack.L;
        RunEnding(arguments, 0);
        lua_settop(l, -2);
    }

    // The handler lies below the function, its self and the arguments. A failure leaves only the handler and the message.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void RunEnding(int arguments, int results)
    {
        CheckCount(arguments);
        if (lua_pcallk(Stack.L, _given + arguments, results, -(_given + arguments + 2), 0, 0) != 0)
            throw End(Failure());
    }

    public void Dispose()
    {
        CheckNotEnded();
        Restore(Stack.L, _base);
    }

    [Conditional("DEBUG")]
    private void CheckNotEnded()
    {
#if DEBUG
        Debug.Assert(!_ended, "A call begun for one of the RunFor endings is neither run otherwise nor disposed of.");
#endif
    }

    [Conditional("DEBUG")]
    private void CheckCount(int arguments) => Debug.Assert(lua_gettop(Stack.L) - _base - 2 == _given + arguments, "The count of arguments is not what was pushed.");

    // After a result or an error, only it and the handler are left.
    private Exception End(Exception failure)
    {
        lua_settop(Stack.L, -3);
        return failure;
    }

    // The runtime calls native code from a finally block only through a stub of its own, which costs more than this call.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Restore(nint l, int top) => lua_settop(l, top);

    /// <summary>
    /// The message handler: it adds the script's traceback to an error before Lua unwinds. A function of the host's is
    /// pushed without looking anything up, unlike the script function that makes the trace, which it calls in turn.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int Trace(nint l)
    {
        try
        {
            var stack = new LuaStack(l);
            if (lua_checkstack(l, 4) != 0)
            {
                stack.PushHeld(stack.State.Traceback);
                stack.PushCopy(1);
                stack.Push(3L);
                // Should making the trace fail, the message goes as it is.
                if (lua_pcallk(l, 2, 1, 0, 0, 0) == 0)
                    stack.Replace(1);
            }
        }
        catch (Exception)
        {
            // The message goes as it is.
        }

        lua_settop(l, 1);
        return 1;
    }

    private LuaException Failure() => new(Stack.TypeOf(-1) == LuaType.String ? Stack.GetString(-1)! : "an error that is not a text");
}
