namespace Ostrel.Engine;

/// <summary>How serious a log message is, and so where the desktop shows it.</summary>
public enum LogLevel
{
    /// <summary>The host's own account of what it does: kept in the log file, and on the console only when asked for.</summary>
    Trace,

    /// <summary>What the game's scripts print: standard output.</summary>
    Info,

    /// <summary>Standard error.</summary>
    Warning,

    /// <summary>Standard error.</summary>
    Error,
}

/// <summary>
/// The log. It may be written from any thread. The console belongs to the game: <see cref="Info"/> is for what its
/// scripts print, and <see cref="Warning"/> and <see cref="Error"/> are English sentences that say what failed, which
/// file, bundle or value, and what to do. Host code tells its own progress with <see cref="Trace(string)"/>, which only
/// the log file keeps. Where a failure has a line of the host's own wording that the log must keep as it stands,
/// <see cref="Trace(string, LogLevel, string)"/> writes both: that line to the log file, and the English one to the console.
/// </summary>
public static class Logger
{
    private const int RecentKept = 16;

    private static readonly System.Collections.Concurrent.ConcurrentQueue<(LogLevel, string)> Latest = new();

    /// <summary>Raised for each message, on the thread that wrote it.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Raised for an exception that the engine caught from a hook or a callback.</summary>
    public static event Action<Exception>? Unhandled;

    /// <summary>While false, nothing is written.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The last few messages, oldest first.</summary>
    public static IEnumerable<(LogLevel Level, string Message)> Recent => Latest;

    /// <summary>Writes a line to the log, which the desktop prints on standard output; nil writes an empty one.</summary>
    public static void Info(string? message) => Write(LogLevel.Info, message);

    /// <summary>Writes a line of the host's own trace, which the log file keeps and the console shows only when asked to.</summary>
    public static void Trace(string? text) => Write(LogLevel.Trace, text);

    /// <summary>
    /// Writes a failure that is told in two ways: <paramref name="text"/>, in the host's own words, as a line of the trace,
    /// then <paramref name="message"/>, an English sentence for the console, as a warning or an error.
    /// </summary>
    public static void Trace(string text, LogLevel level, string message)
    {
        Write(LogLevel.Trace, text);
        Write(level, message);
    }

    /// <summary>Writes a warning to the log, which the desktop prints on standard error; nil writes an empty one.</summary>
    public static void Warning(string? message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error to the log, which the desktop prints on standard error; it stops nothing, and nil writes an empty one.</summary>
    public static void Error(string? message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception that nothing else will handle, with the path of the object it came from, as <see cref="CallbackError(string)"/> does.</summary>
    public static void Exception(Exception exception, Component? source = null)
    {
        string where = source is null ? "" : $"{source.SceneObject.Path} ({source.GetType().Name}): ";
        string message = where + exception;
        CallbackError(message, RepeatedErrors.OriginOf(where, exception, message));
        Unhandled?.Invoke(exception);
    }

    /// <summary>
    /// Logs the error of a hook or a callback, which may well fail in every frame: the repeats of an error from the
    /// same place, its traceback, are counted and written at most once a second, with the latest message. Off the main
    /// thread, or with no world, it is written as it is.
    /// </summary>
    public static void CallbackError(string message) => CallbackError(message, RepeatedErrors.OriginOf(message));

    /// <param name="message">The error as it is written.</param>
    /// <param name="origin">Where it comes from: errors of one origin are one error whose message may change.</param>
    private static void CallbackError(string message, string origin)
    {
        if (World.Running is { IsMainThread: true } world)
            world.Service<RepeatedErrors>().Write(message, origin);
        else
            Error(message);
    }

    /// <summary>Runs a callback whose failure must not stop the caller.</summary>
    internal static void Guard(Action action, Component? source = null)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Exception(e, source);
        }
    }

    /// <summary>Calls each listener of an event, so that one that fails stops no other.</summary>
    internal static void Raise<T>(Action<T>? listeners, T argument)
    {
        foreach (Action<T> listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                listener(argument);
            }
            catch (Exception e)
            {
                Exception(e);
            }
        }
    }

    private static void Write(LogLevel level, string? message)
    {
        if (!Enabled)
            return;
        Latest.Enqueue((level, message ?? ""));
        if (Latest.Count > RecentKept)
            Latest.TryDequeue(out _);
        Written?.Invoke(level, message ?? "");
    }
}
