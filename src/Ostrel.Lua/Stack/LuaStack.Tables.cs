using static Ostrel.Lua.LuaApi;

namespace Ostrel.Lua;

public readonly partial struct LuaStack
{
    public void PushTable(int arraySize = 0, int hashSize = 0) => lua_createtable(L, arraySize, hashSize);

    /// <summary>The absolute index of a value that must be a table, as every other method here takes for granted; it throws unless the value is one.</summary>
    public int CheckTable(int index, string expected = "table") => TypeOf(index) == LuaType.Table ? Absolute(index) : throw Mismatch(index, expected);

    /// <summary>The length of a table's array part or of a string.</summary>
    public int LengthOf(int index) => (int)lua_rawlen(L, index);

    /// <summary>Pushes table[key].</summary>
    public LuaType GetItem(int table, long key) => lua_rawgeti(L, table, key);

    /// <summary>Pops a value into table[key].</summary>
    public void SetItem(int table, long key) => lua_rawseti(L, table, key);

    /// <summary>Pushes table[name].</summary>
    public LuaType GetField(int table, string name)
    {
        table = Absolute(table);
        Push(name);
        return lua_rawget(L, table);
    }

    /// <summary>Pops a value into table[name].</summary>
    public void SetField(int table, string name)
    {
        table = Absolute(table);
        Push(name);
        lua_rotate(L, -2, 1);
        lua_rawset(L, table);
    }

    /// <summary>Replaces the key on top with its value in the table.</summary>
    public LuaType GetByKey(int table) => lua_rawget(L, table);

    /// <summary>Pops a value, and the key below it, into the table.</summary>
    public void SetByKey(int table)
    {
        if (IsNil(-2) || (TypeOf(-2) == LuaType.Number && double.IsNaN(GetNumber(-2))))
            throw new LuaException("a table key cannot be nil or NaN");
        lua_rawset(L, table);
    }

    /// <summary>
    /// Pops a key (nil to begin) and pushes the next key and its value; false, pushing nothing, at the end.
    /// The key must be left as it is: reading a number key as a string would change it.
    /// </summary>
    public bool Next(int table) => lua_next(L, table) != 0;

    /// <summary>Pops a table and makes it the metatable of the value at the index.</summary>
    public void SetMetatable(int index) => lua_setmetatable(L, index);

    public bool HasMetatable(int index, LuaTable metatable)
    {
        if (lua_getmetatable(L, index) == 0)
            return false;
        bool same = IdentityOf(-1) == metatable.Identity;
        Pop();
        return same;
    }

    /// <summary>Pushes the value that the registry holds under a reference.</summary>
    internal void PushHeld(int reference) => lua_rawgeti(L, Registry, reference);

    /// <summary>Keeps a value in the registry and answers its reference.</summary>
    internal int Hold(int index)
    {
        PushCopy(index);
        return luaL_ref(L, Registry);
    }
}
