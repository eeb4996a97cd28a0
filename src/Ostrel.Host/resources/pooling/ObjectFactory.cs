using Ostrel;

/// <summary>Hands out instances of templates by bundle path, and parks returned effects and models for reuse.</summary>
public sealed partial class ObjectFactory
{
    private const float SecondsBetweenShrinks = 60;

    private static ObjectFactory? _instance;

    /// <summary>By <see cref="CacheType"/>; empty until <see cref="Init"/>.</summary>
    private Shelf[] _shelves = [];

    private float shrinkTime = Time.Real;

    internal enum CacheType
    {
        NONE = -1,
        VFX,
        MODEL,
        MAX,
    }

    public static ObjectFactory Instance => _instance ??= new();

    public void Init()
    {
        if (_shelves is [{ Parking.IsDestroyed: false }, ..])
            return;
        Transform root = new SceneObject("objPool").AddComponent<DonotDestory>().Transform;
        _shelves = [new(root, CacheType.VFX, mostTemplates: 40, mostInstances: 5), new(root, CacheType.MODEL, mostTemplates: 20, mostInstances: 1)];
    }

    /// <summary>
    /// Calls back with an instance: at once when one is pooled, otherwise after the template has been loaded, and not at
    /// all when that fails. An <paramref name="arg"/> that is a script handle is released afterwards.
    /// </summary>
    public void CreateObject(string name, Action<SceneObject?, object?>? create_cb, object? arg = null)
    {
        name = name.ToLowerInvariant();
        var waiting = new CreateParams(create_cb, arg);
        if (ShelfOf(name)?.Take(name) is { } pooled)
            waiting.Deliver(pooled);
        else
            AssetBundleLoader.Load(name, OnLoadedObject, waiting);
    }

    /// <summary>Takes back an instance of the template at <paramref name="name"/>: it is parked, or else destroyed.</summary>
    public void DestroyObject(string name, SceneObject? obj)
    {
        if (!obj.IsAlive())
            return;
        name = name.ToLowerInvariant();
        if (!IsParkable(name) || ShelfOf(name)?.Park(name, obj) != true)
            obj.Destroy();
    }

    public void Update()
    {
        if (Time.Real - shrinkTime < SecondsBetweenShrinks)
            return;
        shrinkTime = Time.Real;
        foreach (Shelf shelf in _shelves)
            shelf.Shrink();
    }

    public void Restart() => DestroyAll();

    /// <summary>Destroys every instance that belongs to a pool, those that are handed out too.</summary>
    public void DestroyAll()
    {
        foreach (Shelf shelf in _shelves)
            shelf.DestroyAll();
    }

    internal static CacheType GetCacheType(string name) =>
        Begins(name, "prefab/effect/") || Begins(name, "prefab/ui/flytext") ? CacheType.VFX : Begins(name, "prefab/avatar/") ? CacheType.MODEL : CacheType.NONE;

    /// <summary>Of the effects, only those of characters and the flying texts recur often enough to be worth keeping.</summary>
    private static bool IsParkable(string name) =>
        GetCacheType(name) == CacheType.MODEL || Begins(name, "prefab/effect/character") || Begins(name, "prefab/ui/flytext/");

    private static bool Begins(string name, string prefix) => name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);

    private static void OnLoadedObject(object? target, object? arg)
    {
        var waiting = (CreateParams)arg!;
        if (target is EngineObject template)
        {
            waiting.Deliver((template as SceneObject)?.Instantiate());
            return;
        }

        if (target is not null)
            Logger.Info("加载对象失败");
        waiting.Drop();
    }

    private Shelf? ShelfOf(string name) => _shelves.ElementAtOrDefault((int)GetCacheType(name));

    private sealed record CreateParams(Action<SceneObject?, object?>? createFunction, object? arg)
    {
        public void Deliver(SceneObject? instance)
        {
            using (arg as LuaHandle)
                createFunction?.Invoke(instance, arg);
        }

        public void Drop() => (arg as LuaHandle)?.Dispose();
    }
}
