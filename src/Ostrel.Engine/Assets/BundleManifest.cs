namespace Ostrel.Engine;

/// <summary>The list of a game's bundles and of what each depends on.</summary>
public sealed class BundleManifest : Asset
{
    /// <summary>The bundle that holds the manifest.</summary>
    public const string BundleName = "assetbundle";

    /// <summary>The name of the manifest in its bundle.</summary>
    public const string AssetName = "AssetBundleManifest";

    private readonly Dictionary<string, string[]> _dependencies;

    internal BundleManifest(Dictionary<string, string[]> dependencies) => _dependencies = new(dependencies, StringComparer.OrdinalIgnoreCase);

    /// <summary>The names of all the game's bundles.</summary>
    public string[] GetAllBundles() => [.. _dependencies.Keys];

    /// <summary>Every bundle needed directly or through others, each after those it needs itself. Empty for an unknown bundle.</summary>
    public string[] GetAllDependencies(string bundle) => [.. _dependencies.GetValueOrDefault(bundle) ?? []];
}
