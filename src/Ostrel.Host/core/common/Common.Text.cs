using System.Text;

// Positions and lengths count UTF-16 code units, and texts are compared unit by unit.
public sealed partial class Common
{
    /// <summary>The length units from startIndex; an index or length out of the text is an error.</summary>
    public static string Substring(string text, int startIndex, int length) => text.Substring(startIndex, length);

    /// <summary>Replaces every match of source, case-sensitive; a nil target removes them.</summary>
    public static string ReplaceString(string text, string source, string? target) => text.Replace(source, target, StringComparison.Ordinal);

    /// <summary>Replaces the first occurrence of source with target, that many times over, or every occurrence when times is 0. Each pass searches from the start, so it can match what an earlier one put in.</summary>
    public static string ReplaceStringTimes(string text, string source, string? target, uint times)
    {
        if (source.Length == 0)
            return text;
        if (times == 0)
            return ReplaceString(text, source, target);
        for (; times > 0; times--)
        {
            int found = text.IndexOf(source, StringComparison.Ordinal);
            if (found < 0)
                break;
            text = string.Concat(text.AsSpan(0, found), target, text.AsSpan(found + source.Length));
        }

        return text;
    }

    /// <summary>The position from 0 of the first match at or after startIndex, -1 when there is none.</summary>
    public static int IndexOfString(string text, string match, int startIndex) => text.IndexOf(match, startIndex, StringComparison.Ordinal);

    /// <summary>The position from 0 of the last match that lies wholly within units 0 to startIndex, -1 when there is none.</summary>
    public static int LastIndexOfString(string text, string match, int startIndex) => text.LastIndexOf(match, startIndex, StringComparison.Ordinal);

    /// <summary>The text without count units from startIndex; a range out of the text is an error.</summary>
    public static string RemoveIndexString(string text, int startIndex, int count) => text.Remove(startIndex, count);

    /// <summary>Whether the text begins with pre, case-sensitive.</summary>
    public static bool StartWith(string str, string pre) => str.StartsWith(pre, StringComparison.Ordinal);

    /// <summary>The text's length in UTF-16 units, not in characters a reader sees.</summary>
    public static int GetWordNum(string text) => text.Length;

    /// <summary>The code of the first unit; 0 for the empty text.</summary>
    public static int GetStringUnicodeValue(string text) => text.FirstOrDefault();

    /// <summary>The text's UTF-8 bytes, as a Lua string.</summary>
    public static byte[] StringToByte(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Reads the bytes as UTF-8; invalid sequences become the replacement character.</summary>
    public static string ByteToString(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
