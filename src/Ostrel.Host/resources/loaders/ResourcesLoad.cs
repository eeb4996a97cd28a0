namespace Ostrel;

/// <summary>Loads built-in resources by path, and keeps each for the rest of the run.</summary>
public sealed partial class ResourcesLoad : GenericSingleton<ResourcesLoad>
{
    private readonly Dictionary<PackageInfo, CacheItem<EngineObject>> mDicObjectsPool = new(PackageInfoComparer.Instance);
    private readonly Dictionary<PackageInfo, Operation> mDicAsyncObjectsPool = new(PackageInfoComparer.Instance);

    /// <summary>The sizes given with the cached resources. Nothing measures them yet, so it stays 0.</summary>
    private int mCacheMemorySize;

    /// <summary>The built-in resource of that name, from the cache or loaded into it; null when there is no such resource, and while it is being loaded asynchronously.</summary>
    public static EngineObject? Load(string name, bool instantiate) =>
        Instance._GetObjectFormCache(name, instantiate) ?? Instance._LoadObjectToCache(name, instantiate);

    /// <summary>The load of that resource, begun now or earlier; null when it is cached.</summary>
    public static Operation? LoadAsync(string name)
    {
        PackageInfo info = ParsePackageInfo(name);
        if (Instance.mDicAsyncObjectsPool.GetValueOrDefault(info) is { } pending)
            return pending;
        if (Instance.Cached(info) is not null)
            return null;
        Operation operation = FuncAsyncGetResource(info);
        Instance._AddAsync(info, operation);
        return operation;
    }

    public static bool IsLoadedFinish(string name)
    {
        PackageInfo info = ParsePackageInfo(name);
        return Instance.Cached(info) is not null || Instance.mDicAsyncObjectsPool.GetValueOrDefault(info) is { IsDone: true };
    }

    /// <summary>Whether the resource is cached or on its way.</summary>
    public static bool IsInCache(string name)
    {
        PackageInfo info = ParsePackageInfo(name);
        return Instance.Cached(info) is not null || Instance.mDicAsyncObjectsPool.ContainsKey(info);
    }

    /// <summary>The plain synchronous load. Resources are not measured, so the size is 0.</summary>
    public static EngineObject? FuncGetResource(PackageInfo info, out int size)
    {
        size = 0;
        return Resources.Load(info.key);
    }

    public static Operation FuncAsyncGetResource(PackageInfo info) => Resources.LoadAsync(info.key);

    /// <summary>The asset of a resource load; null for any other operation, and while it has none.</summary>
    public static EngineObject? FuncGetAsyncResource(Operation operation) => (operation as AssetRequest)?.Asset.OrNull();

    private CacheItem<EngineObject>? Cached(PackageInfo info) =>
        mDicObjectsPool.GetValueOrDefault(info) is { } item && item.prefab.IsAlive() ? item : null;

    private EngineObject? _GetObjectFormCache(string name, bool instantiate)
    {
        if (Cached(ParsePackageInfo(name)) is not { } item)
            return null;
        item.UpdateTime();
        return Handed(item.prefab, instantiate);
    }

    /// <summary>Takes a finished asynchronous load, or loads now. Null while the asynchronous load is under way.</summary>
    private EngineObject? _LoadObjectToCache(string name, bool instantiate)
    {
        PackageInfo info = ParsePackageInfo(name);
        if (mDicAsyncObjectsPool.ContainsKey(info))
            return _GetObjectFromAsync(info, instantiate);
        EngineObject? resource = FuncGetResource(info, out int size);
        if (resource is null)
            return null;
        _SetObjectToCache(info, resource, size);
        return Handed(resource, instantiate);
    }

    private EngineObject? _GetObjectFromAsync(PackageInfo info, bool instantiate)
    {
        Operation operation = mDicAsyncObjectsPool[info];
        if (!operation.IsDone)
            return null;
        _RemoveAsync(info);
        if (FuncGetAsyncResource(operation) is not { } resource)
        {
            Logger.Trace("找不到资源！：" + info.key, LogLevel.Error, $"There is no built-in resource \"{info.key}\": put it below builtin/ in the game's source, named by its path, and pack the game again.");
            return null;
        }

        return Handed(_SetObjectToCache(info, resource, 0), instantiate);
    }

    private void _AddAsync(PackageInfo info, Operation operation) => mDicAsyncObjectsPool.TryAdd(info, operation);

    private void _RemoveAsync(PackageInfo info) => mDicAsyncObjectsPool.Remove(info);

    /// <summary>A resource that was destroyed elsewhere has been loaded again, and takes its entry's place.</summary>
    private EngineObject _SetObjectToCache(PackageInfo info, EngineObject resource, int size)
    {
        mDicObjectsPool[info] = new CacheItem<EngineObject>(resource, info.key, size);
        mCacheMemorySize += size;
        return resource;
    }

    private static EngineObject Handed(EngineObject resource, bool instantiate) => instantiate ? AssetCopy.Of(resource) : resource;
}
