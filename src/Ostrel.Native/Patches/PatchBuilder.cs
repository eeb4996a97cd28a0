/*
 * Compares two package archives and writes the difference as a signed ZIP file: a manifest first,
 * then the files that are new or altered. The signature comes last, over the finished ZIP.
 * PatchMerger uses the same copying helper to write its merged archive.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Ostrel.Storage;

namespace Ostrel.Native;

/// <summary>Makes the signed patch that turns one package archive into another.</summary>
public static class PatchBuilder
{
    /// <summary>Answers how many files the patch brings and how many it removes.</summary>
    /// <exception cref="PatchException">The key file does not hold a private P-256 key.</exception>
    public static (int Changed, int Removed) Build(string oldPath, string newPath, string output, string keyPath)
    {
        using ECDsa key = PatchSignature.ReadKey(File.ReadAllText(keyPath), keyPath);
        using PackageArchive before = PackageArchive.Open(oldPath), after = PackageArchive.Open(newPath);
        // If the old archive has a and b, and the new one an altered b and c, this gives b and c,
        // and the manifest removes a.
        string[] changed = [.. after.Files.Where(name => !before.Zip.Contains(name) || DigestOf(before.Zip, name) != DigestOf(after.Zip, name))];
        // PatchMerger compares these versions with the installed one, so both sides must compute
        // them through VersionOf.
        var manifest = new PatchManifest(PackageArchive.VersionOf([before]), PackageArchive.VersionOf([after]), [.. before.Files.Except(after.Files)]);
        AtomicFile.Write(output, stream =>
        {
            // Disposing the ZipArchive writes the ZIP's directory, so this block must end before
            // signing; leaveOpen keeps the stream usable for that.
            using (var patch = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true) { Comment = PatchSignature.Blank })
            {
                using (Stream entry = patch.CreateEntry(PatchManifest.Entry).Open())
                    manifest.WriteTo(entry);
                CopyEntries(after.Zip, changed, patch, CompressionLevel.SmallestSize);
            }

            try
            {
                PatchSignature.Sign(stream, key);
            }
            catch (CryptographicException e)
            {
                throw new PatchException(PatchFault.Key, $"{keyPath} cannot sign: give the private key, not the public one", e);
            }
        });
        return (changed.Length, manifest.Removed.Length);
    }

    internal static void CopyEntries(CheckedZip source, IEnumerable<string> names, ZipArchive destination, CompressionLevel level)
    {
        // A ZipArchive being created allows one open entry at a time, so each is disposed before
        // the next begins.
        foreach (string name in names)
        {
            using Stream entry = destination.CreateEntry(name, level).Open();
            source.CopyTo(name, entry);
        }
    }

    private static string DigestOf(CheckedZip archive, string name)
    {
        using var hash = SHA256.Create();
        using (var sink = new CryptoStream(Stream.Null, hash, CryptoStreamMode.Write))
            archive.CopyTo(name, sink);
        // The hash is complete only once the CryptoStream is disposed, hence the inner block
        // above.
        return Convert.ToHexString(hash.Hash!);
    }
}
