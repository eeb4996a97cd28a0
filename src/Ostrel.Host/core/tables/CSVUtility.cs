/// <summary>Turns one cell of a table into a value. In a list or a vector, a piece that is not a number counts as 0.</summary>
public class CSVUtility
{
    protected CSVUtility()
    {
    }

    /// <summary>The pieces without quotes; null for an empty cell. One separator at the very end is not counted.</summary>
    public static string[]? Split(string? srcText, char[] separator)
    {
        string? text = Unquoted(srcText);
        if (text is null)
            return null;
        bool endsWithSeparator = separator.Contains(text[^1]);
        string pieces = endsWithSeparator ? text[..^1] : text;
        return pieces.Split(separator);
    }

    public static int ParseInt(string? desc, int defaultval) => Common.ToInt(desc, defaultval);

    public static float ParseFloat(string? desc, float defaultval) => Common.ToFloat(desc, defaultval);

    /// <summary>Only 1 is true.</summary>
    public static bool ParseBool(string? desc) => ParseInt(desc, 0) == 1;

    public static List<float>? ParseFloatList(string? desc, char split) => ParseList<float>(desc, split, Common.ToFloat);

    public static List<int>? ParseIntList(string? desc, char split) => ParseList<int>(desc, split, Common.ToInt);

    public static List<ushort>? ParseUshortList(string? desc, char split) => ParseList<ushort>(desc, split, Common.ToUShort);

    /// <summary>The text's two numbers as a vector; zero unless there are exactly two pieces.</summary>
    public static Vector2 ParseV2(string? desc, char split) => ParseFloatList(desc, split) is [var x, var y] ? new(x, y) : Vector2.Zero;

    /// <summary>The text's first three numbers as a vector; zero unless there are at least three pieces.</summary>
    public static Vector3 ParseV3(string? desc, char split) => ParseFloatList(desc, split) is [var x, var y, var z, ..] ? new(x, y, z) : Vector3.Zero;

    /// <summary>Points written "x,y,z;x,y,z".</summary>
    public static List<Vector3>? ParseVector3List(string? desc) => Split(desc, CommonData.semicolonSplit)?.Select(point => ParseV3(point, ',')).ToList();

    /// <summary>The pieces as they are, quotes and all.</summary>
    public static List<string>? ParseListString(string? desc, char split) => string.IsNullOrEmpty(desc) ? null : [.. desc.Split(split)];

    private static string? Unquoted(string? cell)
    {
        string? text = cell?.Replace("\"", "");
        return string.IsNullOrEmpty(text) ? null : text;
    }

    private static List<T>? ParseList<T>(string? cell, char split, Func<string, T, T> parse)
        where T : struct => Unquoted(cell)?.Split(split).Select(piece => parse(piece, default)).ToList();
}

namespace Ostrel
{
    /// <summary>The same operations under the framework's name.</summary>
    public sealed class CSVUtility : global::CSVUtility
    {
        private CSVUtility()
        {
        }
    }
}
