using System.Security.Cryptography;
using System.Text;
using Ostrel.Storage;

namespace Ostrel.Native;

/// <summary>One package archive: its files, and the names that patches have removed, which it hides in the archives beneath it.</summary>
internal sealed class PackageArchive : IDisposable
{
    /// <summary>Entries below this folder are the library's own, not files of the game.</summary>
    public const string OwnFolder = ".ostrel/";

    /// <summary>A name on each line.</summary>
    public const string RemovedEntry = OwnFolder + "removed";

    /// <summary>Takes the ZIP file over.</summary>
    public PackageArchive(CheckedZip zip)
    {
        Zip = zip;
        try
        {
            if (zip.Contains(RemovedEntry))
                Removed.UnionWith(Encoding.UTF8.GetString(zip.Read(RemovedEntry)).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        catch
        {
            zip.Dispose();
            throw;
        }
    }

    public CheckedZip Zip { get; }

    public HashSet<string> Removed { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>In lower case.</summary>
    public IEnumerable<string> Files => Zip.ListEntries().Select(name => name.ToLowerInvariant()).Where(name => !name.StartsWith(OwnFolder, StringComparison.Ordinal));

    public static PackageArchive Open(string path) => new(CheckedZip.Open(path));

    /// <summary>Tells one version of a game's files from another: those that the archives serve together, a later one winning.</summary>
    public static string VersionOf(IEnumerable<PackageArchive?> layers)
    {
        SortedDictionary<string, CheckedZip> served = new(StringComparer.Ordinal);
        foreach (PackageArchive layer in layers.OfType<PackageArchive>())
        {
            foreach (string name in layer.Removed)
                served.Remove(name);
            foreach (string name in layer.Files)
                served[name] = layer.Zip;
        }

        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach ((string name, CheckedZip zip) in served)
            hash.AppendData(Encoding.UTF8.GetBytes($"{name}\0{zip.LengthOf(name)}\0{zip.CrcOf(name)}\0"));
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    public void Dispose() => Zip.Dispose();
}
