// The optional cache of loaded assets, by bundle path and by the asset name as it was asked for.
public sealed partial class ResourceMgr
{
    private readonly Dictionary<string, Dictionary<string, object>> m_objectList = [];

    /// <summary>Kept for scripts that show it; nothing writes to it.</summary>
    private static readonly string logInfo = "";

    public static string GetLogInfo() => logInfo;

    public object? GetCacheObject(string filename, string? assetName)
    {
        object? cached = m_objectList.GetValueOrDefault(filename)?.GetValueOrDefault(assetName ?? "");
        if (Common.IsNull(cached))
            return null;
        return cached;
    }

    /// <summary>False when caching is off, and for a bundle of scenes.</summary>
    /// <exception cref="KeyNotFoundException">The bundle is not loaded.</exception>
    public bool AddCacheObjectAndUnloadAsset(string filename, string? assetName, object? obj, bool bUnload)
    {
        if (!uLoadAssetDefine.LOAD_CACHE_ASSET || m_assetfileList[filename].isStreamedSceneAssetBundle)
            return false;
        if (obj is not null)
            AssetsOf(filename)[assetName ?? ""] = obj;
        if (bUnload && uLoadAssetDefine.LOAD_FINISH_UNLOAD)
            Unload(filename, bUnloadObj: false, bunloadDepend: true, bunloadAtlas: false);
        return true;
    }

    public void RemoveCacheObject(string filename)
    {
        if (m_objectList.Remove(filename))
            IsCanClean++;
    }

    public void ClearCacheObjects() => m_objectList.Clear();

    public void printLog()
    {
        Logger.Info("=========================Resource Manager Info=============================");
        foreach ((string file, Dictionary<string, object> assets) in m_objectList)
        {
            Logger.Info("AssetBundle:" + file);
            foreach (string asset in assets.Keys)
                Logger.Info("\t\t" + asset);
        }

        Logger.Info($"AssetBundle Load Totals:{m_assetfileList.Count}Asset Memory Object Totals:{m_objectList.Values.Sum(assets => assets.Count)}");
        Logger.Info("=========================Resource Manager End=============================");
    }

    /// <summary>One name can mean assets of several types, so what is cached under it may not be what is wanted.</summary>
    internal object? Cached(string file, string asset, Type? type)
    {
        object? cached = GetCacheObject(file, asset);
        if (cached is null || type is null)
            return cached;
        if (!type.IsInstanceOfType(cached))
            return null;
        return cached;
    }

    private Dictionary<string, object> AssetsOf(string file)
    {
        if (!m_objectList.TryGetValue(file, out Dictionary<string, object>? assets))
        {
            assets = [];
            m_objectList[file] = assets;
        }

        return assets;
    }
}
