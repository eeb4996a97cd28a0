// The optional cache of loaded assets, by bundle path and by the asset name as it was asked for.
public sealed partial class ResourceMgr
{
    private readonly Dictionary<string, Dictionary<string, object>> m_objectList = [];

    /// <summary>Kept for scripts that show it; nothing writes to it.</summary>
    private static readonly string logInfo = "";

    /// <summary>Always the empty text: nothing writes to it.</summary>
    public static string GetLogInfo() => logInfo;

    /// <summary>The asset cached for the bundle under that name, nil for the one named like the bundle; nil when none is cached or it was destroyed.</summary>
    public object? GetCacheObject(string filename, string? assetName)
    {
        object? cached = m_objectList.GetValueOrDefault(filename)?.GetValueOrDefault(assetName ?? "");
        if (Common.IsNull(cached))
            return null;
        return cached;
    }

    /// <summary>Keeps the object in the bundle's cache under the asset's name, and unloads the bundle when bUnload asks for it and unloading after a load is on. False when caching is off, and for a bundle of scenes.</summary>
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

    /// <summary>Forgets the assets cached for the bundle, which stay valid where they are held.</summary>
    public void RemoveCacheObject(string filename)
    {
        if (m_objectList.Remove(filename))
            IsCanClean++;
    }

    /// <summary>Forgets every cached asset, which stay valid where they are held.</summary>
    public void ClearCacheObjects() => m_objectList.Clear();

    /// <summary>Logs each bundle with cached assets and the names cached, then the counts of loaded bundles and cached assets.</summary>
    public void printLog()
    {
        Logger.Trace("=========================Resource Manager Info=============================");
        foreach ((string file, Dictionary<string, object> assets) in m_objectList)
        {
            Logger.Trace("AssetBundle:" + file);
            foreach (string asset in assets.Keys)
                Logger.Trace("\t\t" + asset);
        }

        Logger.Trace($"AssetBundle Load Totals:{m_assetfileList.Count}Asset Memory Object Totals:{m_objectList.Values.Sum(assets => assets.Count)}");
        Logger.Trace("=========================Resource Manager End=============================");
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
