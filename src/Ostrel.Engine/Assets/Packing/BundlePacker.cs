using System.IO.Compression;
using System.Reflection;
using System.Text.Json;

namespace Ostrel.Engine;

/// <summary>Packs a game's bundles and builtin folders, checking every file and every reference between them.</summary>
public sealed class BundlePacker
{
    /// <summary>The one packed file that is no bundle: it holds the built-in resources.</summary>
    public const string BuiltInFile = AssetStore.BuiltInFile;

    private readonly IImageCodec _images;
    private readonly ComponentCheck _components;

    /// <summary>The game's own, so that a model it allows is packed and one it refuses is not.</summary>
    private readonly ModelLimits _models;

    // Bundle name, then entry name, then the source file.
    private readonly SortedDictionary<string, SortedDictionary<string, string>> _bundles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SortedSet<string>> _needs = [];

    private BundlePacker(IImageCodec images, IEnumerable<Assembly> libraries, ModelLimits models)
    {
        _images = images;
        _components = new ComponentCheck(new TypeCatalog(libraries));
        _models = models;
    }

    /// <summary>The packed files by their paths in the packed game: the bundles, their manifest and the built-in resources.</summary>
    /// <param name="libraries">Hold the components, beyond the engine's own, that scenes and templates may name.</param>
    /// <param name="defaultsFolder">Holds bundles, in the same layout, that are packed where the game has none of their name.</param>
    /// <exception cref="AssetException">A file is damaged, holds a dangling reference or names an unknown component.</exception>
    public static Dictionary<string, byte[]> Pack(string sourceFolder, IImageCodec images, IEnumerable<Assembly> libraries, string? defaultsFolder = null)
    {
        var packer = new BundlePacker(images, libraries, ModelLimits.From(GameSettings.Load(Path.Combine(sourceFolder, GameSettings.FileName))));
        packer.AddBundles(sourceFolder);
        if (defaultsFolder is not null)
            packer.AddBundles(defaultsFolder, onlyNew: true);

        foreach ((string path, string file) in FilesBelow(Path.Combine(sourceFolder, "builtin")))
            packer.Add(AssetReference.BuiltIn, path, file);
        return packer.Write();
    }

    /// <summary>The files below a folder, each with its lower-case path from there. Hidden files are left out.</summary>
    public static IEnumerable<(string Path, string File)> FilesBelow(string folder) =>
        (Directory.Exists(folder) ? Directory.GetFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true }) : [])
        .Order(StringComparer.Ordinal)
        .Select(file => (Path.GetRelativePath(folder, file).Replace('\\', '/').ToLowerInvariant(), file));

    /// <summary>A ZIP file whose bytes depend on nothing but its entries.</summary>
    public static byte[] Zip(IEnumerable<(string Name, byte[] Bytes)> entries)
    {
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach ((string name, byte[] content) in entries)
            {
                ZipArchiveEntry entry = zip.CreateEntry(name);
                entry.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
                using Stream stream = entry.Open();
                stream.Write(content);
            }
        }

        return bytes.ToArray();
    }

    private void AddBundles(string folder, bool onlyNew = false)
    {
        HashSet<string> before = [.. _bundles.Keys];
        foreach ((string path, string file) in FilesBelow(Path.Combine(folder, "bundles")))
        {
            int slash = path.LastIndexOf('/');
            if (slash < 0 || path[..slash] == BundleManifest.BundleName)
                throw new AssetException(file, $"it must lie in a folder below bundles, and one not called {BundleManifest.BundleName}");
            string bundle = path[..slash];
            if (!(onlyNew && before.Contains(bundle)))
                Add(bundle, path[(slash + 1)..], file);
        }
    }

    /// <summary>A bundle below lan/edition/language stands in for the one with the rest of its path, and takes its name.</summary>
    private static string NameOf(string bundle) => bundle.Split('/', 4) is ["lan", _, _, var original] ? original : bundle;

    private void Add(string bundle, string entry, string file)
    {
        if (_bundles.TryAdd(bundle, new(StringComparer.Ordinal)))
            _needs.TryAdd(NameOf(bundle), new(StringComparer.Ordinal));
        if (!_bundles[bundle].TryAdd(entry, file))
            throw new AssetException(file, $"its name differs only in case from {_bundles[bundle][entry]}");
    }

    private Dictionary<string, byte[]> Write()
    {
        Dictionary<string, byte[]> packed = [];
        foreach ((string bundle, SortedDictionary<string, string> files) in _bundles)
        {
            bool builtIn = bundle == AssetReference.BuiltIn;
            packed[builtIn ? AssetStore.BuiltInFile : bundle] =
                ZipBundle(builtIn ? "builtin" : NameOf(bundle), files.Select(file => (file.Key, ReadChecked(bundle, file.Key, file.Value))));
        }

        var manifest = _bundles.Keys.Where(bundle => bundle != AssetReference.BuiltIn).ToDictionary(bundle => bundle, AllNeeds);
        packed[BundleManifest.BundleName] = ZipBundle(
            BundleManifest.BundleName, [(BundleManifest.AssetName.ToLowerInvariant() + ".manifest", JsonSerializer.SerializeToUtf8Bytes(manifest))]);
        return packed;
    }

    private static byte[] ZipBundle(string name, IEnumerable<(string, byte[])> entries) =>
        Zip(entries.Prepend((AssetArchive.HeaderEntry, JsonSerializer.SerializeToUtf8Bytes(new { name }))));

    private byte[] ReadChecked(string bundle, string entry, string file)
    {
        byte[] bytes = File.ReadAllBytes(file);
        DecodedAsset decoded = Importers.Decode(file, bytes, _images, _models);
        _components.Check(file, bytes);
        foreach (string text in decoded.References)
        {
            var reference = AssetReference.Parse(text);
            string target = reference.Bundle.Length == 0 || reference.Bundle == NameOf(bundle) ? bundle : reference.Bundle;
            string wanted = reference.EntryFrom(entry);
            bool builtIn = target == AssetReference.BuiltIn;
            if (!(_bundles.GetValueOrDefault(target)?.Keys.Any(name => name == wanted || Path.ChangeExtension(name, null) == wanted) ?? false)
                && !(builtIn && StockAssets.Exists(wanted)))
                throw new AssetException(file, $"\"{text}\" names no file");
            if (bundle == AssetReference.BuiltIn && !builtIn)
                throw new AssetException(file, $"\"{text}\" is in a bundle, which a built-in resource cannot count on being open");
            if (!builtIn && target != bundle)
                _needs[NameOf(bundle)].Add(target);
        }

        return bytes;
    }

    private string[] AllNeeds(string bundle)
    {
        List<string> ordered = [];
        HashSet<string> seen = [NameOf(bundle)];
        Visit(bundle);
        return [.. ordered];

        void Visit(string name)
        {
            foreach (string needed in _needs[NameOf(name)].Where(seen.Add))
            {
                Visit(needed);
                ordered.Add(needed);
            }
        }
    }
}
