using Ostrel;

/// <summary>Hands out instances of templates by bundle path, and parks returned effects and models for reuse.</summary>
public sealed partial class ObjectFactory
{
    private const float SecondsBetweenShrinks = 60, RecentUse = 60;

    private static ObjectFactory? _instance;

    /// <summary>The most templates kept for each kind.</summary>
    private int[] m_maxNumber = [];

    /// <summary>The most instances parked for each template of a kind.</summary>
    private int[] m_objCacheNum = [];

    /// <summary>For each kind, the object under which its instances are parked.</summary>
    private Transform[] m_objPool = [];

    /// <summary>For each kind, the pools by template path.</summary>
    private Dictionary<string, ObjectCache>[] m_objects = [];

    private float shrinkTime = Time.Real;

    /// <summary>Scratch list of the eviction.</summary>
    private readonly List<ObjectCache> cacheList = [];

    internal enum CacheType
    {
        NONE = -1,
        VFX,
        MODEL,
        MAX,
    }

    /// <summary>Whether <see cref="Init"/> has made the pools: until then nothing is pooled, and every instance is loaded anew and destroyed on return.</summary>
    private bool HasPools => m_objects.Length > 0;

    /// <summary>The one factory, made when first asked for.</summary>
    public static ObjectFactory Instance => _instance ??= new();

    /// <summary>Makes the pools and the objects they park under, which last across scenes, keeping up to 40 effect and 20 model templates; once they exist it does nothing.</summary>
    public void Init()
    {
        if (m_objPool is [{ IsDestroyed: false }, ..])
            return;
        m_maxNumber = [40, 20];
        m_objCacheNum = [5, 1];
        m_objects = [[], []];
        Transform root = new SceneObject("objPool").AddComponent<DonotDestory>().Transform;
        m_objPool = new Transform[(int)CacheType.MAX];
        for (CacheType kind = CacheType.VFX; kind < CacheType.MAX; kind++)
        {
            m_objPool[(int)kind] = new SceneObject(kind.ToString()).Transform;
            m_objPool[(int)kind].SetParent(root);
        }
    }

    /// <summary>
    /// Calls back with an instance: at once when one is pooled, otherwise after the template has been loaded, and not at
    /// all when that fails. An <paramref name="arg"/> that is a script handle is released afterwards.
    /// </summary>
    public void CreateObject(string name, Action<SceneObject?, object?>? create_cb, object? arg = null)
    {
        name = name.ToLowerInvariant();
        CacheType kind = GetCacheType(name);
        var waiting = new CreateParams(create_cb, arg);
        if (GetObject(kind, name) is not { } pooled)
        {
            AssetBundleLoader.Load(name, OnLoadedObject, waiting);
            return;
        }

        if (IsActive(kind, pooled))
            pooled = pooled.Instantiate();
        pooled.SetActive(true);
        pooled.Transform.SetParent(null, keepWorldPlacement: true);
        waiting.Deliver(pooled);
    }

    /// <summary>Takes back an instance of the template at <paramref name="name"/>: it is parked, or else destroyed.</summary>
    public void DestroyObject(string name, SceneObject? obj)
    {
        if (!obj.IsAlive())
            return;
        name = name.ToLowerInvariant();
        CacheType kind = GetCacheType(name);
        if (!AddObject(kind, name, obj))
        {
            obj.Destroy();
            return;
        }

        obj.SetActive(false);
        obj.Transform.SetParent(m_objPool[(int)kind], keepWorldPlacement: true);
    }

    /// <summary>Shrinks the effect pools to their recent need, once a minute.</summary>
    public void Update()
    {
        if (Time.Real - shrinkTime < SecondsBetweenShrinks)
            return;
        shrinkTime = Time.Real;
        for (int kind = 0; kind < m_objects.Length; kind++)
        {
            if (m_objCacheNum[kind] < 2)
                continue;
            foreach (ObjectCache pool in m_objects[kind].Values)
                pool.Shrink();
        }
    }

    /// <summary>Destroys every pooled instance, those handed out too, and forgets the templates; the pools stay ready.</summary>
    public void Restart() => DestroyAll();

    /// <summary>Destroys every instance that belongs to a pool, those that are handed out too.</summary>
    public void DestroyAll()
    {
        foreach (Dictionary<string, ObjectCache> pools in m_objects)
        {
            foreach (ObjectCache pool in pools.Values)
                DestroyObj(pool);
            pools.Clear();
        }
    }

    /// <summary>Destroys every instance of one pool, parked or handed out.</summary>
    internal static void DestroyObj(ObjectCache cache) => cache.Destroy();

    internal static CacheType GetCacheType(string name)
    {
        if (Begins(name, "prefab/effect/") || Begins(name, "prefab/ui/flytext"))
            return CacheType.VFX;
        if (Begins(name, "prefab/avatar/"))
            return CacheType.MODEL;
        return CacheType.NONE;
    }

    /// <summary>A free instance of the template, or the first when every one is in use. Null without a pool, as before <see cref="Init"/>.</summary>
    internal SceneObject? GetObject(CacheType kind, string name)
    {
        if (kind is CacheType.NONE || !HasPools || !m_objects[(int)kind].TryGetValue(name, out ObjectCache? pool))
            return null;
        if (pool.IsNull())
        {
            m_objects[(int)kind].Remove(name);
            return null;
        }

        int free = pool.objs.FindIndex(instance => !IsActive(kind, instance));
        if (free >= 0)
            pool.UpdateMaxUseNum(free + 1);
        else
            pool.UpdateMaxUseNum(2);
        pool.Use();
        return pool.objs[Math.Max(free, 0)];
    }

    /// <summary>An instance is in use while it is active and not parked.</summary>
    internal bool IsActive(CacheType kind, SceneObject? obj) => obj.IsAlive() && obj.ActiveSelf && obj.Transform.Parent != m_objPool[(int)kind];

    /// <summary>Puts an instance in its template's pool; false when it is not to be kept, or there is no room, as before <see cref="Init"/>.</summary>
    internal bool AddObject(CacheType kind, string name, SceneObject? obj)
    {
        if (kind is CacheType.NONE || obj is null || !HasPools || !IsParkable(name))
            return false;
        Dictionary<string, ObjectCache> pools = m_objects[(int)kind];
        if (pools.TryGetValue(name, out ObjectCache? pool))
        {
            if (pool.Exist(obj))
                return true;
            // The instances that others destroyed leave room.
            _ = pool.IsNull();
            if (pool.Count >= m_objCacheNum[(int)kind])
                return false;
            pool.AddObj(obj);
            return true;
        }

        if (pools.Count >= m_maxNumber[(int)kind])
            Evict(kind);
        pool = new ObjectCache(name);
        pools[name] = pool;
        pool.AddObj(obj);
        return true;
    }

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
            Logger.Trace("加载对象失败");
        waiting.Drop();
    }

    /// <summary>A quarter of a full kind goes at once, the least used first, so that the next few templates find room.</summary>
    private void Evict(CacheType kind)
    {
        Dictionary<string, ObjectCache> pools = m_objects[(int)kind];
        cacheList.AddRange(pools.Values);
        foreach (ObjectCache pool in cacheList)
            pool.UpdateWeight();
        cacheList.Sort(ObjectCache.Sort);
        int most = m_maxNumber[(int)kind];
        if (most > 3)
        {
            foreach (ObjectCache pool in cacheList.Take(most / 4))
            {
                pools.Remove(pool.name);
                DestroyObj(pool);
            }
        }

        cacheList.Clear();
    }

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
