using System.Text.Json;
using Ostrel.Storage;

namespace Ostrel.Engine;

/// <summary>The files of one bundle, or of the built-in resources. It is held in memory, still compressed.</summary>
internal sealed class AssetArchive
{
    /// <summary>The entry that holds the name other files know the bundle by.</summary>
    public const string HeaderEntry = ".bundle";

    private readonly CheckedZip _zip;
    private readonly Dictionary<string, AssetFile> _byName = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Any thread may call this.</summary>
    /// <exception cref="AssetException">The bytes are not a bundle.</exception>
    public AssetArchive(byte[] bytes, string path, IImageCodec images)
    {
        Name = Path.GetFileName(path);
        try
        {
            _zip = CheckedZip.FromBytes(bytes, path);
        }
        catch (InvalidDataException e)
        {
            throw new AssetException(path, $"the bundle is damaged ({e.InnerException!.Message})");
        }

        if (_zip.Contains(HeaderEntry) && DataJson.Parse(Read(HeaderEntry), path).TryGetProperty("name", out JsonElement name))
            Name = name.ToString();
        Files = [.. _zip.ListEntries().Where(entry => entry != HeaderEntry).Select(entry => new AssetFile(this, entry.ToLowerInvariant(), images))];
        foreach (AssetFile file in Files)
            _byName[file.Entry] = file;
        foreach (AssetFile file in Files.OrderBy(file => Importers.Precedence(file.Entry)))
            _byName.TryAdd(Path.ChangeExtension(file.Entry, null), file);
    }

    public string Name { get; }

    public AssetFile[] Files { get; }

    /// <summary>The file with that name, with or without its extension, in any case.</summary>
    public AssetFile? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>The files a name may mean, best first: without an extension it can fit several.</summary>
    public IEnumerable<AssetFile> FindAll(string name) => Find(name) is { } best
        ? Files.Where(file => file != best && Path.ChangeExtension(file.Entry, null).Equals(name, StringComparison.OrdinalIgnoreCase)).Prepend(best)
        : [];

    /// <summary>The first asset of that name and type. A file that cannot be loaded is logged and gives null.</summary>
    public EngineObject? Load(string name, Type? type) =>
        FindAll(name).Where(file => !file.IsScene).Select(file => Logged(() => file.Load(type))).FirstOrDefault(asset => asset is not null)
        ?? (type == typeof(Sprite) ? FindInAtlases(name) : null);

    /// <summary>What a load gives, or null when it fails on a file of the game, which is logged.</summary>
    public static T? Logged<T>(Func<T?> load)
        where T : class
    {
        try
        {
            return load();
        }
        catch (AssetException e)
        {
            Logger.Error(e.Message);
            return null;
        }
    }

    public byte[] Read(string entry)
    {
        try
        {
            return _zip.Read(entry);
        }
        catch (InvalidDataException e)
        {
            throw new AssetException(Name, e.Message);
        }
    }

    /// <summary>A sprite of an atlas answers to its own name, as one with a file of its own does.</summary>
    private EngineObject? FindInAtlases(string name) => Files
        .Where(file => file.Entry.EndsWith(SpriteAtlas.Extension, StringComparison.Ordinal))
        .Select(file => Logged(() => file.Load(typeof(Sprite), name)))
        .FirstOrDefault(sprite => sprite is not null);
}
