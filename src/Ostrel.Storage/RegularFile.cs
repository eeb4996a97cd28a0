using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Ostrel.Storage;

/// <summary>
/// Opens and reads files that must be plain files of the size that the file system gives. A pipe would hold the
/// program until something writes to it, and a device such as /dev/zero never ends: both are refused by name.
/// </summary>
public static partial class RegularFile
{
    /// <summary>Opens a file for reading without waiting on a pipe, and refuses anything but a plain file.</summary>
    public static FileStream OpenRead(string path, FileShare share = FileShare.Read)
    {
        if (OperatingSystem.IsWindows())
            return new FileStream(path, FileMode.Open, FileAccess.Read, share);

        // Opened without blocking, a pipe answers at once; a plain file reads as it always does.
        int descriptor = open(path, OperatingSystem.IsMacOS() ? 0x0004 | 0x1000000 : 0x800 | 0x80000);
        if (descriptor < 0)
            return new FileStream(path, FileMode.Open, FileAccess.Read, share);
        var stream = new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw NotPlain(path);
        }

        // The lock that the runtime takes on every file it opens, which a holder that shares nothing refuses.
        if (flock(descriptor, (share == FileShare.None ? LockExclusive : LockShared) | LockWithoutWaiting) != 0)
        {
            stream.Dispose();
            throw new IOException($"{path} is in use by another process");
        }

        return stream;
    }

    /// <summary>The whole file. One larger than <paramref name="limit"/> bytes, or longer than its size says, is refused.</summary>
    public static byte[] ReadAllBytes(string path, long limit = int.MaxValue)
    {
        using FileStream stream = OpenRead(path, FileShare.ReadWrite | FileShare.Delete);
        long length = stream.Length;
        if (length > Math.Min(limit, Array.MaxLength))
            throw new IOException($"{path} is larger than the {Math.Min(limit, Array.MaxLength)} bytes that may be read of it ({length} bytes)");
        byte[] bytes = new byte[length];
        stream.ReadExactly(bytes);

        // A device says that it is empty and then never ends.
        Span<byte> beyond = stackalloc byte[1];
        if (stream.Read(beyond) > 0)
            throw NotPlain(path);
        return bytes;
    }

    private static IOException NotPlain(string path) => new($"{path} is not a plain file (a pipe, a socket or a device), so it is not read");

    private const int LockShared = 1, LockExclusive = 2, LockWithoutWaiting = 4;

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int descriptor, int operation);
}
