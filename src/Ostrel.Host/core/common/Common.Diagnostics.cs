// The log, assertions and the collection count, for the scripts' own diagnostics.
public sealed partial class Common
{
    /// <summary>Logs the text in red, between tabs, as information.</summary>
    public static void PrintColor(string? text) => Logger.Info(InRed(text));

    /// <summary>The same line in the host's trace, where the platform facade tells its calls.</summary>
    internal static void TraceColor(string? text) => Logger.Trace(InRed(text));

    private static string InRed(string? text) => $"<color=#ff0000>\t{text}\t</color>";

    // Scripts call these four for their development builds; this build has them switched off.
    /// <summary>Does nothing in this build: scripts' development logging is switched off.</summary>
    public static void Log(string? message) { }

    /// <summary>Does nothing in this build: no box is shown.</summary>
    public static void MessageBox(string? errorMessage) { }

    /// <summary>Does nothing in this build: a false condition is not reported.</summary>
    public static void Assert(bool isTrue) { }

    /// <summary>Does nothing in this build, message or not.</summary>
    public static void Assert(bool isTrue, string? message) { }

    /// <summary>A script error, laid out for display.</summary>
    public static string FormatException(Exception e)
    {
        // The place is the message without its last two characters.
        string message = e.Message;
        string place = message.Length == 0 ? "<no source>" : message[..Math.Max(message.Length - 2, 0)];
        return $"{message}\nLua (at {place}) \r\n{e.StackTrace}";
    }

    /// <summary>Logs "text = " and the text as information.</summary>
    public static void TestLua(string? text) => Logger.Info("text = " + text);

    /// <summary>The collections since <see cref="GCTest"/> was first started, which this does.</summary>
    public static int GetGCCount()
    {
        GCTest.Start();
        return GCTest.gccount;
    }
}
