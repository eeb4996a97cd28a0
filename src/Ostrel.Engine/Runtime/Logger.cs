namespace Ostrel.Engine;

/// <summary>How serious a log message is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The log. It may be written from any thread.</summary>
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

    /// <summary>Writes a warning to the log, which the desktop prints on standard error; nil writes an empty one.</summary>
    public static void Warning(string? message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error to the log, which the desktop prints on standard error; it stops nothing, and nil writes an empty one.</summary>
    public static void Error(string? message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception that nothing else will handle, with the path of the object it came from, as <see cref="CallbackError"/> does.</summary>
    public static void Exception(Exception exception, Component? source = null)
    {
        CallbackError(source is null ? exception.ToString() : $"{source.SceneObject.Path} ({source.GetType().Name}): {exception}");
        Unhandled?.Invoke(exception);
    }

    /// <summary>
    /// Logs the error of a hook or a callback, which may well fail the same way in every frame: the repeats of a
    /// message are counted, and written at most once a second. Off the main thread, or with no world, it is written as it is.
    /// </summary>
    public static void CallbackError(string message)
    {
        if (World.Running is { IsMainThread: true } world)
            world.Service<RepeatedErrors>().Write(message);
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
