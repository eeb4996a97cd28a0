namespace Ostrel;

/// <summary>Steps queued loads of built-in resources, and serves atlases that are asked for by tag. The first one placed lasts for the whole run.</summary>
public sealed class ResourcesLoadAsync : Component
{
    public bool EnableRequestAtlas;

    private readonly List<sAsyncData> mWorkList = [];

    public static ResourcesLoadAsync? Instance { get; private set; }

    /// <summary>Queues a load. One with an empty path is dropped without a callback.</summary>
    /// <param name="instance">Hands back a copy in place of the resource itself.</param>
    public void DoLoad(string? res, Action<object?, object?>? cb, object? arg, bool instance)
    {
        if (!string.IsNullOrEmpty(res))
            mWorkList.Add(new(res, new LoadReply(cb, null, arg), instance));
    }

    /// <summary>The callback is left uncalled when there is no such atlas.</summary>
    public void RequestAtlas(string tag, Action<SpriteAtlas> callback)
    {
        if (!ResourceMgr.UsesBundles || AssetBundleLoader.Down("Art/UIAssets/atlas/" + tag, tag, resType: null) is not SpriteAtlas atlas)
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
        // What the callbacks queue waits for the next frame.
        for (int i = 0, count = mWorkList.Count; i < count; i++)
        {
            sAsyncData load = mWorkList[i];
            if (!load.Step())
                continue;
            mWorkList.RemoveAt(i--);
            count--;
            load.Reply.Send(ResourcesLoad.Load(load.Res, load.Instance));
        }
    }

    private sealed record sAsyncData(string Res, LoadReply Reply, bool Instance)
    {
        private Operation? _operation;
        private bool _IsEnter;

        /// <summary>The first step begins the load; a later one answers true when it is done.</summary>
        public bool Step()
        {
            if (_IsEnter)
                return _operation?.IsDone ?? true;
            (_IsEnter, _operation) = (true, ResourcesLoad.LoadAsync(Res));
            return false;
        }
    }
}
