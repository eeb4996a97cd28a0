namespace Ostrel.Engine;

/// <summary>One file of a bundle and the assets made from it: the file's main asset first, then any others.</summary>
internal sealed class AssetFile(AssetArchive archive, string entry, IImageCodec images)
{
    private readonly WeakReference<EngineObject[]?> _sweeping = new(null);
    private EngineObject[]? _assets;
    private Task<DecodedAsset>? _decoding;
    private bool _building;

    public AssetArchive Archive { get; } = archive;

    public string Entry { get; } = entry;

    public string Name => Path.GetFileNameWithoutExtension(Entry);

    /// <summary>What errors call the file.</summary>
    public string Description => $"{Archive.Name}/{Entry}";

    public bool IsScene => Entry.EndsWith(Importers.SceneExtension, StringComparison.Ordinal);

    public bool IsLoaded => _assets is not null && !_assets[0].IsDestroyed;

    /// <summary>Starts the part of loading that needs no main thread.</summary>
    public Task<DecodedAsset> DecodeOnWorker() => _decoding ??= Task.Run(Decode);

    /// <summary>The file's asset of that type and, when one is given, that name. A component type looks on a template.</summary>
    public EngineObject? Load(Type? type, string member = "")
    {
        foreach (EngineObject asset in LoadAll())
        {
            if (member.Length > 0 && !asset.Name.Equals(member, StringComparison.OrdinalIgnoreCase))
                continue;
            if (type?.IsInstanceOfType(asset) ?? true)
                return asset;
            if ((asset as SceneObject)?.GetComponent(type) is { } component)
                return component;
        }

        return null;
    }

    public EngineObject[] LoadAll()
    {
        if (IsLoaded)
            return _assets!;
        _assets = Build();
        foreach (EngineObject made in _assets)
        {
            (made as Asset)?.Siblings = _assets;
            (made as SceneObject)?.Siblings = _assets;
        }

        return _assets;
    }

    /// <summary>Makes the assets afresh, without keeping them.</summary>
    public EngineObject[] Build()
    {
        if (_building)
            throw new AssetException(Description, "it refers to itself, directly or through other files");
        _building = true;
        try
        {
            EngineObject[] assets = (_decoding?.GetAwaiter().GetResult() ?? Decode()).Finish(this);
            if (assets[0].Name.Length == 0)
                assets[0].Name = Name;
            return assets;
        }
        finally
        {
            _building = false;
            _decoding = null;
        }
    }

    public void DestroyAssets()
    {
        foreach (EngineObject asset in _assets ?? [])
            asset.DestroyImmediate();
    }

    /// <summary>Lets the collector take the assets unless something else holds them; <see cref="HoldSurvivors"/> follows.</summary>
    public void LetGo()
    {
        _sweeping.SetTarget(_assets);
        _assets = null;
    }

    public void HoldSurvivors() => _sweeping.TryGetTarget(out _assets);

    private DecodedAsset Decode() => Importers.Decode(Description, Archive.Read(Entry), images);
}
