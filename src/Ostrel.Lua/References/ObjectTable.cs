using System.Runtime.CompilerServices;
using static Ostrel.Lua.LuaApi;

namespace Ostrel.Lua;

/// <summary>
/// The host objects that scripts hold. Each has a numbered slot and one userdata that names the slot; the slot is
/// freed when Lua collects the userdata. Retiring an object empties its slot at once.
/// </summary>
internal sealed unsafe class ObjectTable(LuaState state)
{
    // Tells our userdata from any other of the same size.
    private const int Mark = 0x4f737472;

    private readonly Dictionary<object, int> _slotOf = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<int> _free = new();
    private object?[] _slots = new object?[256];
    private int _used;

    /// <summary>The registry reference of a weak table from slots to their userdata.</summary>
    public int Userdata { get; set; }

    /// <summary>The registry reference of a weak set of the userdata whose objects are retired.</summary>
    public int Retired { get; set; }

    /// <summary>The block of the userdata that destroyed objects equal.</summary>
    public nint Dead { get; set; }

    public int Count => _slotOf.Count;

    public int SlotOf(object value) => _slotOf.GetValueOrDefault(value);

    public object? Find(LuaStack stack, int index) => _slots[SlotAt(stack, index)];

    public bool IsRetired(LuaStack stack, int index)
    {
        int slot = SlotAt(stack, index);
        return slot > 0 && _slots[slot] is null;
    }

    public void Push(LuaStack stack, object? value)
    {
        if (value is not null && _slotOf.TryGetValue(value, out int slot) && PushExisting(stack, slot))
            return;
        if (value is null || state.IsDestroyed(value))
        {
            stack.PushNil();
            return;
        }

        int metatable = state.Classes.MetatablesOf(value.GetType()).Live;
        var box = (Box*)lua_newuserdatauv(stack.L, (nuint)sizeof(Box), 0);
        if (!_free.TryPop(out slot))
        {
            _used++;
            slot = _used;
            if (slot == _slots.Length)
                Array.Resize(ref _slots, slot * 2);
        }

        *box = new Box(slot, Mark);
        _slots[slot] = value;
        _slotOf[value] = slot;
        stack.PushHeld(metatable);
        stack.SetMetatable(-2);
        stack.PushHeld(Userdata);
        stack.PushCopy(-2);
        stack.SetItem(-2, slot);
        stack.Pop();
    }

    /// <summary>Empties the object's slot, and gives its userdata, if scripts still hold one, the metatable that says it is destroyed.</summary>
    public void Retire(LuaStack stack, object value)
    {
        if (!_slotOf.Remove(value, out int slot))
            return;
        _slots[slot] = null;
        stack.Reserve(4);
        stack.PushHeld(Retired);
        if (PushExisting(stack, slot))
        {
            stack.PushHeld(state.Classes.MetatablesOf(value.GetType()).Destroyed);
            stack.SetMetatable(-2);
            stack.Push(true);
            stack.SetByKey(-3);
        }

        stack.Pop();
    }

    /// <summary>The __eq metamethod of a destroyed object: true when both are destroyed, or one is the sentinel.</summary>
    public int BothDestroyed(LuaStack stack)
    {
        stack.Push(IsGone(stack, 1) && IsGone(stack, 2));
        return 1;
    }

    private bool IsGone(LuaStack stack, int index) => (nint)lua_touserdata(stack.L, index) == Dead || IsRetired(stack, index);

    /// <summary>The __gc metamethod.</summary>
    public int Collect(LuaStack stack)
    {
        int slot = SlotAt(stack, 1);
        if (slot == 0)
            return 0;
        // Lua clears the weak entry before it calls this, so the object may have been given a new slot meanwhile.
        if (_slots[slot] is { } value && SlotOf(value) == slot)
            _slotOf.Remove(value);
        _slots[slot] = null;
        _free.Push(slot);
        *(Box*)lua_touserdata(stack.L, 1) = default;
        return 0;
    }

    /// <summary>0, which is never used, for a value that is not ours.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int SlotAt(LuaStack stack, int index)
    {
        var box = (Box*)lua_touserdata(stack.L, index);
        return box != null && lua_rawlen(stack.L, index) == (ulong)sizeof(Box) && box->Mark == Mark ? box->Slot : 0;
    }

    private bool PushExisting(LuaStack stack, int slot)
    {
        stack.PushHeld(Userdata);
        if (stack.GetItem(-1, slot) == LuaType.UserData)
        {
            stack.Remove(-2);
            return true;
        }

        stack.Pop(2);
        return false;
    }

    private readonly record struct Box(int Slot, int Mark);
}
