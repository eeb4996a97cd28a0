using Ostrel.Storage;

namespace Ostrel.Native;

/// <summary>The mounted package archives as one set of files; a later archive wins over an earlier one. Any thread may read.</summary>
public sealed class PackageStore : IDisposable
{
    /// <summary>Begins the path of an archive that lies inside the application package.</summary>
    public const string InsidePackage = "apk:";

    private readonly Lock _gate = new();
    private readonly List<(string Path, CheckedZip? Archive)> _mounts = [];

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
            foreach (string path in paths.Distinct())
            {
                try
                {
                    _mounts.Add((path, Open(path)));
                }
                catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
                {
                    NativeLog.Write(NativeLog.Problem, $"Error!!! cannot mount {path}: {e.Message}");
                    _mounts.Add((path, null));
                    sound = false;
                }
            }

            return sound;
        }
    }

    /// <summary>-1 when there is no such file.</summary>
    public long LengthOf(string name) => Holder(name)?.LengthOf(name) ?? -1;

    /// <summary>Null when there is no such file, or when it is damaged, which is logged.</summary>
    public byte[]? Read(string name)
    {
        try
        {
            CheckedZip? archive = Holder(name);
            if (LogReads && archive is not null)
                NativeLog.Write(NativeLog.Detail, $"read {name} from {archive.Name}");
            return archive?.Read(name);
        }
        catch (Exception e) when (e is InvalidDataException or ObjectDisposedException)
        {
            NativeLog.Write(NativeLog.Problem, $"Error!!! {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _mounts.ForEach(mount => mount.Archive?.Dispose());
            _mounts.Clear();
        }
    }

    private CheckedZip? Holder(string name)
    {
        lock (_gate)
        {
            for (int i = _mounts.Count - 1; i >= 0; i--)
            {
                if (_mounts[i].Archive is { } archive && archive.Contains(name))
                    return archive;
            }

            return null;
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
