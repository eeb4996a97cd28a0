using System.Diagnostics;

/// <summary>The record of one loaded bundle. Records are pooled: keep none past its bundle's unloading.</summary>
public sealed class GAssetBundle
{
    public string fileName { get; private set; } = "";

    public Bundle? assetBundle { get; private set; }

    public GAssetType AssetType { get; private set; }

    /// <summary>Some asset of it was asked for directly, so it is more than a dependency.</summary>
    public bool IsMainAsset { get; set; }

    /// <summary>Every dependency was loaded when that was last tested.</summary>
    public bool dependDone { get; private set; }

    /// <summary>The scripts' count. It starts at 1, and anything above keeps the bundle.</summary>
    public int RefCount { get; private set; }

    /// <summary>When it was last loaded or asked for, in seconds of real time. The timed scan goes by this.</summary>
    public float UseTime { get; set; }

    /// <summary>The last load, or the last request that found the bundle loaded.</summary>
    public float LoadTime { get; set; }

    /// <summary>While it is false, as it is for a saved bundle, only a restart closes it.</summary>
    public bool CanUnload { get; set; } = true;

    public bool IsSprite => AssetType is GAssetType.Sprite or GAssetType.Atlas;

    public bool IsAtlas => AssetType == GAssetType.Atlas;

    public bool IsFont => AssetType == GAssetType.Font;

    public bool IsShader => AssetType == GAssetType.Shader;

    public bool isStreamedSceneAssetBundle => assetBundle?.IsSceneBundle ?? false;

    public void InitData(string file, Bundle bundle)
    {
        ResetData();
        (fileName, assetBundle, RefCount) = (file, bundle, 1);
        UseTime = LoadTime = Time.Real;
        CheckDependIsDone();
    }

    public void ResetData() => (fileName, assetBundle, AssetType, IsMainAsset, dependDone, RefCount, UseTime, LoadTime, CanUnload) =
        ("", null, GAssetType.None, false, false, 0, 0, 0, true);

    public void SetAssetType(GAssetType type) => AssetType = type;

    public void AddRefCount() => RefCount++;

    public void SubRefCount() => RefCount = Math.Max(RefCount - 1, 1);

    public void ResetRefCount() => RefCount = 1;

    public bool CheckDependIsDone() => dependDone = Array.TrueForAll(ResourceMgr.Instance.Dependencies(fileName), ResourceMgr.Instance.IsExist);

    /// <summary>The asset; for a bundle of scenes, the path of the first.</summary>
    public object? LoadAsset(string name, Type? type)
    {
        if (!Begin("LoadAsset", name))
            return null;
        if (isStreamedSceneAssetBundle)
            return assetBundle!.GetScenePaths().FirstOrDefault();
        try
        {
            long began = Stopwatch.GetTimestamp();
            EngineObject? asset = assetBundle!.LoadAsset(name, type);
            ABLogger.ReportIfSlow("#### AssetBundle.LoadAsset ", fileName, name, began, uLoadAssetDefine.LOG_LOAD_TIME);
            if (asset is null)
                Logger.Info("LoadAsset 失败: " + Describe(name));
            return asset;
        }
        catch (Exception e)
        {
            Logger.Error($"loadasset error:{fileName}, asset:{name}");
            Logger.Exception(e);
            return null;
        }
    }

    /// <summary>Null for a bundle of scenes.</summary>
    public AssetRequest? LoadAssetAsync(string name, Type? type) =>
        Begin("LoadAssetAsync", name) && !isStreamedSceneAssetBundle ? assetBundle!.LoadAssetAsync(name, type) : null;

    /// <summary>Closes the bundle. What was taken from it stays valid.</summary>
    public void Destroy()
    {
        if (assetBundle is null)
            return;
        assetBundle.Unload(destroyLoadedAssets: false);
        ABLogger.Trace("==== Destroy file:" + fileName);
        assetBundle = null;
    }

    private bool Begin(string operation, string name)
    {
        if (!assetBundle.IsAlive())
        {
            Logger.Info($"{operation} 失败, ab文件不存在: {Describe(name)}");
            return false;
        }

        ABLogger.Trace($"{operation}: {Describe(name)}");
        return true;
    }

    private string Describe(string name) => $"FileName = {fileName}--assetName = {name}";
}
