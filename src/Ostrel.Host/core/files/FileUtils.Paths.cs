namespace Ostrel;

public partial class FileUtils
{
    private protected string _defaultResRootPath = "";

    private readonly Dictionary<string, string> _fullPathCache = [];
    private readonly List<string> _searchPathArray = [];

    public string GetDefaultResRootPath() => _defaultResRootPath;

    /// <summary>The file in the first search path that has it; the name itself when none has.</summary>
    public virtual string fullPathForFilename(string name)
    {
        if (isAbsolutePath(name))
            return name;
        if (_fullPathCache.TryGetValue(name, out string? cached))
            return cached;
        foreach (string searchPath in _searchPathArray)
        {
            if (getPathForFilename(name, searchPath) is { Length: > 0 } found)
                return _fullPathCache[name] = found;
        }

        return name;
    }

    public virtual string fullPathForAssetBundleFilename(string name) => fullPathForFilename(name);

    public virtual string fullPathFromRelativeFile(string name, string relativeFile) => relativeFile[..(relativeFile.LastIndexOf('/') + 1)] + name;

    /// <summary>The default root comes last when the list lacks it.</summary>
    public virtual void setSearchPaths(List<string> paths)
    {
        string[] normalised = [.. paths.Select(Normalise)];
        _fullPathCache.Clear();
        _searchPathArray.Clear();
        _searchPathArray.AddRange(normalised);
        if (!normalised.Contains(_defaultResRootPath))
            _searchPathArray.Add(_defaultResRootPath);
    }

    public virtual void addSearchPath(string path)
    {
        if (!_searchPathArray.Contains(Normalise(path)))
            _searchPathArray.Add(Normalise(path));
    }

    public virtual void removeSearchPath(string path) => _searchPathArray.Remove(Normalise(path));

    public void removeAllPaths() => _searchPathArray.Clear();

    /// <summary>The live list.</summary>
    public virtual List<string> getSearchPaths() => _searchPathArray;

    public void removeFullPathCache() => _fullPathCache.Clear();

    /// <summary>Any variant may be running on any desktop, so what this machine calls absolute counts too.</summary>
    public virtual bool isAbsolutePath(string path) => path.StartsWith('/') || Path.IsPathFullyQualified(path);

    /// <summary>Empty when there is no such file.</summary>
    protected virtual string getFullPathForDirectoryAndFilename(string directory, string name) =>
        isAbsolutePath(directory) && isFileExist(directory + name) ? directory + name : "";

    protected virtual string getPathForFilename(string name, string searchPath)
    {
        int file = name.LastIndexOf('/') + 1;
        return getFullPathForDirectoryAndFilename(searchPath + name[..file], name[file..]);
    }

    protected virtual bool init()
    {
        _searchPathArray.Add(_defaultResRootPath);
        return true;
    }

    private string Normalise(string path)
    {
        path = isAbsolutePath(path) ? path : _defaultResRootPath + path;
        return path.Length == 0 || path.EndsWith('/') ? path : path + "/";
    }
}
