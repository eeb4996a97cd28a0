namespace Ostrel;

public partial class FileUtils
{
    private protected string _defaultResRootPath = "";

    private readonly Dictionary<string, string> _fullPathCache = [];
    private readonly List<string> _searchPathArray = [];

    /// <summary>The platform's own root of game files, ending in "/": the streaming-assets folder, or "assets/" on Android.</summary>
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

    /// <summary>Where a bundle of that name is, as fullPathForFilename finds it; on Android a bundle inside the package gets a path the bundle loader can open.</summary>
    public virtual string fullPathForAssetBundleFilename(string name) => fullPathForFilename(name);

    /// <summary>The name in the folder of relativeFile: everything of relativeFile up to its last "/", then the name.</summary>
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

    /// <summary>Adds a folder after the others, unless it is there already; a relative path is taken from the platform's root.</summary>
    public virtual void addSearchPath(string path)
    {
        if (!_searchPathArray.Contains(Normalise(path)))
            _searchPathArray.Add(Normalise(path));
    }

    /// <summary>Takes the folder off the search paths; a relative path is taken from the platform's root.</summary>
    public virtual void removeSearchPath(string path) => _searchPathArray.Remove(Normalise(path));

    /// <summary>Empties the search paths, the platform's root included.</summary>
    public void removeAllPaths() => _searchPathArray.Clear();

    /// <summary>The live list.</summary>
    public virtual List<string> getSearchPaths() => _searchPathArray;

    /// <summary>Forgets where names were found, so the next look-ups search again.</summary>
    public void removeFullPathCache() => _fullPathCache.Clear();

    /// <summary>Any variant may be running on any desktop, so what this machine calls absolute counts too.</summary>
    public virtual bool isAbsolutePath(string path) => path.StartsWith('/') || Path.IsPathFullyQualified(path);

    /// <summary>The full path of the file of that name in the folder; empty when there is no such file.</summary>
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
