namespace Ostrel.Engine;

/// <summary>The built-in resources: what a game keeps in its builtin folder, by the path below it, and the engine's stock.</summary>
public static class Resources
{
    /// <summary>The scene the game starts in: the setting "firstScene", or else the first built-in scene by path, or none.</summary>
    public static string? FirstScene => Application.Settings.Get<string?>("firstScene", null)
        ?? AssetStore.Current.BuiltIn?.Files.Where(file => file.IsScene).Select(file => file.Entry).Order(StringComparer.Ordinal).FirstOrDefault();

    /// <summary>A file of the builtin folder, by its path below it, or else a stock asset by name; null when there is neither.</summary>
    public static EngineObject? Load(string path, Type? type = null) =>
        AssetStore.Current.BuiltIn?.Load(path, type) ?? (StockAssets.Find(path) is { } stock && (type?.IsInstanceOfType(stock) ?? true) ? stock : null);

    public static T? Load<T>(string path)
        where T : EngineObject => (T?)Load(path, typeof(T));

    /// <summary>Decodes the file, and those it refers to, on workers first.</summary>
    public static AssetRequest LoadAsync(string path, Type? type = null) => new(AssetStore.Current.BuiltIn?.FindAll(path) ?? [], () => Load(path, type));

    /// <summary>Frees every asset that nothing refers to any more, with its GPU memory. This costs a full collection.</summary>
    public static void UnloadUnused() => AssetStore.Current.Sweep();
}
