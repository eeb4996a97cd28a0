/*
 * Makes what a patch test needs from the publisher's side: a fresh P-256 key pair, zip archives
 * and signed patches, all in one temporary folder. The constructor writes the private key to a
 * file, whose path Patch hands to PatchBuilder, while the public half goes into Settings for the
 * game. Archives and patches get random names, so calls don't overwrite each other, and Dispose
 * deletes the lot.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Ostrel.Native;

namespace Ostrel.Tests;

/// <summary>A publisher's desk: a signing key, and a folder to make archives and patches in.</summary>
internal sealed class PatchKit : IDisposable
{
    public PatchKit()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        File.WriteAllText(KeyFile, key.ExportECPrivateKeyPem());
        PublicKey = key.ExportSubjectPublicKeyInfoPem();
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("ostrel-patches-").FullName;

    public string KeyFile => Folder + "/private.pem";

    public string PublicKey { get; }

    /// <summary>The ostrel.json of a game that trusts this key.</summary>
    public string Settings => JsonSerializer.Serialize(new { patchPublicKey = PublicKey });

    public string Archive(params (string Name, string Text)[] files) => Archive(files.Select(file => (file.Name, Encoding.UTF8.GetBytes(file.Text))));

    public string Archive(IEnumerable<(string Name, byte[] Bytes)> files)
    {
        string path = $"{Folder}/{Guid.NewGuid():N}.zrp";
        using ZipArchive archive = ZipFile.Open(path, ZipArchiveMode.Create);
        // A zip opened in Create mode allows one open entry at a time, so each stream is closed
        // before the next.
        foreach ((string name, byte[] bytes) in files)
        {
            using Stream entry = archive.CreateEntry(name, CompressionLevel.Fastest).Open();
            entry.Write(bytes);
        }

        return path;
    }

    public string Patch(string from, string to)
    {
        string path = $"{Folder}/{Guid.NewGuid():N}.patch";
        PatchBuilder.Build(from, to, path, KeyFile);
        return path;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
