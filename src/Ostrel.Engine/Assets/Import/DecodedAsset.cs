namespace Ostrel.Engine;

/// <summary>A file after the work that any thread can do.</summary>
/// <param name="Finish">Makes the assets, the main one first. It runs on the main thread.</param>
internal sealed record DecodedAsset(Func<AssetFile, EngineObject[]> Finish)
{
    /// <summary>The other assets that the file refers to.</summary>
    public string[] References { get; init; } = [];
}
