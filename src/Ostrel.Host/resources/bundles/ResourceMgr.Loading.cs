using Ostrel;
using QLoadSDK;

// The synchronous path.
public sealed partial class ResourceMgr
{
    /// <summary>
    /// While a synchronous load runs: when it must stop waiting for downloads. All the bundles that it opens share
    /// this one budget, so that the main thread is never held up for longer, however many of them are missing.
    /// </summary>
    private Deadline? _syncDeadline;

    /// <summary>Loads an asset now, with every bundle it needs. A bundle of scenes answers the path of its first scene.</summary>
    /// <param name="assetName">Empty for the asset that is named like the bundle.</param>
    public static object? LoadImme(string filename, string? assetName, Type? type, bool canUnload = true) =>
        Instance.LoadResourceImmed(filename, assetName ?? "", type);

    /// <summary>Loads an asset from a bundle that is loaded already.</summary>
    public object? GetObject(string filename, string? assetName, Type? type)
    {
        if (Cached(filename, assetName ?? "", type) is { } cached)
            return cached;
        if (FindAssetBundle(filename) is not { } record)
        {
            Logger.Trace($"GetObject 失败, ab文件不存在: FileName = {filename}--assetName = {assetName}", LogLevel.Warning, LoadFailures.NotLoaded(filename, assetName ?? ""));
            return null;
        }

        record.mUseTime = Time.Real;
        string name = parseAssetName(filename, assetName);
        if (name.Length == 0)
            return null;
        return record.LoadAsset(name, type);
    }

    /// <summary>Starts loading an asset from a bundle that is loaded already; nil, with a log line, when the bundle is not loaded or the name is empty.</summary>
    public AssetRequest? GetObjectAsync(string filename, string? assetName, Type? type)
    {
        if (FindAssetBundle(filename) is not { } record)
        {
            Logger.Trace("GetObjectAsync 失败, ab文件不存在: FileName = " + filename, LogLevel.Warning, LoadFailures.NotLoaded(filename, assetName ?? ""));
            return null;
        }

        record.mUseTime = Time.Real;
        string name = parseAssetName(filename, assetName);
        if (name.Length == 0)
            return null;
        return record.LoadAssetAsync(name, type);
    }

    /// <summary>Whether the bundle may be created now: false, with a log line, when existence is checked and there is no such bundle.</summary>
    internal static bool MayCreateNow(string file)
    {
        bool missing = uLoadAssetDefine.LOAD_CHECK_EXIST && !BundleFiles.Exists(file);
        if (missing)
            Logger.Trace("加载资源文件失败,文件不存在 " + file, LogLevel.Warning, LoadFailures.MissingBundle(file));
        return !missing;
    }

    internal static void LogCreationError(string file, Exception e)
    {
        Logger.Trace("loadfile error:" + file, LogLevel.Error, $"The bundle {file} cannot be opened: {e.Message}");
        Logger.Exception(e);
    }

    /// <summary>An atlas bundle has no asset of its own name to fall back on.</summary>
    internal static string parseAssetName(string file, string? asset)
    {
        if (!string.IsNullOrEmpty(asset))
            return asset;
        if (BundleKinds.Of(file) == GAssetType.Atlas)
            return "";
        if (file == BundleManifest.BundleName)
            return BundleManifest.AssetName;
        string lastSegment = file[(file.LastIndexOf('/') + 1)..];
        return lastSegment;
    }

    private object? LoadResourceImmed(string file, string asset, Type? type)
    {
        (file, asset) = (file.ToLowerInvariant(), asset.ToLowerInvariant());
        if (Cached(file, asset, type) is { } cached)
            return cached;
        Deadline? outer = _syncDeadline;
        _syncDeadline ??= QLoad.Instance.SyncDeadline();
        try
        {
            LoadDependFile(file, bImme: true);
            GAssetBundle? record = getAssetBundle(file, bImme: true, bMainAsset: true);
            if (record is null)
                return null;
            string name = parseAssetName(file, asset);
            if (name.Length == 0)
                return null;
            object? loaded = record.LoadAsset(name, type);
            AddCacheObjectAndUnloadAsset(file, asset, loaded, bUnload: true);
            return loaded;
        }
        finally
        {
            _syncDeadline = outer;
        }
    }

    /// <summary>
    /// Loads every bundle that one needs, in the manifest's order: at once, or by giving each that is neither loaded nor
    /// queued a work of its own. One that fails is skipped.
    /// </summary>
    private void LoadDependFile(string file, bool bImme)
    {
        foreach (string dependency in Dependencies(file))
        {
            if (bImme || !IsDownloadRecord(dependency))
                getAssetBundle(dependency, bImme, bMainAsset: false);
        }
    }

    /// <summary>The record, refreshed; null when the bundle is not loaded (yet).</summary>
    private GAssetBundle? getAssetBundle(string file, bool bImme, bool bMainAsset)
    {
        if (!IsExist(file))
            LoadAssetBundleFile(file, bImme, bMainAsset);
        return Refresh(file, bMainAsset);
    }

    /// <summary>Creates the bundle now; not immediate, a dependency is queued, and a bundle asked for itself is left to its request's work.</summary>
    private void LoadAssetBundleFile(string file, bool bImme, bool bMainAsset)
    {
        if (!bImme)
        {
            if (!bMainAsset)
                AddLoadWorking(file, request: null);
            return;
        }

        if (!MayCreateNow(file))
            return;
        try
        {
            ABLogger.Trace("LoadAssetBundleFile " + file);
            Bundle? bundle = GetRequestAssetBundle(file) ?? BundleFiles.Open(file, _syncDeadline);
            if (bundle is not null)
                OnLoadABFinish(file, bundle, bMainAsset);
            else
                Logger.Trace("创建AssetBundle文件失败 LoadFromFile() " + file, LogLevel.Warning, LoadFailures.Unopened(file));
        }
        catch (Exception e)
        {
            LogCreationError(file, e);
        }
    }

    /// <summary>With the switch on, the bundle that the file's queued work is creating, when the creation has given one yet.</summary>
    private Bundle? GetRequestAssetBundle(string file)
    {
        if (!uLoadAssetDefine.LOAD_ASYNC_TO_SYNC_ENABLE || !mLoadRecordDic.TryGetValue(file, out LoadABWork? work))
            return null;
        Logger.Trace("文件正在异步加载：" + file);
        return work.GetRequestAssetBundle();
    }
}
