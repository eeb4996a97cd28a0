namespace Ostrel;

/// <summary>The file layer on macOS and Linux.</summary>
public class FileUtilsMac : FileUtils
{
    /// <summary>Never set: the writable path comes from the base, as on every platform.</summary>
    internal string? _persistentDataPath;

    public override bool isFileExist(string path) => path.Length > 0 && (base.isFileExist(path) || IsLooseFile(path));

    protected override bool init()
    {
        _defaultResRootPath = Application.StreamingAssetsPath + "/";
        return base.init();
    }
}

/// <summary>The file layer on iOS.</summary>
public sealed class FileUtilsIOS : FileUtilsMac;
