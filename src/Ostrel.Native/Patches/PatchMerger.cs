using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Ostrel.Storage;

namespace Ostrel.Native;

/// <summary>
/// Merges patches into the downloaded archive, which so comes to hold every difference from the built-in one. Files
/// are streamed, one at a time. Any thread may merge, and the store serves the result at once.
/// </summary>
public sealed class PatchMerger(PackageStore store)
{
    /// <summary>The downloaded archive that patches are merged into, in the folder given to <see cref="Merge"/>.</summary>
    public const string ArchiveName = "res.zrp";

    /// <summary>The game setting that holds the PEM text of the key that patches must be signed with.</summary>
    public const string KeySetting = "patchPublicKey";

    private readonly Lock _gate = new();

    /// <summary>A patch that has been merged already succeeds and changes nothing.</summary>
    /// <exception cref="PatchException">The patch was refused or could not be written. The archive is as it was.</exception>
    public void Merge(string folder, string patchPath, string publicKey)
    {
        if (publicKey.Length == 0)
            throw new PatchException(PatchFault.Key, $"no patch is accepted without the setting \"{KeySetting}\"");
        try
        {
            using ECDsa key = PatchSignature.ReadKey(publicKey, $"the setting \"{KeySetting}\"");
            using FileStream file = File.OpenRead(patchPath);
            PatchSignature.Verify(file, patchPath, key);
            using var patch = new PackageArchive(new CheckedZip(file, patchPath));
            lock (_gate)
                Apply(patch, PatchManifest.Read(patch.Zip), Path.GetFullPath(ArchiveName, Path.GetFullPath(folder)));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new PatchException(e is InvalidDataException ? PatchFault.Damaged : PatchFault.FileSystem, e.Message, e);
        }
    }

    /// <summary>An unreadable archive counts as none, as it does for the store: the game is then running the built-in files.</summary>
    private static PackageArchive? OpenCurrent(string path)
    {
        try
        {
            return File.Exists(path) ? PackageArchive.Open(path) : null;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static void WriteMerged(Stream stream, PackageArchive? current, PackageArchive patch, string[] removedNow)
    {
        using var merged = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
        if (current is not null)
            PatchBuilder.CopyEntries(current.Zip, current.Files.Except(patch.Files.Concat(removedNow)), merged, CompressionLevel.Fastest);
        PatchBuilder.CopyEntries(patch.Zip, patch.Files, merged, CompressionLevel.Fastest);
        using Stream list = merged.CreateEntry(PackageArchive.RemovedEntry).Open();
        list.Write(Encoding.UTF8.GetBytes(string.Join('\n', removedNow.Union(current?.Removed ?? []).Except(patch.Files))));
    }

    private void Apply(PackageArchive patch, PatchManifest manifest, string target)
    {
        using PackageArchive? current = OpenCurrent(target);
        string installed = PackageArchive.VersionOf([store.Beneath(target), current]);
        if (installed == manifest.To)
            return;

        // The archive in the folder may also be a whole version by itself.
        if (installed != manifest.From && (current is null || PackageArchive.VersionOf([current]) != manifest.From))
            throw new PatchException(PatchFault.WrongVersion, $"{patch.Zip.Name} was made for another version of the game's files than the installed one");

        AtomicFile.DeleteDrafts(target);
        AtomicFile.Write(target, stream => WriteMerged(stream, current, patch, manifest.Removed), rename =>
        {
            current?.Dispose();
            store.Replace(target, rename);
        });
    }
}
