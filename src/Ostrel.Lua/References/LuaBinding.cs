using System.Runtime.CompilerServices;

namespace Ostrel.Lua;

/// <summary>
/// Keeps a script function or table alive for the handles and callbacks that share it. It lets go when the last
/// handle is released, unless a callback that no handle answers for has pinned it; then, and for a handle that is
/// never released, it lets go after it has been collected.
/// </summary>
public sealed class LuaBinding
{
    private int _self;
    private int _holders;

    internal LuaBinding(LuaStack stack, int index, int self)
    {
        State = stack.State;
        Key = (stack.IdentityOf(index), self == 0 ? 0 : stack.IdentityOf(self));
        Reference = stack.Hold(index);
        _self = self == 0 ? 0 : stack.Hold(self);
        State.HeldReferences++;
    }

    ~LuaBinding()
    {
        if (Reference != 0)
            State.Abandoned.Enqueue(this);
    }

    /// <summary>Whether the script value is still held: false once it is released or its state closed. A callback then does nothing.</summary>
    public bool IsValid => Reference != 0 && !State.IsClosed;

    internal LuaState State { get; }

    internal int Reference { get; private set; }

    internal (nint Value, nint Self) Key { get; }

    /// <summary>Starts a call of the function, with its self table, if it has one, already pushed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public LuaCall BeginCall() => new(State, Reference, _self);

    /// <summary>Starts a call that one of the RunFor endings of <see cref="LuaCall"/> ends, and which is not disposed of.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public LuaCall BeginShortCall() => new(State, Reference, _self, ended: true);

    internal LuaBinding Retain()
    {
        _holders++;
        return this;
    }

    internal void Release()
    {
        _holders--;
        if (_holders == 0)
            Free();
    }

    internal void Free()
    {
        if (!IsValid)
            return;
        State.Callbacks.Forget(this);
        LuaApi.luaL_unref(State.Stack.L, LuaApi.Registry, Reference);
        if (_self != 0)
            LuaApi.luaL_unref(State.Stack.L, LuaApi.Registry, _self);
        Reference = 0;
        _self = 0;
        State.HeldReferences--;
    }
}
