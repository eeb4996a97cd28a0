using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using static Ostrel.Lua.LuaApi;

namespace Ostrel.Lua;

/// <summary>A host function that scripts can call. It answers how many values it left on top of the stack. An exception becomes a script error.</summary>
public delegate int LuaMethod(LuaStack stack);

/// <summary>
/// The stack of one Lua thread. Nothing here runs a metamethod or raises a Lua error. The Get methods check the type
/// and throw <see cref="LuaArgumentException"/>. A function starts with room for 20 values: see <see cref="Reserve"/>.
/// </summary>
public readonly unsafe partial struct LuaStack
{
    internal readonly nint L;

    internal LuaStack(nint l) => L = l;

    /// <summary>The state lives in the space that Lua keeps before each thread and copies from the main one.</summary>
    public LuaState State => GCHandle<LuaState>.FromIntPtr(((nint*)L)[-1]).Target;

    /// <summary>How many values there are; in a host function, at first, how many arguments.</summary>
    public int Top
    {
        get => lua_gettop(L);
        set => lua_settop(L, value);
    }

    public LuaType TypeOf(int index) => lua_type(L, index);

    public bool IsNil(int index) => TypeOf(index) <= LuaType.Nil;

    /// <summary>Whether the value is a number of the integer kind: 1, but not 1.0.</summary>
    public bool IsInteger(int index) => lua_isinteger(L, index) != 0;

    /// <summary>The index that means the same value after more are pushed.</summary>
    public int Absolute(int index) => index is > 0 or <= Registry ? index : Top + index + 1;

    public void Pop(int count = 1) => lua_settop(L, -count - 1);

    public void PushCopy(int index) => lua_pushvalue(L, index);

    public void Remove(int index)
    {
        lua_rotate(L, index, -1);
        Pop();
    }

    /// <summary>Pops a value into the place of another.</summary>
    public void Replace(int index)
    {
        lua_copy(L, -1, index);
        Pop();
    }

    public void Reserve(int slots)
    {
        if (lua_checkstack(L, slots) == 0)
            throw new LuaException("stack overflow");
    }

    /// <summary>The value as a condition: false for nil and false, true for anything else.</summary>
    public bool ToBoolean(int index) => lua_toboolean(L, index) != 0;

    public bool GetBoolean(int index) => TypeOf(index) <= LuaType.Boolean ? ToBoolean(index) : throw Mismatch(index, "boolean");

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double GetNumber(int index)
    {
        int isNumber;
        double value = lua_tonumberx(L, index, &isNumber);
        return isNumber != 0 ? value : throw Mismatch(index, "number");
    }

    /// <summary>A fraction is cut off.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public long GetInteger(int index)
    {
        int isInteger;
        long value = lua_tointegerx(L, index, &isInteger);
        return isInteger != 0 ? value : (long)GetNumber(index);
    }

    /// <summary>Reads a value that is exactly an integer, of either kind of number; false for anything else.</summary>
    public bool TryGetInteger(int index, out long value)
    {
        int isInteger;
        value = lua_tointegerx(L, index, &isInteger);
        return isInteger != 0;
    }

    /// <summary>The bytes of a string, valid while it is on the stack. A number is turned into a string where it lies.</summary>
    public ReadOnlySpan<byte> GetSpan(int index)
    {
        nuint length;
        byte* bytes = lua_tolstring(L, index, &length);
        return bytes != null ? new ReadOnlySpan<byte>(bytes, checked((int)length)) : throw Mismatch(index, "string");
    }

    /// <summary>The string as text; null for nil.</summary>
    public string? GetString(int index) => IsNil(index) ? null : State.Strings.Decode(GetSpan(index));

    /// <summary>The string's bytes; null for nil.</summary>
    public byte[]? GetBytes(int index) => IsNil(index) ? null : GetSpan(index).ToArray();

    public nint GetPointer(int index) => TypeOf(index) is LuaType.LightUserData or LuaType.Nil ? (nint)lua_touserdata(L, index) : throw Mismatch(index, "pointer");

    /// <summary>What tells one table or function from another.</summary>
    public nint IdentityOf(int index) => lua_topointer(L, index);

    public void PushNil() => lua_pushnil(L);

    public void Push(bool value) => lua_pushboolean(L, value ? 1 : 0);

    public void Push(long value) => lua_pushinteger(L, value);

    public void Push(double value) => lua_pushnumber(L, value);

    public void PushPointer(nint value) => lua_pushlightuserdata(L, value);

    public void Push(ReadOnlySpan<byte> bytes)
    {
        fixed (byte* first = bytes)
            lua_pushlstring(L, first, (nuint)bytes.Length);
    }

    public void Push(byte[]? bytes)
    {
        if (bytes is null)
            PushNil();
        else
            Push(bytes.AsSpan());
    }

    public void Push(string? text)
    {
        if (text is null)
        {
            PushNil();
            return;
        }

        byte[] buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        Push(buffer.AsSpan(0, Encoding.UTF8.GetBytes(text, buffer)));
        ArrayPool<byte>.Shared.Return(buffer);
    }

    /// <param name="name">What errors about its arguments call the function.</param>
    /// <param name="usage">What it takes, for those errors: "(x: number)".</param>
    public void PushFunction(LuaMethod method, string name, string usage = "") => State.Functions.Push(this, method, name, usage);

    /// <summary>The exception to throw for a value of the wrong type.</summary>
    public LuaArgumentException Mismatch(int index, string expected) =>
        new($"{(index > 0 ? $"#{index}: " : "")}{expected} expected, got {Describe(index)}");

    internal string Describe(int index) => ToObject(index)?.GetType().Name ?? TypeOf(index) switch
    {
        LuaType.None => "no value",
        LuaType.UserData when State.Objects.IsRetired(this, index) => "nil",
        var type => type.ToString().ToLowerInvariant(),
    };
}
