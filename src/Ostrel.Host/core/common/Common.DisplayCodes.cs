using System.Globalization;

// From its top bit down, an identifier is A (12 bits), 5 unused bits, a time in seconds since 1970 (32) and B (15).
// Its display code is the number B, A, seconds since EXC_TIME (28 bits), in digits that are hard to misread.
public sealed partial class Common
{
    private const string _convertStr = "123456789ABCDEFGHIJKLMNPQRSTUVWXYZ";
    private const int HEX_MAX = 34;

    /// <summary>2017-01-01 00:00 at UTC+8. Issued codes rely on it and on the width of the time, which ends in July 2025.</summary>
    private const int EXC_TIME = 1483200000;

    // The lowest bit of each field of an identifier; the masks below give their widths.
    private const int IdBAt = 0, IdTimeAt = 15, IdAAt = 52;

    // The lowest bit of each field of a display code's number.
    private const int CodeTimeAt = 0, CodeAAt = 28, CodeBAt = 40;

    private const long AMask = (1L << 12) - 1, BMask = (1L << 15) - 1, IdTimeMask = (1L << 32) - 1, CodeTimeMask = (1L << 28) - 1;

    /// <summary>The display code of an identifier; "nil" when its time is out of the code's range.</summary>
    public static string ConvertDecStringToHEXString(string number, int HEX)
    {
        long id = ParseIdentifier(number);
        long a = id >>> IdAAt & AMask;
        long b = id >> IdBAt & BMask;
        int time = (int)(id >> IdTimeAt & IdTimeMask);
        long seconds = (long)time - EXC_TIME;
        if (seconds <= 0)
        {
            Logger.Trace("time太小，异常！");
            return "nil";
        }

        if (seconds > CodeTimeMask)
        {
            Logger.Trace("time太大，异常！");
            return "nil";
        }

        long code = b << CodeBAt | a << CodeAAt | seconds << CodeTimeAt;
        return ConvertStringToHEX(code, HEX);
    }

    /// <summary>The identifier of a display code, with its unused bits clear.</summary>
    public static string ConvertHEXStringToDecString(string xstr, int HEX)
    {
        long code = ParseIdentifier(ConvertHEXToString(xstr, HEX));
        long b = code >> CodeBAt & BMask;
        long a = code >> CodeAAt & AMask;
        long seconds = code >> CodeTimeAt & CodeTimeMask;
        long time = seconds + EXC_TIME;
        long id = a << IdAAt | time << IdTimeAt | b << IdBAt;
        return id.ToString(CultureInfo.InvariantCulture);
    }

    internal static string ConvertStringToHEX(string number, int HEX) => ConvertStringToHEX(ParseIdentifier(number), HEX);

    internal static string ConvertStringToHEX(long number, int HEX)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        List<string> digits = [];
        F_Mod(number, digits, Math.Clamp(HEX, 2, HEX_MAX));
        return string.Concat(digits);
    }

    internal static string ConvertHEXToString(string xstr, int HEX) =>
        xstr.Aggregate(0L, (value, digit) => value * HEX + GetNumFromChar(digit.ToString())).ToString(CultureInfo.InvariantCulture);

    /// <summary>Anything that is not a digit counts as 0.</summary>
    private static int GetNumFromChar(string s) => s is [var digit] ? Math.Max(_convertStr.IndexOf(digit), 0) : 0;

    private static void F_Mod(long num, List<string> digits, int HEX)
    {
        if (num >= HEX)
            F_Mod(num / HEX, digits, HEX);
        digits.Add(_convertStr[(int)(num % HEX)].ToString());
    }

    private static long ParseIdentifier(string number) =>
        long.TryParse(number, CultureInfo.InvariantCulture, out long id) ? id : throw new FormatException($"\"{number}\" is not a decimal 64-bit integer");
}
