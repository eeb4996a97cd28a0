namespace Ostrel;

/// <summary>Loads built-in resources by path, and keeps each for the rest of the run.</summary>
public sealed class ResourcesLoad : GenericSingleton<ResourcesLoad>
{
    private readonly Dictionary<string, EngineObject> mDicObjectsPool = [];
    private readonly Dictionary<string, AssetRequest> mDicAsyncObjectsPool = [];

    /// <summary>Null when there is no such resource, and while it is being loaded asynchronously.</summary>
    public static EngineObject? Load(string name, bool instantiate) =>
        (Instance.Cached(name) ?? Instance.LoadToCache(name)) is { } resource ? instantiate ? AssetCopy.Of(resource) : resource : null;

    /// <summary>The load of that resource, begun now or earlier; null when it is cached.</summary>
    public static Operation? LoadAsync(string name) => Instance.mDicAsyncObjectsPool.GetValueOrDefault(name)
        ?? (Instance.Cached(name) is null ? Instance.mDicAsyncObjectsPool[name] = Resources.LoadAsync(name) : null);

    public static bool IsLoadedFinish(string name) => Instance.Cached(name) is not null || Instance.mDicAsyncObjectsPool.GetValueOrDefault(name) is { IsDone: true };

    /// <summary>Whether the resource is cached or on its way.</summary>
    public static bool IsInCache(string name) => Instance.Cached(name) is not null || Instance.mDicAsyncObjectsPool.ContainsKey(name);

    private EngineObject? Cached(string name) => mDicObjectsPool.GetValueOrDefault(name).OrNull();

    private EngineObject? LoadToCache(string name)
    {
        if (mDicAsyncObjectsPool.TryGetValue(name, out AssetRequest? pending) && !pending.IsDone)
            return null;
        mDicAsyncObjectsPool.Remove(name);
        if (pending is { Asset: null })
        {
            Logger.Error("找不到资源！：" + name);
            return null;
        }

        return (pending?.Asset.OrNull() ?? Resources.Load(name)) is { } resource ? mDicObjectsPool[name] = resource : null;
    }
}
