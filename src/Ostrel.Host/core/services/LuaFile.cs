using System.Text;

namespace Ostrel;

/// <summary>A plain file for scripts. Except in <see cref="seek"/>, a failure is logged and shows in the result.</summary>
public sealed class LuaFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private FileStream? fs;

    // The readers and writers leave the stream open, so that the one dropped for the next is not closing it.
    private BinaryWriter? bw;
    private BinaryReader? br;
    private StreamWriter? sw;

    /// <summary>It reads ahead, so a seek makes it stale.</summary>
    private StreamReader? sr;

    private bool indexHasChange;
    private string? fPath, oType;

    private FileStream Stream => fs ?? throw new InvalidOperationException("no file is open");

    /// <summary>"a" appends, "w" empties or creates, anything else opens; "+" allows both reading and writing.</summary>
    public bool open(string? path, string? type) => Attempt(() =>
    {
        Release();
        (fPath, oType) = (path, type);
        ArgumentNullException.ThrowIfNull(type);
        bool appends = type.Contains('a'), creates = type.Contains('w'), updates = type.Contains('+');
        FileMode mode = FileMode.Open;
        FileAccess access = FileAccess.Read;
        if (appends)
            mode = FileMode.OpenOrCreate;
        else if (creates)
            mode = FileMode.Create;
        if (appends || updates)
            access = FileAccess.ReadWrite;
        else if (creates)
            access = FileAccess.Write;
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
            if (sr is null || indexHasChange)
            {
                sr = new StreamReader(Stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true, bufferSize: -1, leaveOpen: true);
                indexHasChange = false;
            }

            bool wholeFile = type is [{ } format, ..] && format.Contains("*a", StringComparison.Ordinal);
            text = wholeFile ? sr.ReadToEnd() : sr.ReadLine();
        });
        return text;
    }

    /// <summary>Text and binary modes both write plain UTF-8, at once, through a writer made for the call.</summary>
    public bool write(string? info) => Attempt(() =>
    {
        if (oType?.Contains('b') == true)
        {
            bw = new BinaryWriter(Stream, Utf8, leaveOpen: true);
            bw.Write(Utf8.GetBytes(info ?? ""));
            bw.Flush();
        }
        else
        {
            sw = new StreamWriter(Stream, Utf8, bufferSize: -1, leaveOpen: true);
            sw.Write(info);
            sw.Flush();
        }
    });

    /// <summary>From "set", "cur" or "end". After a read, the current position lies beyond the text that was returned.</summary>
    public long seek(string? whence, int[]? offset)
    {
        indexHasChange = true;
        int distance = offset?.FirstOrDefault() ?? 0;
        return whence switch
        {
            "set" => Stream.Seek(distance, SeekOrigin.Begin),
            "cur" => Stream.Seek(distance, SeekOrigin.Current),
            "end" => Stream.Seek(distance, SeekOrigin.End),
            _ => Stream.Position,
        };
    }

    /// <summary>Writes out what is buffered and closes the file; false, with a line in the log, when that fails.</summary>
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
            Logger.Trace(e.Message);
            return false;
        }
    }

    private void Release()
    {
        sw?.Dispose();
        bw?.Dispose();
        sr?.Dispose();
        br?.Dispose();
        fs?.Dispose();
        (fs, bw, br, sw, sr) = (null, null, null, null, null);
        indexHasChange = false;
    }
}
