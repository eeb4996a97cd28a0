using Ostrel.Storage;

namespace Ostrel.Native;

/// <summary>The mounted package archives as one set of files; a later archive wins over an earlier one. Any thread may read.</summary>
public sealed class PackageStore : IDisposable
{
    /// <summary>Begins the path of an archive that lies inside the application package.</summary>
    public const string InsidePackage = "apk:";

    private readonly Lock _gate = new();
    private readonly List<(string Path, PackageArchive? Archive)> _mounts = [];

    /// <summary>The Android package file, for paths that lead into it.</summary>
    public string ApplicationPackage { get; set; } = "";

    /// <summary>Whether each read is logged.</summary>
    public bool LogReads { get; set; }

    /// <summary>A missing archive is no error. An unreadable one is logged and passed over, and makes the answer false.</summary>
    public bool Mount(IEnumerable<string> paths)
    {
        lock (_gate)
        {
            Dispose();
            bool sound = true;
            foreach (string path in paths.Select(Normalise).Distinct())
            {
                sound &= TryOpen(path, out PackageArchive? archive);
                _mounts.Add((path, archive));
            }

            return sound;
        }
    }

    /// <summary>The length of the file in the archives, or -1 when there is no such file.</summary>
    public long LengthOf(string name) => Holder(name)?.LengthOf(name) ?? -1;

    /// <summary>Why the last read on this thread that found its file could not give it; null after one that could.</summary>
    [ThreadStatic]
    private static string? t_lastProblem;

    /// <inheritdoc cref="t_lastProblem"/>
    public static string? LastProblem => t_lastProblem;

    /// <summary>The file's bytes from the archives; null when there is no such file, or when it is damaged, which is logged.</summary>
    public byte[]? Read(string name)
    {
        t_lastProblem = null;
        CheckedZip? archive = Holder(name);
        try
        {
            if (LogReads && archive is not null)
                NativeLog.Write(NativeLog.Detail, $"read {name} from {archive.Name}");
            return archive?.Read(name);
        }
        catch (Exception e) when (e is InvalidDataException or ObjectDisposedException)
        {
            // A merge may have replaced the archive since it was looked up.
            if (Holder(name) != archive)
                return Read(name);
            t_lastProblem = e.Message;
            NativeLog.Write(NativeLog.Problem, $"Error!!! {e.Message}");
            return null;
        }
    }

    /// <summary>Closes and forgets every archive, so that no file is served until the next mount.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _mounts.ForEach(mount => mount.Archive?.Dispose());
            _mounts.Clear();
        }
    }

    /// <summary>The built-in archive, unless that is the one at this path.</summary>
    internal PackageArchive? Beneath(string path)
    {
        lock (_gate)
        {
            if (_mounts.Count == 0 || _mounts[0].Path == Normalise(path))
                return null;
            return _mounts[0].Archive;
        }
    }

    /// <summary>Serves the new file at a path from now on. The old one is closed first, since not every system can replace an open file.</summary>
    internal void Replace(string path, Action rename)
    {
        lock (_gate)
        {
            path = Normalise(path);
            int mounted = _mounts.FindIndex(mount => mount.Path == path);
            if (mounted < 0)
            {
                rename();
                return;
            }

            _mounts[mounted].Archive?.Dispose();
            try
            {
                rename();
            }
            finally
            {
                TryOpen(path, out PackageArchive? archive);
                _mounts[mounted] = (path, archive);
            }
        }
    }

    private static string Normalise(string path) => path.StartsWith(InsidePackage, StringComparison.Ordinal) ? path : Path.GetFullPath(path);

    private CheckedZip? Holder(string name)
    {
        lock (_gate)
        {
            for (int i = _mounts.Count - 1; i >= 0; i--)
            {
                if (_mounts[i].Archive is not { } archive)
                    continue;
                if (archive.Zip.Contains(name))
                    return archive.Zip;
                if (archive.Removed.Contains(name))
                    break;
            }

            return null;
        }
    }

    private bool TryOpen(string path, out PackageArchive? archive)
    {
        try
        {
            CheckedZip? zip = Open(path);
            archive = zip is null ? null : new PackageArchive(zip);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            NativeLog.Write(NativeLog.Problem, $"Error!!! cannot mount {path}: {e.Message}");
            archive = null;
            return false;
        }
    }

    private CheckedZip? Open(string path)
    {
        if (!path.StartsWith(InsidePackage, StringComparison.Ordinal))
            return File.Exists(path) ? CheckedZip.Open(path) : null;
        string entry = "assets/" + path[InsidePackage.Length..];
        using var package = CheckedZip.Open(ApplicationPackage);
        return package.Contains(entry) ? CheckedZip.FromBytes(package.Read(entry), path) : null;
    }
}
