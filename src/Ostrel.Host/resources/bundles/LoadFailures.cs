namespace Ostrel;

/// <summary>
/// The console's lines for a load that found nothing: which bundle or asset was asked for, what is there instead, and
/// what to ask for. The loader's own lines, which the log keeps, say only that a load failed.
/// </summary>
internal static class LoadFailures
{
    /// <summary>How many names a line lists before it only counts the rest.</summary>
    private const int Listed = 5;

    /// <summary>An open bundle without the asset: it has others, or it has this one as another type.</summary>
    public static string MissingAsset(string file, Bundle bundle, string name, Type? type)
    {
        if (type is not null && bundle.LoadAsset(name) is { } other)
            return $"The bundle {file} has the asset \"{name}\" as a {other.GetType().Name}, not as a {type.Name}: ask for typeof({other.GetType().Name}), or for no type.";
        if (bundle.Contains(name))
            return $"The asset \"{name}\" of the bundle {file} cannot be loaded.";
        return $"The bundle {file} has no asset \"{name}\". It has {List(bundle.GetAssetNames())}; an asset answers to its file name, with or without the extension.";
    }

    /// <summary>A bundle that no search path holds, nor the downloader offers.</summary>
    public static string MissingBundle(string file) =>
        $"There is no bundle {file}. The game's bundles are {List(ResourceMgr.Instance.KnownBundles)}; each folder below bundles/ in the game's source is one, named by its path in lower case.";

    /// <summary>A bundle that is there but does not open.</summary>
    public static string Unopened(string file) => BundleFiles.Exists(file)
        ? $"The bundle {file} cannot be opened."
        : MissingBundle(file);

    /// <summary>A bundle that was unloaded before the asset was taken from it, or that was never loaded.</summary>
    public static string NotLoaded(string file, string name) =>
        $"The asset \"{name}\" cannot be taken from the bundle {file}, which is not loaded: load it with Ostrel.AssetBundleLoader first.";

    private static string List(string[] names)
    {
        if (names.Length == 0)
            return "none";
        if (names.Length <= Listed)
            return string.Join(", ", names);
        return $"{string.Join(", ", names.Take(Listed))} and {names.Length - Listed} more";
    }
}
