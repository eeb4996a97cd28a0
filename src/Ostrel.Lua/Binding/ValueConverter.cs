/*
 * Moves values between .NET and the Lua stack when only their run-time type is known. Push picks
 * the Lua form from the value's own type, while Read is led by the type the caller wants and
 * leaves the choice to the Lua value only when that type is object. Structures given to
 * RegisterTable travel as Lua tables: both directions look them up in one dictionary, and ReadAny
 * recognises such a table by its metatable. Arrays and lists are read item by item, each item
 * converted in turn.
 */
using System.Collections;
using System.Globalization;

namespace Ostrel.Lua;

/// <summary>Converts values whose type is only known at run time. Generated code does without it wherever the type is known.</summary>
public sealed class ValueConverter
{
    private readonly LuaState _state;
    private readonly Dictionary<Type, Table> _tables = [];
    /// <summary>
    /// Grows by one with each registration, so a shape's number is its place in that order, from 0.
    /// </summary>
    private TableShape[] _shapes = [];

    internal ValueConverter(LuaState state) => _state = state;

    /// <summary>The shape that was registered in that place.</summary>
    public TableShape Shape(int number) => _shapes[number];

    public void RegisterTable<T>(string name, string[] fields, Func<LuaStack, int, T> read, Action<LuaStack, T> push)
        where T : struct
    {
        // The shape has to be appended first, since the next statement takes it from the end of
        // the array.
        _shapes = [.. _shapes, new TableShape(_state, name, fields)];
        _tables[typeof(T)] = new Table(_shapes[^1], (stack, index) => read(stack, index), (stack, value) => push(stack, (T)value));
    }

    internal void Push(LuaStack stack, object? value)
    {
        switch (value)
        {
            case string text: stack.Push(text); break;
            case bool flag: stack.Push(flag); break;
            case byte[] bytes: stack.Push(bytes); break;
            case LuaHandle handle: stack.Push(handle); break;
            case nint pointer: stack.PushPointer(pointer); break;
            // Keeps the 64 bits and lets the sign change: ulong.MaxValue arrives as -1.
            // Convert.ToInt64 would throw an OverflowException for it.
            case ulong large: stack.Push(unchecked((long)large)); break;
            case float or double or decimal: stack.Push(Convert.ToDouble(value, CultureInfo.InvariantCulture)); break;
            // A char goes over as its code, so 'A' becomes 65, and an enumeration value as its
            // number.
            case int or long or uint or short or ushort or byte or sbyte or char or Enum: stack.Push(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case ValueType when _tables.TryGetValue(value.GetType(), out Table? table): table.Push(stack, value); break;
            // Takes null as well, which matches no type pattern above, and structures without a
            // registered table.
            default: stack.PushObject(value); break;
        }
    }

    /// <param name="name">What the value is for, which errors give.</param>
    internal object? Read(LuaStack stack, int index, Type type, string name = "value")
    {
        if (type == typeof(object))
            return ReadAny(stack, index);
        // Only types that can hold null stop here; an absent value wanted as an int goes on to the
        // conversions below.
        if (stack.IsAbsent(index) && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null))
            return null;
        type = Nullable.GetUnderlyingType(type) ?? type;
        // An object that already fits is returned as it is, so a .NET array or delegate keeps its
        // identity instead of being converted.
        if (stack.ToObject(index) is { } held && type.IsInstanceOfType(held))
            return held;
        // The order of the arms matters. bool, float and double are primitive too and must come
        // before the arm that demands whole numbers, and byte[] must come before the arm for
        // arrays in general. A list is built by passing the finished array to its constructor.
        return type switch
        {
            { IsEnum: true } => stack.GetWhole(index, type, name),
            _ when type == typeof(bool) => stack.ToBoolean(index),
            _ when type == typeof(float) || type == typeof(double) => Convert.ChangeType(stack.GetNumber(index), type, CultureInfo.InvariantCulture),
            { IsPrimitive: true } => stack.GetWhole(index, type, name),
            _ when type == typeof(string) => stack.GetString(index),
            _ when type == typeof(byte[]) => stack.GetBytes(index),
            _ when type == typeof(LuaFunction) => stack.GetFunction(index),
            _ when type == typeof(LuaTable) => stack.GetTable(index),
            _ when _tables.TryGetValue(type, out Table? table) => table.Read(stack, index),
            _ when type.IsSubclassOf(typeof(Delegate)) => _state.Callbacks.Convert(type, stack, index, self: 0),
            { IsSZArray: true } => ReadArray(stack, index, type.GetElementType()!),
            { IsGenericType: true } when type.IsAssignableTo(typeof(IList)) => Activator.CreateInstance(type, ReadArray(stack, index, type.GenericTypeArguments[0])),
            _ => throw stack.Mismatch(index, type.Name),
        };
    }

    private static Array ReadArray(LuaStack stack, int index, Type element)
    {
        object?[] items = stack.GetArray(stack.CheckTable(index), (inner, at) => inner.GetAs(at, element, "an item"))!;
        var typed = Array.CreateInstance(element, items.Length);
        // Unboxes each item on the way, which a cast from object[] to, say, int[] could not do.
        Array.Copy(items, typed, items.Length);
        return typed;
    }

    /// <summary>
    /// Lua's 3 becomes a long and 3.0 a double. The cast to object keeps the two apart: without it
    /// the conditional would turn the long into a double.
    /// </summary>
    private object? ReadAny(LuaStack stack, int index) => stack.TypeOf(index) switch
    {
        LuaType.Boolean => stack.ToBoolean(index),
        LuaType.Number => stack.IsInteger(index) ? stack.GetInteger(index) : (object)stack.GetNumber(index),
        LuaType.String => stack.GetString(index),
        LuaType.Function => stack.GetFunction(index),
        LuaType.LightUserData => stack.GetPointer(index),
        LuaType.Table => ShapedAs(stack, index)?.Read(stack, index) ?? stack.GetTable(index),
        _ => stack.ToObject(index),
    };

    /// <summary>
    /// Goes by the metatable alone: a plain table with the same fields as a shape is not taken for
    /// one, and stays a LuaTable.
    /// </summary>
    private Table? ShapedAs(LuaStack stack, int index)
    {
        // Nothing is pushed when there is no metatable, so only the path below has to pop.
        if (LuaApi.lua_getmetatable(stack.L, index) == 0)
            return null;
        nint metatable = stack.IdentityOf(-1);
        stack.Pop();
        return _tables.Values.FirstOrDefault(table => table.Shape.Identity == metatable);
    }

    private sealed record Table(TableShape Shape, Func<LuaStack, int, object> Read, Action<LuaStack, object> Push);
}
