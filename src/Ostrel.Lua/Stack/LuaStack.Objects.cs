using System.Runtime.CompilerServices;

namespace Ostrel.Lua;

public readonly partial struct LuaStack
{
    /// <summary>The host object behind a value; null for any other value and for a destroyed object.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public object? ToObject(int index) => State.Objects.Find(this, index);

    /// <summary>Whether the value is nil or a destroyed object.</summary>
    public bool IsAbsent(int index) => IsNil(index) || State.Objects.IsRetired(this, index);

    /// <summary>Whether <see cref="GetObject{T}"/> would succeed.</summary>
    public bool IsObject<T>(int index)
        where T : class => ToObject(index) is T || IsAbsent(index);

    /// <summary>The host object at that index; null for nil and for a destroyed object.</summary>
    public T? GetObject<T>(int index)
        where T : class
    {
        if (ToObject(index) is T held)
            return held;
        if (!IsAbsent(index))
            throw Mismatch(index, typeof(T).Name);
        return null;
    }

    /// <summary>The object that a member is used on, which is the first argument.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Self<T>(string member)
        where T : class => ToObject(1) as T ?? throw NoSelf(member, typeof(T));

    /// <summary>A structure that scripts hold as an object. Changing it changes the script's copy.</summary>
    public ref T GetBoxed<T>(int index)
        where T : struct
    {
        object? boxed = ToObject(index);
        if (boxed is not T)
            throw Mismatch(index, typeof(T).Name);
        return ref Unsafe.Unbox<T>(boxed);
    }

    /// <summary>Pushes a host object as itself; null and a destroyed object are pushed as nil.</summary>
    public void PushObject(object? value) => State.Objects.Push(this, value);

    /// <summary>Pushes any host value in the form that scripts know for its type.</summary>
    public void PushAny(object? value) => State.Values.Push(this, value);

    /// <summary>A value in the host form that suits it best: integers are longs, other numbers doubles, tables and functions new handles.</summary>
    public object? GetAny(int index) => State.Values.Read(this, index, typeof(object));

    /// <summary>A value converted to a type that is only known at run time.</summary>
    /// <param name="name">What the value is for, which errors give.</param>
    public object? GetAs(int index, Type type, string name = "value") => State.Values.Read(this, index, type, name);

    /// <summary>A new handle, which the caller releases; null for nil.</summary>
    public LuaFunction? GetFunction(int index)
    {
        if (IsNil(index))
            return null;
        if (TypeOf(index) != LuaType.Function)
            throw Mismatch(index, "function");
        return new LuaFunction(State.Callbacks.Bind(this, index, self: 0));
    }

    /// <summary>A new handle, which the caller releases; null for nil.</summary>
    public LuaTable? GetTable(int index) => IsNil(index) ? null : new LuaTable(new LuaBinding(this, CheckTable(index), self: 0));

    /// <summary>Pushes a function or a table; nil for null or a released handle.</summary>
    public void Push(LuaHandle? handle)
    {
        if (handle is { IsValid: true } && handle.Binding.State == State)
            PushHeld(handle.Binding.Reference);
        else
            PushNil();
    }

    /// <summary>A host callback, or a script function made into one; null for nil.</summary>
    public T? GetCallback<T>(int index)
        where T : Delegate => TypeOf(index) == LuaType.Function ? (T)State.Callbacks.Convert(typeof(T), this, index, self: 0) : GetObject<T>(index);

    /// <summary>A host array as it is, or a Lua array copied item by item.</summary>
    public T[]? GetArray<T>(int index, Func<LuaStack, int, T> read)
    {
        if (TypeOf(index) != LuaType.Table)
            return ToObject(index) is List<T> list ? [.. list] : GetObject<T[]>(index);
        index = Absolute(index);
        Reserve(4);
        var items = new T[LengthOf(index)];
        for (int i = 0; i < items.Length; i++)
        {
            GetItem(index, i + 1);
            items[i] = read(this, -1);
            Pop();
        }

        return items;
    }

    /// <summary>A host list as it is, or a Lua array copied item by item.</summary>
    public List<T>? GetList<T>(int index, Func<LuaStack, int, T> read)
    {
        if (ToObject(index) is List<T> held)
            return held;
        T[]? items = GetArray(index, read);
        return items is null ? null : [.. items];
    }

    /// <summary>The arguments from an index on, or the one array that stands for them.</summary>
    public T[] GetRest<T>(int first, Func<LuaStack, int, T> read)
    {
        if (Top == first && (ToObject(first) is T[] || (TypeOf(first) == LuaType.Table && LengthOf(first) > 0 && typeof(T) != typeof(object))))
            return GetArray(first, read)!;
        var items = new T[Math.Max(Top - first + 1, 0)];
        for (int i = 0; i < items.Length; i++)
            items[i] = read(this, first + i);
        return items;
    }

    /// <summary>The error for a call that fits none of a member's forms.</summary>
    public LuaArgumentException NoOverload()
    {
        LuaStack stack = this;
        return new($"got ({string.Join(", ", Enumerable.Range(1, Top).Select(stack.Describe))})");
    }

    private Exception NoSelf(string member, Type type) =>
        IsAbsent(1) ? new LuaException($"attempt to index {member} on a nil value") : Mismatch(1, type.Name);
}
