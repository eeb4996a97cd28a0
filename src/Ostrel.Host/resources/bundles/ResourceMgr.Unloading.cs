using Ostrel;

// Unloading closes a bundle but leaves what was taken from it valid; only the sweep gives that memory back.
public sealed partial class ResourceMgr
{
    private const float SecondsBetweenSweeps = 25;

    /// <summary>Unload events since the last sweep.</summary>
    internal static uint IsCanClean;

    /// <summary>For a bundle, those that have been loaded with it among their dependencies.</summary>
    private readonly Dictionary<string, List<string>> m_fileLoadReverseDependList = [];

    /// <summary>The bundles that <see cref="UnloadResAndDepend"/> spares.</summary>
    private readonly List<string> filterFileList = [];

    // Paths, not records: a record may go back to its pool as the dependency of an earlier candidate.
    private readonly List<string> unloadList = new(256);
    private float unloadTime = Time.Real, unloadUnusedTime = Time.Real;

    /// <summary>Closes the bundle if it may go now; with bunloadDepend also the plain and sprite bundles it needs, and with bunloadAtlas as well every other one it needs. Nil does nothing.</summary>
    public void UnloadAssetBundle(GAssetBundle? record, bool bunloadDepend, bool bunloadAtlas)
    {
        if (record is not null)
            Unload(record.fileName, bUnloadObj: false, bunloadDepend, bunloadAtlas);
    }

    /// <summary>Unloads a bundle and its dependencies, sparing the bundle <paramref name="fileFilter"/> and what that needs.</summary>
    /// <param name="bClearRefCache">Also drops the cached objects of the bundles that depend on them.</param>
    public void UnloadResAndDepend(string? fileName, string? fileFilter, bool bClearRefCache)
    {
        if (string.IsNullOrEmpty(fileName))
            return;
        ABLogger.Trace($"=================== UnloadResAndDepend filename = {fileName}  fileFilter = {fileFilter}");
        fileName = fileName.ToLowerInvariant();
        filterFileList.Clear();
        if (!string.IsNullOrEmpty(fileFilter))
            filterFileList.AddRange(WithDependencies(fileFilter));
        foreach (string file in Dependencies(fileName).Append(fileName))
        {
            if (filterFileList.Contains(file) || BundleKinds.Of(file) is GAssetType.Font or GAssetType.Shader || IsMemRes(file))
                continue;
            if (bClearRefCache)
            {
                foreach (string dependent in GetReverseDependList(file) ?? [])
                    RemoveCacheObject(dependent);
            }

            Unload(file, bUnloadObj: true, bunloadDepend: false, bunloadAtlas: false);
            ABLogger.Trace("=================== UnloadResAndDepend Unload file = " + file);
        }
    }

    /// <summary>Unloads every bundle that nothing holds, then sweeps, which includes a full collection.</summary>
    public void UnloadAll(bool bClear)
    {
        if (bClear)
            ClearCacheObjects();
        string[] loaded = [.. m_assetfileList.Keys.Reverse()];
        foreach (string file in loaded.Where(IsExist))
            Unload(file, bUnloadObj: true, bunloadDepend: true, bunloadAtlas: true);
        if (m_assetfileList.Count != loaded.Length)
        {
            foreach (GAssetBundle record in m_assetfileList.Values)
                record.CheckDependIsDone();
        }

        Resources.UnloadUnused();
    }

    /// <param name="bUnloadObj">Drops the bundle's cached objects, and spares neither an atlas nor a never-unload prefix.</param>
    private void Unload(string file, bool bUnloadObj, bool bunloadDepend, bool bunloadAtlas)
    {
        if (bUnloadObj)
            RemoveCacheObject(file);
        if (FindAssetBundle(file) is not { } record)
            return;
        bool spared = record.IsAtlas || IsMemRes(file);
        if (spared && !bUnloadObj)
            return;
        if (!CheckUnload(record))
            return;
        record.Destroy();
        m_assetfileList.Remove(file);
        if (bunloadDepend)
            UnloadDependFile(file, bunloadAtlas);
        IsCanClean++;
        record.ResetData();
        Pool<GAssetBundle>.Instance.Release(record);
    }

    private void UnloadDependFile(string file, bool bunloadAtlas)
    {
        foreach (string dependency in Dependencies(file))
        {
            bool plainOrSprite = BundleKinds.Of(dependency) is GAssetType.None or GAssetType.Sprite;
            bool unloadable = plainOrSprite && !IsMemRes(dependency);
            if (bunloadAtlas || unloadable)
                Unload(dependency, bUnloadObj: true, bunloadDepend: false, bunloadAtlas);
        }
    }

    /// <summary>The timed scan.</summary>
    private void UpdateAssetBundle()
    {
        float now = Time.Real;
        if (uLoadAssetDefine.CHECK_UNLOAD_TIME < 0 || now - unloadTime < uLoadAssetDefine.CHECK_UNLOAD_TIME)
            return;
        unloadTime = now;
        unloadList.Clear();
        foreach ((string file, GAssetBundle record) in m_assetfileList)
        {
            if (now - record.mUseTime > uLoadAssetDefine.BUNDLE_EXIST_TIME && IsScanCandidate(record))
                unloadList.Add(file);
        }

        foreach (string file in unloadList)
            Unload(file, bUnloadObj: false, bunloadDepend: uLoadAssetDefine.CHECK_MAIN_UNLOAD, bunloadAtlas: false);
    }

    private static bool IsScanCandidate(GAssetBundle record)
    {
        if (record.IsAtlas || record.isStreamedSceneAssetBundle)
            return false;
        if (uLoadAssetDefine.CHECK_MAIN_UNLOAD)
            return record.IsMainAsset;
        return !record.IsFont && !record.IsShader;
    }

    private void SweepIfDue()
    {
        if (!uLoadAssetDefine.CALL_UnloadUnused || Time.Real - unloadUnusedTime < SecondsBetweenSweeps || IsCanClean < uLoadAssetDefine.UNLOADUNUSED_VALUE)
            return;
        unloadUnusedTime = Time.Real;
        Resources.UnloadUnused();
        IsCanClean = 0;
    }

    /// <summary>The bundles registered with this one among their dependencies; null when there are none.</summary>
    private List<string>? GetReverseDependList(string fileName) => m_fileLoadReverseDependList.GetValueOrDefault(fileName);

    private void AddReverseDependList(string file, string[] dependencies)
    {
        foreach (string dependency in dependencies)
            AddReverseDepend(dependency, file);
    }

    private void AddReverseDepend(string dependency, string file)
    {
        if (GetReverseDependList(dependency) is not { } dependents)
            m_fileLoadReverseDependList[dependency] = dependents = [];
        if (!dependents.Contains(file))
            dependents.Add(file);
    }
}
