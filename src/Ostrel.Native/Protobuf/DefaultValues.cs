/*
 * Turns the text of a field's default into a typed value chosen by the field's kind, with Number
 * and Unescape reading the float and byte notations. Text that does not parse surfaces as
 * InvalidDataException.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using FieldKind = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;

namespace Ostrel.Native;

/// <summary>Reads the default of a scalar field, which a descriptor holds as text.</summary>
internal static partial class DefaultValues
{
    public static object Of(FieldLayout field)
    {
        string text = field.Descriptor.DefaultValue;
        try
        {
            // Int128 spans the signed and the unsigned 64-bit range, and the cast to long wraps
            // the upper half: a uint64 default of 18446744073709551615 becomes -1.
            return field.Kind switch
            {
                FieldKind.String => text,
                FieldKind.Bytes => Encoding.Latin1.GetBytes(Escape().Replace(text, match => Unescape(match.Groups[1].Value))),
                FieldKind.Bool => text == "true",
                FieldKind.Double => Number(text),
                FieldKind.Float => (double)(float)Number(text),
                _ => text.Length == 0 ? 0L : (long)Int128.Parse(text, CultureInfo.InvariantCulture),
            };
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw new InvalidDataException($"{field.FullName} cannot have the default {text}", e);
        }
    }

    /// <summary>
    /// Empty text gives 0, and -inf becomes -Infinity, which double.Parse accepts.
    /// </summary>
    private static double Number(string text) => text.Length == 0 ? 0 : double.Parse(text.Replace("inf", "Infinity"), CultureInfo.InvariantCulture);

    /// <summary>
    /// An octal code stands for one byte, which Latin-1 then keeps as one: 101 gives 65, while 777
    /// overflows and is reported by Of.
    /// </summary>
    private static string Unescape(string code) => code switch
    {
        "n" => "\n",
        "r" => "\r",
        "t" => "\t",
        [>= '0' and <= '7', ..] => ((char)Convert.ToByte(code, 8)).ToString(),
        _ => code,
    };

    [GeneratedRegex(@"\\([0-7]{1,3}|.)")]
    private static partial Regex Escape();
}
