using System.Text;

namespace Ostrel;

/// <summary>A plain file for scripts. Except in <see cref="seek"/>, a failure is logged and shows in the result.</summary>
public sealed class LuaFile
{
    private FileStream? fs;

    /// <summary>It reads ahead, so a seek drops it.</summary>
    private StreamReader? sr;

    private FileStream Stream => fs ?? throw new InvalidOperationException("no file is open");

    /// <summary>"a" appends, "w" empties or creates, anything else opens; "+" allows both reading and writing.</summary>
    public bool open(string? path, string? type) => Attempt(() =>
    {
        Release();
        ArgumentNullException.ThrowIfNull(type);
        bool appends = type.Contains('a'), creates = type.Contains('w');
        FileMode mode = appends ? FileMode.OpenOrCreate : creates ? FileMode.Create : FileMode.Open;
        FileAccess access = appends || type.Contains('+') ? FileAccess.ReadWrite : creates ? FileAccess.Write : FileAccess.Read;
        fs = new FileStream(path ?? "", mode, access, FileShare.ReadWrite, bufferSize: 0);
        if (appends)
            fs.Seek(0, SeekOrigin.End);
    });

    /// <summary>With { "*a" } the rest of the file; else the next line, or null at the end. The empty text on a failure.</summary>
    public string? read(string?[]? type)
    {
        string? text = "";
        Attempt(() =>
        {
            sr ??= new StreamReader(Stream, Encoding.UTF8);
            text = type is [{ } format, ..] && format.Contains("*a", StringComparison.Ordinal) ? sr.ReadToEnd() : sr.ReadLine();
        });
        return text;
    }

    /// <summary>Text and binary modes both write plain UTF-8, at once.</summary>
    public bool write(string? info) => Attempt(() => Stream.Write(Encoding.UTF8.GetBytes(info ?? "")));

    /// <summary>From "set", "cur" or "end". After a read, the current position lies beyond the text that was returned.</summary>
    public long seek(string? whence, int[]? offset)
    {
        sr = null;
        int distance = offset?.FirstOrDefault() ?? 0;
        return whence switch
        {
            "set" => Stream.Seek(distance, SeekOrigin.Begin),
            "cur" => Stream.Seek(distance, SeekOrigin.Current),
            "end" => Stream.Seek(distance, SeekOrigin.End),
            _ => Stream.Position,
        };
    }

    public bool close() => Attempt(() =>
    {
        Stream.Flush();
        Release();
    });

    private static bool Attempt(Action operation)
    {
        try
        {
            operation();
            return true;
        }
        catch (Exception e)
        {
            Logger.Info(e.Message);
            return false;
        }
    }

    private void Release()
    {
        fs?.Dispose();
        (fs, sr) = (null, null);
    }
}
