using System.Globalization;

// Each gives the default for a text that is absent, malformed or out of the type's range.
public sealed partial class Common
{
    /// <summary>The text as an integer from 0 to 255, or the default.</summary>
    public static byte ToByte(string? desc, byte defaultValue) => ParseOr(desc, defaultValue);

    /// <summary>The text as an integer from -128 to 127, or the default.</summary>
    public static sbyte ToSByte(string? desc, sbyte defaultValue) => ParseOr(desc, defaultValue);

    /// <summary>The text as an integer from -32768 to 32767, or the default.</summary>
    public static short ToShort(string? desc, short defaultValue) => ParseOr(desc, defaultValue);

    /// <summary>The text as an integer from 0 to 65535, or the default.</summary>
    public static ushort ToUShort(string? desc, ushort defaultValue) => ParseOr(desc, defaultValue);

    /// <summary>The text as a 32-bit integer, or the default.</summary>
    public static int ToInt(string? desc, int defaultValue) => ParseOr(desc, defaultValue);

    /// <summary>The text as an integer from 0 to 4294967295, or the default.</summary>
    public static uint ToUInt(string? desc, uint defaultValue) => ParseOr(desc, defaultValue);

    /// <summary>The text as a single-precision number with a point for decimals, or the default; infinity gives the default.</summary>
    public static float ToFloat(string? desc, float defaultValue) => ParseOr(desc, defaultValue);

    /// <summary>The text as a number with a point for decimals, or the default; infinity gives the default.</summary>
    public static double ToDouble(string? desc, double defaultValue) => ParseOr(desc, defaultValue);

    /// <summary>The number of an enumeration's value, which is what scripts hold of it already.</summary>
    public static int ToInt(int enumValue) => enumValue;

    // The floating types parse a number beyond their range as infinity.
    private static T ParseOr<T>(string? text, T fallback)
        where T : struct, INumber<T> => T.TryParse(text, CultureInfo.InvariantCulture, out T value) && T.IsFinite(value) ? value : fallback;
}
