using QLoadSDK_V2;

namespace Ostrel;

/// <summary>One bundle in the load queue, with the requests that wait for it.</summary>
internal sealed class LoadABWork
{
    private readonly List<LoadAssetItem> mLoadAssetList = [];
    private LoadABState mLoadState;
    private QloadAssetBundleCreateRequest? mRequest;
    private bool mAysnc = true;

    /// <summary>Its creation counts among the bundles being created. One that waits for its download does not yet.</summary>
    private bool _holdsSlot;

    /// <summary>The pending creation began before a restart, which may have cut off its download.</summary>
    private bool _outlivedRestart;

    private enum LoadABState
    {
        None,
        Succ,
        Fail,
    }

    public string filename { get; private set; } = "";

    /// <summary>The dependencies that this work keeps loaded. They are noted because the manifest may be gone when it ends.</summary>
    public string[] Dependencies { get; set; } = [];

    /// <summary>The record, once the bundle is loaded.</summary>
    public GAssetBundle? mGAssetBundle { get; private set; }

    /// <summary>It has had a request, so it is more than a dependency.</summary>
    public bool mMainAsset { get; private set; }

    public bool IsEnter { get; private set; }

    public bool mFinish => mLoadState != LoadABState.None && mLoadAssetList.Count == 0;

    public static LoadABWork Claim(string file)
    {
        LoadABWork work = Pool<LoadABWork>.Instance.Claim();
        work.filename = file;
        return work;
    }

    public void Release()
    {
        filename = "";
        Dependencies = [];
        mGAssetBundle = null;
        mLoadState = LoadABState.None;
        mRequest = null;
        _holdsSlot = false;
        mMainAsset = false;
        mAysnc = true;
        IsEnter = false;
        _outlivedRestart = false;
        Pool<LoadABWork>.Instance.Release(this);
    }

    public void Add(LoadAssetItem request)
    {
        mLoadAssetList.Add(request);
        mMainAsset = true;
    }

    /// <summary>The bundle that is being created, waiting for the worker if need be.</summary>
    public Bundle? GetRequestAssetBundle() => mRequest?.assetBundle.OrNull();

    /// <summary>Whether the bundle may be unloaded as far as this work goes: not the one it loads, nor one it keeps as a dependency.</summary>
    public bool IsUnload(string name) => name != filename && !Dependencies.Contains(name);

    /// <summary>Drops the requests unanswered. Only a pending creation keeps the work in the queue.</summary>
    public void Restart()
    {
        IsEnter = true;
        mLoadAssetList.ForEach(request => request.Release());
        mLoadAssetList.Clear();
        _outlivedRestart = mRequest is not null;
        if (mRequest is null)
            mLoadState = LoadABState.Fail;
    }

    /// <summary>Answers whether the walk may go on to the works behind.</summary>
    public bool OnUpdate(ResourceMgr manager)
    {
        // A request made after the failure, by a callback or after a restart, deserves an attempt of its own.
        if (mLoadState == LoadABState.Fail && mLoadAssetList.Count > 0)
            OnEnter(manager);
        if (mLoadState == LoadABState.None)
            mLoadState = UpdateLoadAB(manager);
        if (mLoadState != LoadABState.None)
            UpdateLoadAsset(manager);
        return !manager.BundleSlots.IsBarrier(this);
    }

    public void OnEnter(ResourceMgr manager)
    {
        IsEnter = true;
        mAysnc = uLoadAssetDefine.CREATE_AB_ASYNC;
        mGAssetBundle = manager.FindAssetBundle(filename);
        mLoadState = mGAssetBundle is null ? LoadABState.None : LoadABState.Succ;
    }

    private LoadABState UpdateLoadAB(ResourceMgr manager)
    {
        try
        {
            if (mRequest is not null)
                return UpdateCreation(manager);
            if (mAysnc)
                return manager.BundleSlots.IsFull ? LoadABState.None : StartCreation(manager);
            return ResourceMgr.MayCreateNow(filename) ? Register(manager, BundleFiles.Open(filename)) : LoadABState.Fail;
        }
        catch (Exception e)
        {
            ResourceMgr.LogCreationError(filename, e);
            return LoadABState.Fail;
        }
    }

    private LoadABState StartCreation(ResourceMgr manager)
    {
        mGAssetBundle = manager.FindAssetBundle(filename);
        if (mGAssetBundle is not null)
            return LoadABState.Succ;
        ABLogger.Trace("UpdateLoadAB file " + filename);
        if (uLoadAssetDefine.LOAD_CHECK_EXIST_ASYNC && !BundleFiles.Exists(filename))
        {
            Logger.Trace("异步加载资源文件失败,文件不存在 " + filename, LogLevel.Warning, LoadFailures.MissingBundle(filename));
            return LoadABState.Fail;
        }

        mRequest = BundleFiles.OpenAsync(filename);
        if (mRequest.HasFile)
            TakeSlot(manager);
        return LoadABState.None;
    }

    /// <summary>
    /// A bundle whose file is still on its way takes a slot only once its download is over, so that the downloads of
    /// many bundles run side by side and a failing server answers them all in about the time of one.
    /// </summary>
    private LoadABState UpdateCreation(ResourceMgr manager)
    {
        QloadAssetBundleCreateRequest request = mRequest!;
        if (!_holdsSlot && request.IsDownloading)
            return LoadABState.None;
        if (!_holdsSlot && request.EndsWithoutFile)
            return FinishCreation(manager);
        if (!_holdsSlot && manager.BundleSlots.IsFull)
            return LoadABState.None;
        if (!_holdsSlot)
            TakeSlot(manager);
        return request.isDone ? FinishCreation(manager) : LoadABState.None;
    }

    private void TakeSlot(ResourceMgr manager)
    {
        manager.BundleSlots.Take(this);
        _holdsSlot = true;
        ABLogger.Trace("UpdateLoadAB CountTask = " + manager.BundleSlots.mCountTask);
    }

    private LoadABState FinishCreation(ResourceMgr manager)
    {
        Bundle? bundle = GetRequestAssetBundle();
        // A creation that a restart may have cut off gets another go for the requests made since.
        bool tryAgain = _outlivedRestart && mLoadAssetList.Count > 0;
        mRequest = null;
        _outlivedRestart = false;
        if (_holdsSlot)
            manager.BundleSlots.Free(this);
        _holdsSlot = false;
        ABLogger.Trace($"UpdateLoadAB isDone CountTask = {manager.BundleSlots.mCountTask}, {filename}");
        if (bundle is not null)
            return Register(manager, bundle);
        Logger.Trace("创建AssetBundle文件失败 AssetBundleCreateRequest " + filename, LogLevel.Warning, LoadFailures.Unopened(filename));
        return tryAgain ? LoadABState.None : LoadABState.Fail;
    }

    private LoadABState Register(ResourceMgr manager, Bundle? bundle)
    {
        manager.OnLoadABFinish(filename, bundle, mMainAsset);
        mGAssetBundle = manager.FindAssetBundle(filename);
        return mGAssetBundle is null ? LoadABState.Fail : LoadABState.Succ;
    }

    /// <summary>
    /// Steps the requests in the order they came, and answers each as soon as it is done. A request that an answer makes
    /// waits for the next step, so that one for a bundle that failed gets an attempt of its own; a callback that restarts
    /// the manager empties the list under the walk.
    /// </summary>
    private void UpdateLoadAsset(ResourceMgr manager)
    {
        int walked = mLoadAssetList.Count;
        for (int j = 0; j < walked && j < mLoadAssetList.Count; j++)
        {
            LoadAssetItem request = mLoadAssetList[j];
            if (!request.IsEnter)
                request.OnEnter(this);
            bool goOn = request.OnUpdate(manager, this);
            if (request.mFinish && mLoadAssetList.ElementAtOrDefault(j) == request)
            {
                mLoadAssetList.RemoveAt(j--);
                walked--;
                request.Release();
            }

            if (!goOn)
                break;
        }
    }
}
