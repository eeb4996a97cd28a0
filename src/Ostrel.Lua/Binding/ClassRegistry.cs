using System.Collections;

namespace Ostrel.Lua;

/// <summary>
/// The bound types of a state. Registering one only makes its empty table; its members are made when a script first
/// reaches for one, so that start-up does not pay for the thousands it never will.
/// </summary>
public sealed class ClassRegistry
{
    private readonly LuaState _state;
    private readonly List<(Type Type, string Name, Action<ClassBuilder> Fill)> _classes = [];
    private readonly Dictionary<Type, int> _idOf = [];
    private readonly Dictionary<Type, Metatables> _metatables = [];

    internal ClassRegistry(LuaState state) => _state = state;

    /// <summary>Every registered type with the dotted name that scripts know it by.</summary>
    public IEnumerable<(Type Type, string Name)> All => _classes.Select(entry => (entry.Type, entry.Name)).Where(entry => entry.Name.Length > 0);

    /// <param name="name">Dotted; empty for a class whose objects scripts get but which has no table of its own.</param>
    public void Register(Type type, string name, Action<ClassBuilder> fill, bool onRequire = false)
    {
        _idOf[type] = _classes.Count;
        _classes.Add((type, name, fill));
        if (name.Length > 0)
            _state.Runtime<object>("declare", name, _idOf[type], onRequire);
    }

    /// <summary>The registry references of the metatables for objects of a type, live and destroyed: those of the nearest bound class.</summary>
    internal Metatables MetatablesOf(Type type)
    {
        if (_metatables.TryGetValue(type, out Metatables found))
            return found;
        using LuaCall call = _state.BeginRuntimeCall("metatableOf");
        call.Stack.Push(Nearest(type));
        call.Stack.Push(ComparesByIdentity(type));
        call.Run(results: 2);
        var metatables = new Metatables(call.Stack.Hold(-2), call.Stack.Hold(-1));
        _metatables[type] = metatables;
        return metatables;
    }

    /// <summary>Called by the runtime with three tables and a class's number. Answers its name and the number of its base class.</summary>
    internal int Fill(LuaStack stack)
    {
        (Type type, string name, Action<ClassBuilder> fill) = _classes[(int)stack.GetInteger(4)];
        if (name.Length == 0)
            name = type.Name;
        fill(new ClassBuilder(stack, name));
        stack.Push(name);

        // Enumerations and static classes have members of their own alone.
        bool isStatic = type is { IsAbstract: true, IsSealed: true };
        if (type == typeof(object) || type.IsEnum || isStatic)
            stack.PushNil();
        else
            stack.Push(Nearest(type, skipItself: true));
        return 2;
    }

    internal int TypeOf(LuaStack stack)
    {
        stack.PushObject(_classes[(int)stack.GetInteger(1)].Type);
        return 1;
    }

    private int Nearest(Type type, bool skipItself = false)
    {
        for (Type? candidate = skipItself ? type.BaseType : type; candidate is not null && candidate != typeof(object); candidate = candidate.BaseType)
        {
            if (_idOf.TryGetValue(candidate, out int id))
                return id;
        }

        return _idOf[StandardClassOf(type)];
    }

    /// <summary>
    /// Whether an object of the type equals only itself. Scripts then compare its objects without a call, since each
    /// has one userdata; a value type, or a class that overrides <see cref="object.Equals(object)"/>, is asked.
    /// </summary>
    private static bool ComparesByIdentity(Type type) =>
        !type.IsValueType && type.GetMethod(nameof(Equals), [typeof(object)])?.DeclaringType == typeof(object);

    /// <summary>The class of the standard members that serve a type with no bound class among its bases.</summary>
    private static Type StandardClassOf(Type type)
    {
        if (type.IsInterface)
            return typeof(object);
        if (type.IsAssignableTo(typeof(IList)))
            return typeof(IList);
        if (type.IsAssignableTo(typeof(IDictionary)))
            return typeof(IDictionary);
        return typeof(object);
    }

    /// <summary>Registry references: the metatable of a live object, and the one it takes when it is destroyed.</summary>
    internal readonly record struct Metatables(int Live, int Destroyed);
}
