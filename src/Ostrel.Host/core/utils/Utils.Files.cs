using System.Text;
using Ostrel.Storage;

namespace Ostrel;

public static partial class Utils
{
    /// <summary>Makes the folder and those above it; a failure is only logged.</summary>
    public static void CreatePathDirs(string? path) => TryFileOperation(() => Directory.CreateDirectory(path ?? ""));

    /// <summary>Like <see cref="WriteFileByUTF8"/>, but a failure is only logged.</summary>
    public static void WriterFile(string? path, string? info) => TryFileOperation(() => WriteFileByUTF8(path ?? "", info));

    /// <summary>Replaces a file, making its folder first. The path must name the folder.</summary>
    public static void WriteFileByUTF8(string path, string? text)
    {
        if (!path.Contains('/'))
            throw new ArgumentException($"the path {path} has no folder");
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(text ?? ""));
    }

    /// <summary>The modes "a" and "a+" append; any other truncates.</summary>
    public static void WriteFileData(string? path, string? mode, string? data)
    {
        bool appends = mode is "a" or "a+";
        TryFileOperation(
            () =>
            {
                if (appends)
                    File.AppendAllText(path ?? "", data);
                else
                    File.WriteAllText(path ?? "", data);
            },
            "write file error:" + path);
    }

    /// <summary>Deletes the file, and answers true when there was such a file and it is gone now.</summary>
    public static bool RemoveFile(string? path) => File.Exists(path) && TryFileOperation(() => File.Delete(path));

    /// <summary>Empties a folder. A symbolic link is removed, never what it points to.</summary>
    public static void DeleteFolder(string dir)
    {
        foreach (FileSystemInfo entry in new DirectoryInfo(dir).GetFileSystemInfos())
        {
            if (entry is DirectoryInfo { LinkTarget: null })
                DeleteFolder(entry.FullName);
            else if (entry is FileInfo { LinkTarget: null, IsReadOnly: true } file)
                file.IsReadOnly = false;
            entry.Delete();
        }
    }

    /// <summary>Copies the folder's files and folders into destination; fails at a file that the destination has already.</summary>
    public static void CopyDirectory(string source, string destination)
    {
        // Listed first, so that a destination inside the source is not copied into itself without end.
        FileSystemInfo[] entries = new DirectoryInfo(source).GetFileSystemInfos("*", SearchOption.AllDirectories);
        Directory.CreateDirectory(destination);
        foreach (FileSystemInfo entry in entries.OrderBy(entry => entry is FileInfo))
        {
            string target = Path.Combine(destination, Path.GetRelativePath(source, entry.FullName));
            if (entry is FileInfo file)
                file.CopyTo(target);
            else
                Directory.CreateDirectory(target);
        }
    }

    /// <summary>The file's length in bytes; 0 when there is no such file.</summary>
    public static long GetFileLength(string? path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    /// <summary>Whether an exception is one that a file operation throws for a file, a folder or a path that will not do.</summary>
    internal static bool IsFileFailure(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private static bool TryFileOperation(Action operation, string? message = null)
    {
        try
        {
            operation();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Logger.Trace(message ?? e.Message);
            return false;
        }
    }
}
