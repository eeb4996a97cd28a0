using Ostrel;
using System.Diagnostics;

/// <summary>The record of one loaded bundle. Records are pooled: keep none past its bundle's unloading.</summary>
public sealed class GAssetBundle
{
    /// <summary>Times synchronous asset loads, while the loader's log is at <see cref="ABLogger.LOG_LEVEL.Normal"/> or above.</summary>
    private static readonly Stopwatch sLoadStopwatch = new();

    /// <summary>The bundle's lower-case path, by which the manager keeps the record.</summary>
    private string mFileName = "";

    private Bundle? mAssetBundle;

    private GAssetType mAssetType;

    /// <summary>Some asset of it was asked for directly, so it is more than a dependency.</summary>
    public bool mMainAsset;

    private bool mDependDone;

    /// <summary>The scripts' count. It starts at 1, never goes below, and anything above keeps the bundle.</summary>
    private int mRefCount;

    /// <summary>When it was last loaded or asked for, in seconds of real time. The timed scan goes by this.</summary>
    public float mUseTime;

    /// <summary>The last load, or the last request that found the bundle loaded: the minimum age goes by this.</summary>
    public float mLoadTime;

    /// <summary>While it is false, as it is for a saved bundle, only a restart closes it.</summary>
    public bool mCanUnload = true;

    public string fileName => mFileName;

    public Bundle? assetBundle => mAssetBundle;

    /// <summary>Every dependency was loaded when that was last tested.</summary>
    public bool dependDone => mDependDone;

    public bool IsMainAsset => mMainAsset;

    public int RefCount => mRefCount;

    public float UseTime => mUseTime;

    public float LoadTime => mLoadTime;

    public bool CanUnload => mCanUnload;

    public bool IsSprite => mAssetType is GAssetType.Sprite or GAssetType.Atlas;

    public bool IsAtlas => mAssetType == GAssetType.Atlas;

    public bool IsFont => mAssetType == GAssetType.Font;

    public bool IsShader => mAssetType == GAssetType.Shader;

    public bool isStreamedSceneAssetBundle => mAssetBundle?.IsSceneBundle ?? false;

    public void InitData(string file, Bundle bundle)
    {
        ResetData();
        mFileName = file;
        mAssetBundle = bundle;
        mRefCount = 1;
        mUseTime = mLoadTime = Time.Real;
        CheckDependIsDone();
    }

    public void ResetData()
    {
        mFileName = "";
        mAssetBundle = null;
        mAssetType = GAssetType.None;
        mMainAsset = false;
        mDependDone = false;
        mRefCount = 0;
        mUseTime = mLoadTime = 0;
        mCanUnload = true;
    }

    public void SetAssetType(GAssetType type) => mAssetType = type;

    public void AddRefCount() => mRefCount++;

    public void SubRefCount() => mRefCount = Math.Max(mRefCount - 1, 1);

    public void ResetRefCount() => mRefCount = 1;

    public bool CheckDependIsDone() => mDependDone = Array.TrueForAll(ResourceMgr.Instance.Dependencies(mFileName), ResourceMgr.Instance.IsExist);

    /// <summary>The asset; for a bundle of scenes, the path of the first.</summary>
    public object? LoadAsset(string name, Type? type)
    {
        if (!Begin("LoadAsset", name))
            return null;
        if (isStreamedSceneAssetBundle)
            return mAssetBundle!.GetScenePaths().FirstOrDefault();
        bool timed = ABLogger.CheckEnable(ABLogger.LOG_LEVEL.Normal);
        if (timed)
            sLoadStopwatch.Restart();
        EngineObject? asset;
        try
        {
            asset = mAssetBundle!.LoadAsset(name, type);
        }
        catch (Exception e)
        {
            Logger.Trace($"loadasset error:{mFileName}, asset:{name}", LogLevel.Error, $"The asset \"{name}\" of the bundle {mFileName} cannot be loaded: {e.Message}");
            Logger.Exception(e);
            return null;
        }

        if (timed)
        {
            sLoadStopwatch.Stop();
            if (sLoadStopwatch.ElapsedMilliseconds >= uLoadAssetDefine.LOG_LOAD_TIME)
                Logger.Trace($"#### AssetBundle.LoadAsset  name = {mFileName}, asset = {name}, time = {sLoadStopwatch.ElapsedMilliseconds}");
        }

        if (asset is null)
            Logger.Trace("LoadAsset 失败: " + Describe(name), LogLevel.Warning, LoadFailures.MissingAsset(mFileName, mAssetBundle!, name, type));
        return asset;
    }

    /// <summary>Starts loading the asset of that name and type; null for a bundle of scenes.</summary>
    public AssetRequest? LoadAssetAsync(string name, Type? type)
    {
        if (!Begin("LoadAssetAsync", name))
            return null;
        if (isStreamedSceneAssetBundle)
            return null;
        return mAssetBundle!.LoadAssetAsync(name, type);
    }

    /// <summary>Closes the bundle. What was taken from it stays valid.</summary>
    public void Destroy()
    {
        if (mAssetBundle is null)
            return;
        mAssetBundle.Unload(destroyLoadedAssets: false);
        ABLogger.Trace("==== Destroy file:" + mFileName);
        mAssetBundle = null;
    }

    private bool Begin(string operation, string name)
    {
        if (!mAssetBundle.IsAlive())
        {
            Logger.Trace($"{operation} 失败, ab文件不存在: {Describe(name)}", LogLevel.Warning, LoadFailures.NotLoaded(mFileName, name));
            return false;
        }

        ABLogger.Trace($"{operation}: {Describe(name)}");
        return true;
    }

    private string Describe(string name) => $"FileName = {mFileName}--assetName = {name}";
}
