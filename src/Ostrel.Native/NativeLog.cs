namespace Ostrel.Native;

/// <summary>The library's log, which goes to a hook that the host installs. Any thread may write it.</summary>
public static class NativeLog
{
    /// <summary>The levels of the messages, the most important first: a problem, and a detail such as a file read.</summary>
    public const int Problem = 1, Detail = 10;

    private static Action<int, int, string>? s_hook;
    private static int s_level;

    /// <summary>The hook gets the messages of that level and below: their level, 0, and their text.</summary>
    public static void Install(Action<int, int, string> hook, int level) => (s_hook, s_level) = (hook, level);

    /// <summary>Passes the message on if the hook takes its level; without a hook it is dropped.</summary>
    public static void Write(int level, string text)
    {
        if (level <= s_level)
            s_hook?.Invoke(level, 0, text);
    }
}
