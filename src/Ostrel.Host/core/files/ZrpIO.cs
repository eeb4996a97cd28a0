/*
 * Reads whole files out of the package archives, either at once or through a callback, by way of
 * the calls in OstrelLuaDLL. A synchronous read opens a stream, copies it into an array and closes
 * it. An asynchronous read files its caller under a number, passes that number along with the
 * request, and uses it to find the caller again when the stream arrives. Both kinds share
 * ReadWhole, which gives the complete content or null, never a part. The table of waiting callers
 * and the next number are static state without a lock, so calls must stay on one thread.
 */
namespace Ostrel;

/// <summary>Who waits for an asynchronous package read.</summary>
public sealed record IOAsyncParam(object? param, Action<byte[]?, string, object?>? readcb);

/// <summary>Reads from the package archives, whose names are all lower case. Main thread only.</summary>
public static class ZrpIO
{
    /// <summary>
    /// Keyed by the number sent as param1. An entry lives from just before the read is requested
    /// until its callback arrives or the request is refused.
    /// </summary>
    internal static readonly Dictionary<int, IOAsyncParam> mCallbackFunctionList = [];
    internal static int mCallbackIndex;

    /// <summary>Kept for callers that take it; nothing locks it, since every read is begun and answered on the main thread.</summary>
    internal static readonly object mLockOjbect = new();

    private static readonly FileAsyncReadCallback mReadCallback = FileAsyncReadCallback;
    private static readonly FileAsyncBuildCallback mBuildCallback = static (_, _, _, _) => { };

    /// <summary>
    /// One leading "./" or ".\" is cut off before lowering, so "./Lua/Main.lua" is looked up as
    /// "lua/main.lua"; "../a" keeps its dots.
    /// </summary>
    public static bool IsIOExistFile(string path) => Zrp_File_Exists((path is ['.', '/' or '\\', .. var rest] ? rest : path).ToLowerInvariant());

    /// <summary>The file's bytes from the package archives; null when the archives have no such file, or when it cannot be read whole.</summary>
    public static byte[]? IOReadData(string path)
    {
        // The invariant form keeps the key the same under every system language; Turkish rules,
        // for one, would lower "I" to a different letter.
        path = path.ToLowerInvariant();
        if (!Zrp_File_Exists(path))
            return null;
        // The stream may be null. ReadWhole then reports failure, and the null goes through the
        // close call as well.
        Stream? stream = Zrp_File_OpenRead(path);
        byte[]? bytes = ReadWhole(stream, path, out string shortfall);
        Zrp_Stream_Close(stream);
        if (bytes is null)
            Logger.Trace("Error!!!IOReadData read error! " + shortfall, LogLevel.Warning, $"The package file {path} cannot be read whole: {shortfall}");
        return bytes;
    }

    /// <summary>True when the read was accepted; <paramref name="readcb"/> then gets the bytes, or null, in a later frame.</summary>
    public static bool IOReadAsynData(string path, Action<byte[]?, string, object?>? readcb, object? arg, Action<byte[]?, string, object?>? buildcb = null)
    {
        path = path.ToLowerInvariant();
        int index = mCallbackIndex;
        if (!Zrp_File_Exists(path))
            return Refuse("read file not exist! file path: ", "no package holds it.");
        // The caller is filed before the read is requested, so the callback can find it however
        // soon it comes. TryAdd protects a read still waiting under this number after a wrap;
        // overwriting it would lose its caller.
        if (!mCallbackFunctionList.TryAdd(index, new IOAsyncParam(arg, readcb)))
            return Refuse("file name exists in mCallbackFunctionList! file name: ", "another read is still waiting under the same number.");

        bool accepted = Zrp_File_OpenReadAsyn(path, mReadCallback, index, 0, mBuildCallback);
        // Numbers run from 0 to int.MaxValue and then start again at 0, so they do not overflow
        // into negatives. A refused request uses up its number too.
        mCallbackIndex = index == int.MaxValue ? 0 : index + 1;
        if (accepted)
            return true;
        // Without this the entry would stay, as no answer is expected for a refused read. On
        // false, readcb is not called from here, and FileUtils goes on to other ways of reading
        // the file.
        mCallbackFunctionList.Remove(index);
        return Refuse("read file failure! file path: ", "the package refused the read.");

        bool Refuse(string reason, string why)
        {
            Logger.Trace($"Error!!!IOReadAsynData {reason}{path}", LogLevel.Error, $"The package file {path} is not read: {why}");
            return false;
        }
    }

    public static bool Zrp_File_Exists(string path) => OstrelLuaDLL.zr_ZRP_File_Exists(path);

    public static long Zrp_File_Length(string path) => OstrelLuaDLL.zr_ZRP_File_Length(path);

    public static Stream? Zrp_File_OpenRead(string path) => OstrelLuaDLL.zr_ZRP_File_OpenRead(path);

    /// <summary>
    /// The caller's param1 comes back as param1 of the read callback, which is how an answer is
    /// matched to its request.
    /// </summary>
    public static bool Zrp_File_OpenReadAsyn(string path, FileAsyncReadCallback read, int param1, int param2, FileAsyncBuildCallback build) =>
        OstrelLuaDLL.zr_ZRP_File_OpenReadAsyn(path, read, param1, param2, build);

    public static int Zrp_Stream_Read(Stream? stream, byte[] buffer, int count) => OstrelLuaDLL.zr_ZRP_Stream_Read(stream, buffer, count);

    public static void Zrp_Stream_Close(Stream? stream) => OstrelLuaDLL.zr_ZRP_Stream_Close(stream);

    public static long Zrp_Stream_Length(Stream? stream) => OstrelLuaDLL.zr_ZRP_Stream_Length(stream);

    public static long Zrp_Stream_Seek(Stream? stream, long offset, SeekOrigin origin) => OstrelLuaDLL.zr_ZRP_Stream_Seek(stream, offset, origin);

    public static int Zrp_Memory_Stream_Read(Stream? stream, byte[] buffer, int count) => OstrelLuaDLL.zr_ZRP_Memory_Stream_Read(stream, buffer, count);

    /// <summary>
    /// Memory streams share the length and seek calls of file streams; only reading has a call of
    /// its own.
    /// </summary>
    public static long Zrp_Memory_Stream_Length(Stream? stream) => Zrp_Stream_Length(stream);

    public static long Zrp_Memory_Stream_Seek(Stream? stream, long offset, SeekOrigin origin) => Zrp_Stream_Seek(stream, offset, origin);

    private static void FileAsyncReadCallback(Stream? stream, string path, int param1, int param2, string message, int sequence, object? context)
    {
        byte[]? bytes = ReadWhole(stream, path, out string shortfall);
        if (bytes is null)
            Logger.Trace("Error!!!FileAsyncReadCallback read error! " + shortfall, LogLevel.Error, $"The package file {path} cannot be read whole: {shortfall}");
        // The entry is removed before the caller is told, so a callback that starts another read
        // finds the table already up to date. A failed read still calls back, with null bytes.
        if (mCallbackFunctionList.Remove(param1, out IOAsyncParam? waiting))
            waiting.readcb?.Invoke(bytes, path, waiting.param);
        else
            Logger.Trace($"Error!!!FileAsyncReadCallback name is't exists in mCallbackFunctionList! file name: {path}cb index: {param1}", LogLevel.Error, $"The read of the package file {path} has finished, but nothing waits for it (read {param1}).");
    }

    /// <summary>The buffer is sized by the stream: the length that a damaged entry declares may be anything.</summary>
    private static byte[]? ReadWhole(Stream? stream, string path, out string shortfall)
    {
        byte[] buffer = new byte[Zrp_Stream_Length(stream)];
        int count = Zrp_Stream_Read(stream, buffer, buffer.Length);
        // The null test matters because a missing stream with a length and count of 0 would
        // otherwise pass as an empty file. A real empty file gives an empty array, while 7 bytes
        // read from a stream of 10 give null and a shortfall text ending in "read count: 7".
        bool whole = stream is not null && count == buffer.Length;
        shortfall = whole ? "" : $"file path: {path} file size: {Zrp_File_Length(path)} read count: {count}";
        return whole ? buffer : null;
    }
}
