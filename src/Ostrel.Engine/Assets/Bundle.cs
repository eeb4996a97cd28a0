namespace Ostrel.Engine;

/// <summary>
/// An open bundle of assets. An asset answers to its file's name, with or without the extension, in any case.
/// Open the bundles that it depends on before loading from it. Failures are logged and give null.
/// </summary>
public sealed class Bundle : EngineObject
{
    private readonly AssetArchive _archive;

    internal Bundle(AssetArchive archive)
    {
        _archive = archive;
        Name = archive.Name;
        AssetStore.Current.Add(archive);
    }

    /// <summary>Whether the bundle holds scenes, which <see cref="Scenes"/> can load while it is open.</summary>
    public bool IsSceneBundle => Array.Exists(_archive.Files, file => file.IsScene);

    /// <summary>The path may lead into an Android package.</summary>
    public static Bundle? Open(string path) => AssetArchive.Logged(() => new Bundle(Opener(path)()));

    /// <summary>Reads the file on a worker.</summary>
    public static BundleRequest OpenAsync(string path) => new(Opener(path));

    /// <summary>Opens a bundle that is already in memory; errors call it <paramref name="name"/>.</summary>
    public static Bundle? FromBytes(byte[] bytes, string name) =>
        AssetArchive.Logged(() => new Bundle(new AssetArchive(bytes, name, World.Current.Devices.Images)));

    /// <summary>Whether it holds a file of that name, with or without the extension.</summary>
    public bool Contains(string name) => _archive.Find(name) is not null;

    /// <summary>The file names, in lower case and with their extensions.</summary>
    public string[] GetAssetNames() => [.. _archive.Files.Where(file => !file.IsScene).Select(file => file.Entry)];

    /// <summary>The names by which <see cref="Scenes"/> loads its scenes.</summary>
    public string[] GetScenePaths() => [.. _archive.Files.Where(file => file.IsScene).Select(file => file.Description)];

    /// <summary>The first asset of that name and type; null when there is none, or once the bundle is closed.</summary>
    public EngineObject? LoadAsset(string name, Type? type = null) => IsDestroyed ? null : _archive.Load(name, type);

    public T? LoadAsset<T>(string name)
        where T : EngineObject => (T?)LoadAsset(name, typeof(T));

    /// <summary>Decodes the file, and those it refers to, on workers first.</summary>
    public AssetRequest LoadAssetAsync(string name, Type? type = null) => new(_archive.FindAll(name), () => LoadAsset(name, type));

    /// <summary>Every asset of that type, those that are not the main one of their file included.</summary>
    public EngineObject[] LoadAllAssets(Type? type = null) =>
    [
        .. _archive.Files.Where(file => !file.IsScene && !IsDestroyed)
            .SelectMany(file => AssetArchive.Logged(file.LoadAll) ?? [])
            .Where(asset => type?.IsInstanceOfType(asset) ?? true),
    ];

    /// <summary>Closes the bundle. What was loaded from it is destroyed, or else stays for as long as it is used.</summary>
    public void Unload(bool destroyLoadedAssets)
    {
        if (destroyLoadedAssets && !IsDestroyed)
            Array.ForEach(_archive.Files, file => file.DestroyAssets());
        DestroyImmediate();
    }

    private protected override void Release()
    {
        AssetStore.Current.Remove(_archive);
        Array.ForEach(_archive.Files, file => file.LetGo());
    }

    private static Func<AssetArchive> Opener(string path)
    {
        (GameFiles files, IImageCodec images) = (GameFiles.Current, World.Current.Devices.Images);
        return () => new AssetArchive(files.ReadAllBytes(path), path, images);
    }
}
