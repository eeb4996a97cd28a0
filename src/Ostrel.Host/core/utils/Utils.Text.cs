using System.Runtime.InteropServices;
using System.Text;

namespace Ostrel;

public static partial class Utils
{
    /// <summary>The bytes as lower-case hex, two digits each.</summary>
    public static string ByteArrayToHexString(byte[] bytes) => Convert.ToHexStringLower(bytes);

    /// <summary>An odd last digit is ignored.</summary>
    public static byte[] HexStringToByteArray(string text) => Convert.FromHexString(text.AsSpan(0, text.Length & ~1));

    /// <summary>The text's UTF-8 bytes in Base64; nil for nil.</summary>
    public static string? EncodeBase64(string? text) => text is null ? null : Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>The text in the system's default encoding, which this runtime makes UTF-8 on every system.</summary>
    public static byte[] ConverEncoding(string text) => Encoding.Default.GetBytes(text);

    /// <summary>The tail of the path from the last occurrence of a word; the whole path when the word is not in it.</summary>
    public static string? GetRelativePathByStartWord(string? startWord, string? absolutePath)
    {
        if (string.IsNullOrEmpty(startWord) || absolutePath is null)
            return absolutePath;
        int start = absolutePath.LastIndexOf(startWord, StringComparison.Ordinal);
        return start >= 0 ? absolutePath[start..] : absolutePath;
    }

    /// <summary>Whether the pieces between the rule's stars occur in order. A text that is used up matches whatever is left.</summary>
    public static bool IsMatchStr(string matchStr, string rule)
    {
        foreach (string piece in rule.Split('*'))
        {
            int found = matchStr.IndexOf(piece, StringComparison.Ordinal);
            if (found < 0)
                return false;
            matchStr = matchStr[(found + piece.Length)..];
            if (matchStr.Length == 0)
                break;
        }

        return true;
    }

    /// <summary>A zero-terminated UTF-8 copy in unmanaged memory, which the caller owns.</summary>
    public static nint String2Intptr(string text) => BytesToIntptr(Encoding.UTF8.GetBytes(text));

    /// <summary>A zero-terminated copy in unmanaged memory, which the caller owns.</summary>
    public static nint BytesToIntptr(byte[] bytes)
    {
        nint buffer = Marshal.AllocHGlobal(bytes.Length + 1);
        Marshal.Copy((byte[])[.. bytes, 0], 0, buffer, bytes.Length + 1);
        return buffer;
    }

    /// <summary>Reads a buffer made by the two above, and frees it.</summary>
    public static string? Intptr2String(nint pointer)
    {
        string? text = Marshal.PtrToStringUTF8(pointer);
        Marshal.FreeHGlobal(pointer);
        return text;
    }
}
