namespace Ostrel.Storage;

/// <summary>The one way a file is replaced: write beside it, flush to disk, rename over it.</summary>
public static class AtomicFile
{
    /// <summary>Told the name of each file operation before it happens. Tests throw from it to fail that operation.</summary>
    internal static readonly AsyncLocal<Action<string>?> BeforeOperation = new();

    /// <summary>Replaces the file with these bytes.</summary>
    public static void Write(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>Replaces the file with what <paramref name="write"/> produces. On any failure the old file is untouched.</summary>
    /// <param name="aroundRename">Is handed the last step to carry out, for a caller that must close the old file first.</param>
    public static void Write(string path, Action<Stream> write, Action<Action>? aroundRename = null)
    {
        path = Path.GetFullPath(path);
        string draft = $"{path}.{Guid.NewGuid():N}.tmp";
        Announce("folder");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            Announce("create");
            using (var stream = new FileStream(draft, FileMode.CreateNew, FileAccess.ReadWrite))
            {
                Announce("write");
                write(stream);
                Announce("flush");
                stream.Flush(flushToDisk: true);
            }

            if (aroundRename is null)
                Rename();
            else
                aroundRename(Rename);
        }
        finally
        {
            File.Delete(draft);
        }

        void Rename()
        {
            Announce("rename");
            File.Move(draft, path, overwrite: true);
        }
    }

    /// <summary>Opens a file beside <paramref name="path"/> to be written over a while, then committed or abandoned.</summary>
    public static FileStream OpenDraft(string path)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new FileStream($"{path}.{Guid.NewGuid():N}.tmp", FileMode.CreateNew, FileAccess.ReadWrite);
    }

    /// <summary>Flushes the draft to disk, closes it and renames it over <paramref name="path"/>. On any failure the old file is untouched.</summary>
    public static void Commit(FileStream draft, string path)
    {
        try
        {
            draft.Flush(flushToDisk: true);
            draft.Dispose();
            File.Move(draft.Name, Path.GetFullPath(path), overwrite: true);
        }
        finally
        {
            Abandon(draft);
        }
    }

    /// <summary>Closes the draft and deletes it; the file it would have replaced stays as it was.</summary>
    public static void Abandon(FileStream draft)
    {
        draft.Dispose();
        File.Delete(draft.Name);
    }

    /// <summary>Deletes what runs that were killed while writing a file have left beside it. Nobody may be writing it now.</summary>
    public static void DeleteDrafts(string path)
    {
        var file = new FileInfo(path);
        DirectoryInfo? folder = file.Directory;
        if (folder is null || !folder.Exists)
            return;
        foreach (FileInfo draft in folder.GetFiles($"{file.Name}.{new string('?', 32)}.tmp"))
            draft.Delete();
    }

    private static void Announce(string operation) => BeforeOperation.Value?.Invoke(operation);
}
