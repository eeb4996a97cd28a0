// What keeps a bundle loaded.
public sealed partial class ResourceMgr
{
    /// <summary>For each bundle, how many queued works need it.</summary>
    private readonly Dictionary<string, int> m_fileReference = [];

    /// <summary>The saved bundles, each with whether it could be unloaded before.</summary>
    private readonly Dictionary<string, bool> m_saveResList = [];

    private readonly List<string> m_memResList = [];

    /// <summary>Keeps a loaded bundle until <see cref="ClearSaveRes"/>. False when it is not loaded, or saved already.</summary>
    public bool AddSaveRes(string fileName)
    {
        if (FindAssetBundle(fileName) is not { } record)
            return false;
        bool savedNow = m_saveResList.TryAdd(fileName, record.mCanUnload);
        if (!savedNow)
            return false;
        record.mCanUnload = false;
        return true;
    }

    /// <summary>Keeps a loaded bundle and those it needs whose paths begin with the filter (nil for all) until ClearSaveRes; always true, and bundles not loaded are passed over.</summary>
    public bool AddSaveResAndDepend(string fileName, string? dependFilter)
    {
        foreach (string file in WithDependencies(fileName, dependFilter))
            AddSaveRes(file);
        return true;
    }

    /// <summary>Lets the bundles kept by AddSaveRes be unloaded again, if they could be before.</summary>
    public void ClearSaveRes()
    {
        foreach ((string file, bool canUnload) in m_saveResList)
            FindAssetBundle(file)?.mCanUnload = canUnload;
        m_saveResList.Clear();
    }

    /// <summary>Counts a script's hold on the bundle up, or down when bAdd is false; false when the bundle is not loaded.</summary>
    public bool UpdateFileRefCount(string fileName, bool bAdd)
    {
        GAssetBundle? record = FindAssetBundle(fileName);
        if (bAdd)
            record?.AddRefCount();
        else
            record?.SubRefCount();
        return record is not null;
    }

    /// <summary>Adds one to, or takes one from, the holds on a bundle and those it needs whose paths begin with the filter (nil for all); always true.</summary>
    public bool UpdateRefCountAndDepend(string fileName, string? dependFilter, bool bAdd)
    {
        foreach (string file in WithDependencies(fileName, dependFilter))
            UpdateFileRefCount(file, bAdd);
        return true;
    }

    /// <summary>Sets the holds on every loaded bundle back to one, the count at which it may be unloaded.</summary>
    public void ResetFileRefCount()
    {
        foreach (GAssetBundle record in m_assetfileList.Values)
            record.ResetRefCount();
    }

    /// <summary>Spares the bundles whose paths begin so from all but the requests that also drop cached objects.</summary>
    public void AddMemRes(string prefix)
    {
        if (!m_memResList.Contains(prefix))
            m_memResList.Add(prefix);
    }

    private string[] WithDependencies(string file, string? dependFilter = null)
    {
        file = file.ToLowerInvariant();
        return [file, .. Dependencies(file).Where(dependency => dependency.StartsWith(dependFilter ?? "", StringComparison.Ordinal))];
    }

    /// <summary>Counts a bundle and all it needs as wanted by a queued work. Answers the dependencies that it counted.</summary>
    private string[] AddFileAndDependReference(string path)
    {
        string[] dependencies = Dependencies(path);
        AddFileReference(path);
        foreach (string dependency in dependencies)
            AddFileReference(dependency);
        return dependencies;
    }

    /// <summary>
    /// Releases what <see cref="AddFileAndDependReference"/> counted. The dependencies are those it answered: a restart
    /// drops the manifest while works are still queued, and the list it would give now may not be the one counted.
    /// </summary>
    private void SubFileAndDependReference(string path, string[] dependencies)
    {
        SubFileReference(path);
        foreach (string dependency in dependencies)
            SubFileReference(dependency);
    }

    private void AddFileReference(string path) => m_fileReference[path] = m_fileReference.GetValueOrDefault(path) + 1;

    /// <summary>Never below 0; a bundle that was never counted stays uncounted.</summary>
    private void SubFileReference(string path)
    {
        if (m_fileReference.TryGetValue(path, out int count))
            m_fileReference[path] = Math.Max(count - 1, 0);
    }

    private bool IsFileReference(string file) => m_fileReference.GetValueOrDefault(file) > 0;

    private bool IsMemRes(string file)
    {
        foreach (string prefix in m_memResList)
        {
            if (file.StartsWith(prefix, StringComparison.Ordinal))
                return true;
        }

        return false;
    }

    private bool CheckUnload(GAssetBundle record)
    {
        float age = Time.Real - record.mLoadTime;
        return record is { mCanUnload: true, RefCount: <= 1 }
            && age > uLoadAssetDefine.BUNDLE_SAVE_TIME
            && (!record.IsSprite || age > uLoadAssetDefine.UISPRITE_SAVE_TIME)
            && PreLoadAssetMgr.Instance.IsUnload(record.fileName)
            && !IsFileReference(record.fileName);
    }
}
