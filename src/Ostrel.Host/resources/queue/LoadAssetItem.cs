namespace Ostrel;

/// <summary>One request for an asset of a queued bundle. It is answered once, as soon as its asset is loaded or has failed.</summary>
internal sealed class LoadAssetItem
{
    private LuaFunction? luaFun;
    private Action<object?, object?>? callback;

    /// <summary>Handed back with the answer; a script handle is released after it.</summary>
    private object? arg;

    private Type? loadType;
    private string assetName = "";
    private AssetRequest? mRequest;
    private bool mAysnc = true;

    public bool mFinish { get; private set; }

    public bool IsEnter { get; private set; }

    public static LoadAssetItem Claim(string asset, Type? type, Action<object?, object?>? cb, LuaFunction? func, object? arg)
    {
        LoadAssetItem item = Pool<LoadAssetItem>.Instance.Claim();
        item.assetName = asset;
        item.loadType = type;
        item.callback = cb;
        item.luaFun = func;
        item.arg = arg;
        return item;
    }

    /// <summary>Goes back to the pool. The handles of a request that was never answered are released unanswered.</summary>
    public void Release()
    {
        LoadAnswer.Drop(luaFun, arg);
        luaFun = null;
        callback = null;
        arg = null;
        loadType = null;
        assetName = "";
        mRequest = null;
        mAysnc = true;
        mFinish = false;
        IsEnter = false;
        Pool<LoadAssetItem>.Instance.Release(this);
    }

    /// <summary>A request on a bundle that failed is answered at once, with null.</summary>
    public void OnEnter(LoadABWork work)
    {
        IsEnter = true;
        mAysnc = uLoadAssetDefine.LOAD_ASSET_ASYNC;
        if (work.mGAssetBundle is null)
            DoCallBack(null);
    }

    /// <summary>Answers whether the walk may go on to the work's later requests.</summary>
    public bool OnUpdate(ResourceMgr manager, LoadABWork work)
    {
        if (!mFinish)
            UpdateLoad(manager, work);
        return !manager.AssetSlots.IsBarrier(this);
    }

    /// <summary>Calls the host back, then the script, and finishes the request.</summary>
    /// <remarks>
    /// The handles are let go of before the calls, so that a callback that restarts the manager, which releases every
    /// queued request, cannot release them a second time.
    /// </remarks>
    public void DoCallBack(object? result)
    {
        (Action<object?, object?>? host, LuaFunction? script, object? given) = (callback, luaFun, arg);
        callback = null;
        luaFun = null;
        arg = null;
        mFinish = true;
        LoadAnswer.Send(host, script, given, result);
    }

    /// <summary>One step of the load: it starts, waits, or answers.</summary>
    public void UpdateLoad(ResourceMgr manager, LoadABWork work)
    {
        if (!mAysnc)
        {
            if (!manager.AwaitsDependencies(work))
                CacheAndAnswer(manager, work.filename, manager.GetObject(work.filename, assetName, loadType));
        }
        else if (mRequest is not null)
        {
            PollLoad(manager, work.filename, mRequest);
        }
        else
        {
            StartLoad(manager, work);
        }
    }

    private void StartLoad(ResourceMgr manager, LoadABWork work)
    {
        // This runs in every frame of a wait, so the lines are only built when they are wanted.
        bool trace = ABLogger.CheckEnable(ABLogger.LOG_LEVEL.Low);
        string file = work.filename;
        if (trace)
            Logger.Trace($"UpdateLoad {file}, asset:{assetName}, CountTask = {manager.AssetSlots.mCountTask}");
        if (manager.AssetSlots.IsFull)
            return;
        if (manager.Cached(file, assetName, loadType) is { } cached)
        {
            DoCallBack(cached);
            return;
        }

        if (trace)
            Logger.Trace($"UpdateLoad CheckIsDoneAll, {file}, asset:{assetName}");
        if (manager.AwaitsDependencies(work))
            return;
        mRequest = manager.GetObjectAsync(file, assetName, loadType);
        if (mRequest is not null)
        {
            manager.AssetSlots.Take(this);
            return;
        }

        // A bundle of scenes has no assets to load: its answer is the word "scene".
        bool sceneBundle = work.mGAssetBundle is { isStreamedSceneAssetBundle: true };
        DoCallBack(sceneBundle ? "scene" : null);
    }

    private void PollLoad(ResourceMgr manager, string file, AssetRequest request)
    {
        if (!request.IsDone)
            return;
        manager.AssetSlots.Free(this);
        ABLogger.Trace($"UpdateLoad isDone CountTask = {manager.AssetSlots.mCountTask}, {file}, asset: {assetName}");
        if (request.Asset is null)
            Logger.Trace("GetObjectAsync 失败: FileName = " + file, LogLevel.Warning, Missing(manager, file));
        CacheAndAnswer(manager, file, request.Asset);
    }

    private string Missing(ResourceMgr manager, string file)
    {
        string name = ResourceMgr.parseAssetName(file, assetName);
        if (manager.FindAssetBundle(file)?.assetBundle is { } bundle)
            return LoadFailures.MissingAsset(file, bundle, name, loadType);
        return LoadFailures.NotLoaded(file, name);
    }

    private void CacheAndAnswer(ResourceMgr manager, string file, object? asset)
    {
        if (asset is not null)
            manager.AddCacheObjectAndUnloadAsset(file, assetName, asset, bUnload: false);
        DoCallBack(asset);
    }
}
