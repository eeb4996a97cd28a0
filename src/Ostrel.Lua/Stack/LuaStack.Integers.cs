using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using static Ostrel.Lua.LuaApi;

namespace Ostrel.Lua;

public readonly unsafe partial struct LuaStack
{
    /// <summary>
    /// A number as a whole number of type T. A fraction is cut off, towards zero; a number outside T's range is refused
    /// with an error that names the value and what it was for, never wrapped.
    /// </summary>
    /// <param name="name">What the value is for, for the error: a parameter's or a field's name.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T GetWhole<T>(int index, string name)
        where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
    {
        int isInteger;
        long value = lua_tointegerx(L, index, &isInteger);
        return isInteger != 0 && TryNarrow(value, out T whole) ? whole : GetWholeSlowly<T>(index, name);
    }

    /// <summary>Whether a Lua integer is a value of type T, and that value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool TryNarrow<T>(long value, out T whole)
        where T : struct, IBinaryInteger<T>
    {
        whole = T.CreateTruncating(value);
        return long.CreateTruncating(whole) == value && T.IsNegative(whole) == (value < 0);
    }

    /// <summary>A whole number of a type only known at run time: an integer type or an enumeration.</summary>
    public object GetWhole(int index, Type type, string name)
    {
        Type underlying = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
        object whole = Type.GetTypeCode(underlying) switch
        {
            TypeCode.SByte => GetWhole<sbyte>(index, name),
            TypeCode.Byte => GetWhole<byte>(index, name),
            TypeCode.Int16 => GetWhole<short>(index, name),
            TypeCode.UInt16 => GetWhole<ushort>(index, name),
            TypeCode.Char => GetWhole<char>(index, name),
            TypeCode.Int32 => GetWhole<int>(index, name),
            TypeCode.UInt32 => GetWhole<uint>(index, name),
            TypeCode.Int64 => GetWhole<long>(index, name),
            TypeCode.UInt64 => GetWhole<ulong>(index, name),
            _ => throw new ArgumentException($"{type.Name} is not a type of whole numbers", nameof(type)),
        };
        return type.IsEnum ? Enum.ToObject(type, whole) : whole;
    }

    /// <summary>For a number of the float kind, and for an integer that is out of range.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private T GetWholeSlowly<T>(int index, string name)
        where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
    {
        double number = GetNumber(index);
        double whole = Math.Truncate(number);

        // The largest value of a 64-bit type rounds up to the power of two above it, which adding 1 then leaves alone.
        bool fits = whole >= double.CreateTruncating(T.MinValue) && whole < double.CreateTruncating(T.MaxValue) + 1;
        if (fits)
            return T.CreateTruncating(whole);
        string shown = TryGetInteger(index, out long integer)
            ? integer.ToString(CultureInfo.InvariantCulture)
            : number.ToString("R", CultureInfo.InvariantCulture);
        string place = index > 0 ? $"#{index}: " : "";
        throw new LuaArgumentException(string.Create(CultureInfo.InvariantCulture,
            $"{place}{name} is {shown}, outside the range of {typeof(T).Name} ({Int128.CreateTruncating(T.MinValue)} to {Int128.CreateTruncating(T.MaxValue)})"));
    }
}
