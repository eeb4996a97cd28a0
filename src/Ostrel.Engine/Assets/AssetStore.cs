namespace Ostrel.Engine;

/// <summary>A world's open bundles and its built-in resources: what references between assets are resolved against.</summary>
internal sealed class AssetStore
{
    /// <summary>The packed form of a game's builtin folder.</summary>
    public const string BuiltInFile = "builtin.zip";

    private readonly Dictionary<string, List<AssetArchive>> _open = [];
    private readonly Lazy<AssetArchive?> _builtIn = new(OpenBuiltIn);

    public static AssetStore Current => World.Current.Service<AssetStore>();

    public AssetArchive? BuiltIn => _builtIn.Value;

    public IEnumerable<AssetFile> Files => _open.Values.SelectMany(archives => archives).Append(BuiltIn).SelectMany(archive => archive?.Files ?? []);

    // Language variants of a bundle share its name, so several may be open under one; the newest answers.
    public void Add(AssetArchive archive) => (_open.GetValueOrDefault(archive.Name) ?? (_open[archive.Name] = [])).Add(archive);

    public void Remove(AssetArchive archive)
    {
        if (_open[archive.Name].Remove(archive) && _open[archive.Name].Count == 0)
            _open.Remove(archive.Name);
    }

    public AssetFile? FindScene(string name) => Files.FirstOrDefault(file =>
        file.IsScene && new[] { file.Name, file.Entry, file.Description }.Contains(name, StringComparer.OrdinalIgnoreCase));

    public AssetFile? FindFile(AssetReference reference, AssetFile from) => ArchiveOf(reference, from)?.Find(reference.EntryFrom(from.Entry));

    /// <summary>Loads what a reference names. A bundle that is not open is logged and gives null.</summary>
    /// <exception cref="AssetException">The reference dangles, or what it names cannot be loaded.</exception>
    public EngineObject? Resolve(string text, AssetFile from, Type type)
    {
        var reference = AssetReference.Parse(text);
        bool builtIn = reference.Bundle == AssetReference.BuiltIn;
        AssetArchive? archive = ArchiveOf(reference, from);
        if (archive is null && !builtIn)
        {
            Logger.Error($"{from.Description}: \"{text}\" needs the bundle {reference.Bundle}, which is not open");
            return null;
        }

        EngineObject? found = archive?.FindAll(reference.EntryFrom(from.Entry)).Where(file => file != from)
            .Select(file => file.Load(type, reference.Member)).FirstOrDefault(asset => asset is not null);
        found ??= builtIn ? StockAssets.Find(reference.File) : null;
        return type.IsInstanceOfType(found) ? found : throw new AssetException(from.Description, $"\"{text}\" names no {type.Name}");
    }

    public void Sweep()
    {
        AssetFile[] files = [.. Files];
        Array.ForEach(files, file => file.LetGo());
        // The collector knows exactly what is still referred to, by components, by host code and by scripts.
        GC.Collect();
        Array.ForEach(files, file => file.HoldSurvivors());
        World.Current.Rendering.Memory.ReleaseOrphans();
    }

    private static AssetArchive? OpenBuiltIn()
    {
        string path = $"{Application.StreamingAssetsPath}/{BuiltInFile}";
        return GameFiles.Current.Exists(path) ? new AssetArchive(GameFiles.Current.ReadAllBytes(path), path, World.Current.Devices.Images) : null;
    }

    private AssetArchive? ArchiveOf(AssetReference reference, AssetFile from) =>
        reference.Bundle == AssetReference.BuiltIn ? BuiltIn
        : reference.Bundle.Length == 0 || reference.Bundle == from.Archive.Name ? from.Archive
        : _open.GetValueOrDefault(reference.Bundle)?[^1];
}
