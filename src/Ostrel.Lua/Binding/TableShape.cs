using static Ostrel.Lua.LuaApi;

namespace Ostrel.Lua;

/// <summary>The Lua table that stands for a structure of numbers, such as a vector.</summary>
public sealed class TableShape
{
    private readonly string _name;
    private readonly int[] _keys;
    private readonly int _metatable;

    internal TableShape(LuaState state, string name, string[] fields)
    {
        _name = name;
        using LuaCall call = state.BeginRuntimeCall("shape");
        LuaStack stack = call.Stack;
        stack.Push(name);
        call.Run(results: 1);
        _metatable = stack.Hold(-1);
        Identity = stack.IdentityOf(-1);
        _keys = [.. fields.Select(field =>
        {
            stack.Push(field);
            return stack.Hold(-1);
        })];
    }

    internal nint Identity { get; }

    /// <summary>Whether the value is a table with the first and the last of the fields.</summary>
    public bool Fits(LuaStack stack, int index) => stack.TypeOf(index) == LuaType.Table && Has(stack, stack.Absolute(index), 0) && Has(stack, stack.Absolute(index), ^1);

    /// <summary>The first field must be there; any other that is not counts as 0, so a 2-vector serves as a 3-vector.</summary>
    public void Read(LuaStack stack, int index, Span<float> numbers)
    {
        int table = stack.CheckTable(index, _name);
        for (int i = 0; i < numbers.Length; i++)
        {
            stack.PushHeld(_keys[i]);
            LuaType type = lua_rawget(stack.L, table);
            if (type != LuaType.Number && (i == 0 || type != LuaType.Nil))
                throw stack.Mismatch(table, _name);
            numbers[i] = type == LuaType.Nil ? 0 : (float)stack.GetNumber(-1);
        }

        stack.Pop(numbers.Length);
    }

    public void Push(LuaStack stack, params ReadOnlySpan<float> numbers)
    {
        stack.PushTable(hashSize: numbers.Length);
        for (int i = 0; i < numbers.Length; i++)
        {
            stack.PushHeld(_keys[i]);
            stack.Push(numbers[i]);
            lua_rawset(stack.L, -3);
        }

        stack.PushHeld(_metatable);
        stack.SetMetatable(-2);
    }

    private bool Has(LuaStack stack, int table, Index field)
    {
        stack.PushHeld(_keys[field]);
        bool has = lua_rawget(stack.L, table) == LuaType.Number;
        stack.Pop();
        return has;
    }
}
