namespace Ostrel;

/// <summary>One request for an asset of a queued bundle.</summary>
internal sealed class LoadAssetItem
{
    private string assetName = "";
    private Type? loadType;
    private AssetRequest? mRequest;

    /// <summary>Whether the request loads asynchronously, which is settled when it is first stepped: null until then.</summary>
    private bool? mAysnc;

    private LoadReply _reply;
    private object? _result;

    public bool mFinish { get; private set; }

    public static LoadAssetItem Claim(string asset, Type? type, LoadReply reply)
    {
        LoadAssetItem item = Pool<LoadAssetItem>.Instance.Claim();
        item.assetName = asset;
        item.loadType = type;
        item._reply = reply;
        return item;
    }

    /// <summary>Goes back to the pool, and hands over who was waiting.</summary>
    public LoadReply Release()
    {
        LoadReply reply = _reply;
        assetName = "";
        loadType = null;
        mRequest = null;
        mAysnc = null;
        _reply = default;
        _result = null;
        mFinish = false;
        Pool<LoadAssetItem>.Instance.Release(this);
        return reply;
    }

    public void Finish(object? result)
    {
        _result = result;
        mFinish = true;
    }

    public void DoCallBack()
    {
        object? result = _result;
        Release().Send(result);
    }

    /// <summary>Answers whether the walk may go on to the work's later requests.</summary>
    public bool OnUpdate(ResourceMgr manager, LoadABWork work)
    {
        if (mFinish)
            return true;
        mAysnc ??= uLoadAssetDefine.LOAD_ASSET_ASYNC;
        if (mRequest is not null)
            PollLoad(manager, work.filename, mRequest);
        else if (mAysnc.Value)
            StartLoad(manager, work);
        else if (!manager.AwaitsDependencies(work))
            CacheAndFinish(manager, work.filename, manager.GetObject(work.filename, assetName, loadType));
        return !manager.AssetSlots.IsBarrier(this);
    }

    private void StartLoad(ResourceMgr manager, LoadABWork work)
    {
        // This runs in every frame of a wait, so the lines are only built when they are wanted.
        bool trace = ABLogger.CheckEnable(ABLogger.LOG_LEVEL.Low);
        string file = work.filename;
        if (trace)
            Logger.Info($"UpdateLoad {file}, asset:{assetName}, CountTask = {manager.AssetSlots.mCountTask}");
        if (manager.AssetSlots.IsFull)
            return;
        if (manager.Cached(file, assetName, loadType) is { } cached)
        {
            Finish(cached);
            return;
        }

        if (trace)
            Logger.Info($"UpdateLoad CheckIsDoneAll, {file}, asset:{assetName}");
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
        Finish(sceneBundle ? "scene" : null);
    }

    private void PollLoad(ResourceMgr manager, string file, AssetRequest request)
    {
        if (!request.IsDone)
            return;
        manager.AssetSlots.Free(this);
        ABLogger.Trace($"UpdateLoad isDone CountTask = {manager.AssetSlots.mCountTask}, {file}, asset: {assetName}");
        if (request.Asset is null)
            Logger.Info("GetObjectAsync 失败: FileName = " + file);
        CacheAndFinish(manager, file, request.Asset);
    }

    private void CacheAndFinish(ResourceMgr manager, string file, object? asset)
    {
        if (asset is not null)
            manager.AddCacheObjectAndUnloadAsset(file, assetName, asset, bUnload: false);
        Finish(asset);
    }
}
