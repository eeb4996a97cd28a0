using System.Text;

namespace Ostrel.Cli;

/// <summary>
/// Keeps the whole log in the data folder, the host's trace with it: this run's in <see cref="Name"/>, the previous
/// run's in <see cref="PreviousName"/>. Each line reaches the file as it is written, so that a crash loses none. Where
/// the file cannot be written the run goes on without it, after one warning.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string Name = "ostrel.log", PreviousName = "ostrel.previous.log";

    private readonly Lock _lock = new();
    private readonly string _path;
    private StreamWriter? _writer;

    private LogFile(string path, Func<Stream> open)
    {
        _path = path;
        try
        {
            _writer = new StreamWriter(open(), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
            return;
        }

        Logger.Written += Write;
    }

    /// <summary>Starts this run's file, keeping the last one beside it.</summary>
    public static LogFile Open(string folder)
    {
        string path = Path.Combine(folder, Name);
        return new LogFile(path, () =>
        {
            if (File.Exists(path))
                File.Move(path, Path.Combine(folder, PreviousName), overwrite: true);
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read | FileShare.Delete);
        });
    }

    /// <summary>Keeps the log in a stream of the caller's, which <paramref name="path"/> names in a warning.</summary>
    internal static LogFile Over(string path, Stream stream) => new(path, () => stream);

    public void Dispose()
    {
        Logger.Written -= Write;
        lock (_lock)
            Abandon();
    }

    /// <summary>One line for each message, without its colour markup; warnings and errors say which they are.</summary>
    private void Write(LogLevel level, string message)
    {
        string line = ConsoleLog.Render(message, colour: false);
        IOException? failure = null;
        lock (_lock)
        {
            if (_writer is null)
                return;
            try
            {
                _writer.WriteLine(PrefixOf(level) + line);
            }
            catch (IOException e)
            {
                failure = e;
                Abandon();
            }
        }

        if (failure is not null)
        {
            Logger.Written -= Write;
            GiveUp(failure);
        }
    }

    /// <summary>Under the lock. Closing flushes, and a disk that refused a line refuses that too: the writer is let go all the same.</summary>
    private void Abandon()
    {
        StreamWriter? writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
        }
    }

    private static string PrefixOf(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => "",
    };

    private void GiveUp(Exception reason) =>
        Logger.Warning($"The log file {_path} cannot be written, so this run keeps no log file: {reason.Message} Give --data a folder that can be written to keep one.");
}
