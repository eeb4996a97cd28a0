namespace Ostrel;

/// <summary>Told on the main thread that an asynchronous read has ended. The stream is null when it failed.</summary>
public delegate void FileAsyncReadCallback(Stream? stream, string fileName, int param1, int param2, string message, int sequence, object? context);

/// <summary>Told on the worker that the bytes of an asynchronous read are there.</summary>
public delegate void FileAsyncBuildCallback(Stream? stream, string fileName, int param1, int param2);

public static partial class OstrelLuaDLL
{
    public static void zr_ZRP_SetZrFileLog(int on) => Packages.LogReads = on != 0;

    public static bool zr_ZRP_File_Exists(string path) => Packages.LengthOf(path) >= 0;

    public static long zr_ZRP_File_Length(string path) => Math.Max(Packages.LengthOf(path), 0);

    /// <summary>A stream of the file in the package archives; null for a file that is missing or damaged.</summary>
    public static Stream? zr_ZRP_File_OpenRead(string path) => AsStream(Packages.Read(path));

    /// <summary>Reads up to <paramref name="count"/> bytes, and no more than the buffer holds, into its start; answers how many came.</summary>
    public static int zr_ZRP_Stream_Read(Stream? stream, byte[] buffer, int count) => stream?.Read(buffer, 0, Math.Clamp(count, 0, buffer.Length)) ?? 0;

    public static long zr_ZRP_Stream_Length(Stream? stream) => stream?.Length ?? 0;

    public static long zr_ZRP_Stream_Seek(Stream? stream, long offset, SeekOrigin origin) => stream?.Seek(offset, origin) ?? -1;

    public static void zr_ZRP_Stream_Close(Stream? stream) => stream?.Dispose();

    public static int zr_ZRP_Memory_Stream_Read(Stream? stream, byte[] buffer, int count) => zr_ZRP_Stream_Read(stream, buffer, count);

    /// <summary>Reads on a worker. True when the read was accepted.</summary>
    public static bool zr_ZRP_File_OpenReadAsyn(string path, FileAsyncReadCallback read, int param1, int param2, FileAsyncBuildCallback build)
    {
        if (!zr_ZRP_File_Exists(path))
            return false;
        Native.PackageStore packages = Packages;
        Operation.Run(
            () =>
            {
                Stream? stream = AsStream(packages.Read(path));
                build(stream, path, param1, param2);
                return stream;
            },
            stream => read(stream, path, param1, param2, "", 0, null));
        return true;
    }

    private static MemoryStream? AsStream(byte[]? bytes) => bytes is null ? null : new MemoryStream(bytes, writable: false);
}
