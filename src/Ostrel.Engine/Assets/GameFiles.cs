using System.Collections.Concurrent;
using Ostrel.Storage;

namespace Ostrel.Engine;

/// <summary>Reads files by paths that may lead into an Android package: "base.apk!assets/name". Any thread may use it.</summary>
public sealed class GameFiles : IDisposable
{
    /// <summary>What follows the package file in a path that leads into it.</summary>
    public const string PackageMarker = "!assets";

    private readonly ConcurrentDictionary<string, Lazy<CheckedZip>> _packages = new();

    /// <summary>Fetch it on the main thread, and hand it to workers.</summary>
    public static GameFiles Current => World.Current.Service<GameFiles>();

    /// <summary>Whether the file is there, also inside a package.</summary>
    public bool Exists(string path) => Split(path) is var (package, entry) ? File.Exists(package) && Package(package).Contains(entry) : File.Exists(path);

    /// <exception cref="AssetException">The file is missing or unreadable.</exception>
    public byte[] ReadAllBytes(string path)
    {
        try
        {
            return Split(path) is var (package, entry) ? Package(package).Read(entry) : RegularFile.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new AssetException(path, "there is no such file");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            throw new AssetException(path, e.Message);
        }
    }

    public void Dispose()
    {
        foreach (Lazy<CheckedZip> package in _packages.Values.Where(package => package.IsValueCreated))
            package.Value.Dispose();
    }

    private static (string Package, string Entry)? Split(string path)
    {
        int at = path.IndexOf(PackageMarker + "/", StringComparison.Ordinal);
        return at >= 0 ? (path[..at], path[(at + 1)..]) : null;
    }

    private CheckedZip Package(string path) => _packages.GetOrAdd(path, key => new Lazy<CheckedZip>(() => Open(key))).Value;

    private static CheckedZip Open(string path)
    {
        try
        {
            return CheckedZip.Open(path);
        }
        catch (InvalidDataException e)
        {
            throw new AssetException(path, e.Message);
        }
    }
}
