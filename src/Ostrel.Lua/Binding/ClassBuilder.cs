namespace Ostrel.Lua;

/// <summary>Takes a class's members when a script first uses the class. It fills the three tables at the bottom of the stack.</summary>
public readonly struct ClassBuilder(LuaStack stack, string className)
{
    private const int Functions = 1, Getters = 2, Setters = 3;

    /// <summary>A method, static or not, "New", or a metamethod.</summary>
    public void Method(string name, string usage, LuaMethod method) => Add(Functions, name, usage, method);

    /// <summary>A field or property. Both functions get the object, or nil, first; the setter gets the value second.</summary>
    public void Variable(string name, string type, LuaMethod? get, LuaMethod? set)
    {
        Add(Getters, name, "", get);
        Add(Setters, name, type, set);
    }

    /// <summary>What indexing with a key that is no member's name does. The key comes second and the value third.</summary>
    public void Indexer(LuaMethod? get, LuaMethod? set) => Variable("[]", "", get, set);

    public void Constant(string name, object value)
    {
        stack.PushAny(value);
        stack.SetField(Functions, name);
    }

    private void Add(int table, string name, string usage, LuaMethod? method)
    {
        if (method is null)
            return;
        stack.PushFunction(method, $"{className}.{name}", usage);
        stack.SetField(table, name);
    }
}
