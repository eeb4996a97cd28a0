namespace Ostrel;

/// <summary>Steps queued loads of built-in resources, and serves atlases that are asked for by tag. The first one placed lasts for the whole run.</summary>
public sealed class ResourcesLoadAsync : Component
{
    public bool EnableRequestAtlas;

    /// <summary>The loads that finished in the last frame; they leave the work list at the start of the next.</summary>
    private readonly List<sAsyncData> mDoneList = [];

    private readonly List<sAsyncData> mWorkList = [];

    public static ResourcesLoadAsync? Instance { get; private set; }

    /// <summary>Queues a load. One with an empty path is finished without a callback.</summary>
    /// <param name="instance">Hands back a copy in place of the resource itself.</param>
    public void DoLoad(string? res, Action<object?, object?>? cb, object? arg, bool instance)
    {
        sAsyncData load = Pool<sAsyncData>.Instance.Claim();
        load.Res = res ?? "";
        load.Action = cb;
        load.Arg = arg;
        load.Instance = instance;
        mWorkList.Add(load);
    }

    /// <summary>The callback is left uncalled when there is no such atlas.</summary>
    public void RequestAtlas(string tag, Action<SpriteAtlas> callback)
    {
        if (!ResourceMgr.UsesBundles)
            return;
        if (AssetBundleLoader.Down("Art/UIAssets/atlas/" + tag, tag, resType: null) is not SpriteAtlas atlas)
            return;
        callback(atlas);
        ABLogger.Trace("RequestAtlas: " + tag);
    }

    protected override void OnCreate()
    {
        if (Instance.IsAlive())
        {
            SceneObject.Destroy();
            return;
        }

        Instance = this;
        SceneObject.AddComponent<DonotDestory>();
    }

    protected override void OnEnable()
    {
        if (EnableRequestAtlas)
            AtlasSprite.AtlasRequested += RequestAtlas;
    }

    protected override void OnDisable() => AtlasSprite.AtlasRequested -= RequestAtlas;

    protected override void OnUpdate()
    {
        foreach (sAsyncData done in mDoneList)
        {
            mWorkList.Remove(done);
            done.Reset();
            Pool<sAsyncData>.Instance.Release(done);
        }

        mDoneList.Clear();

        // What the callbacks queue waits for the next frame.
        for (int i = 0, count = mWorkList.Count; i < count; i++)
        {
            sAsyncData load = mWorkList[i];
            if (!load._IsEnter)
            {
                load.Enter();
            }
            else if (load.Step())
            {
                mDoneList.Add(load);
                load.Exit();
            }
        }
    }

    /// <summary>One queued load of a built-in resource.</summary>
    private sealed class sAsyncData
    {
        public string Res = "";
        public Action<object?, object?>? Action;
        public Operation? Operation;
        public bool IsError;

        /// <summary>Hand back a copy.</summary>
        public bool Instance;

        public object? Arg;
        public bool _IsEnter;

        /// <summary>The resource was cached or on its way when the load was entered, so it waits for that.</summary>
        public bool _IsInCache;

        public void Enter()
        {
            _IsEnter = true;
            _IsInCache = false;
            if (Res.Length == 0)
                IsError = true;
            else if (ResourcesLoad.IsInCache(Res))
                _IsInCache = true;
            else
                Operation = ResourcesLoad.LoadAsync(Res);
        }

        /// <summary>Whether the load is done.</summary>
        public bool Step()
        {
            if (IsError)
                return true;
            if (_IsInCache)
                return ResourcesLoad.IsLoadedFinish(Res);
            // No operation means the resource was cached after all.
            return Operation?.IsDone ?? true;
        }

        public void Exit()
        {
            if (!IsError)
                Action?.Invoke(ResourcesLoad.Load(Res, Instance), Arg);
        }

        public void Reset()
        {
            Res = "";
            Action = null;
            Operation = null;
            IsError = false;
            Instance = false;
            Arg = null;
            _IsEnter = false;
            _IsInCache = false;
        }
    }
}
