using Ostrel.Storage;

namespace Ostrel;

/// <summary>The file layer on Android, where paths that begin with "assets/" are entries of the application package.</summary>
public sealed class FileUtilsAndroid : FileUtils
{
    private const string Assets = "assets/";

    private CheckedZip? zip;

    /// <summary>Never opened: asynchronous reads of the application package go through the same handle as the others.</summary>
    internal CheckedZip? zipForAsync;
    private string zipRootPath = "";

    private CheckedZip Package => zip ??= OpenPackage();

    /// <summary>Reads from the package archives are not counted here.</summary>
    private protected override bool CountsReads => false;

    private protected override byte[]? ReadLooseFile(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        string path = fullPathForFilename(name);
        bool rooted = IsRooted(path);
        if (!rooted && !Package.Contains(path))
            return Missing("! file path: " + path, $"the application package has no entry {path}");
        try
        {
            return rooted ? File.ReadAllBytes(path) : Package.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException)
        {
            return Missing(": " + e.Message, e.Message);
        }

        byte[]? Missing(string detail, string reason)
        {
            Logger.Trace("Error!!! Andorid get file data error" + detail);
            Logger.Trace("Error!!! Android get file not exist! file path: " + name, LogLevel.Error, $"The file {name} cannot be read: {reason}");
            return null;
        }
    }

    /// <summary>True only when the package archives took the read; any other is answered at once, with the bytes or null.</summary>
    public override bool getFileDataAsyn(string? name, Action<byte[]?, string, object?>? readCallback, object? arg = null, Action<byte[]?, string, object?>? buildCallback = null)
    {
        if (string.IsNullOrEmpty(name))
            return false;
        if (ReadsPackages && ZrpIO.IOReadAsynData(name, readCallback, arg))
            return true;
        readCallback?.Invoke(getFileData(name), name, arg);
        return false;
    }

    public override string fullPathForAssetBundleFilename(string name)
    {
        string path = fullPathForFilename(name);
        bool inPackage = path.StartsWith(Assets, StringComparison.Ordinal);
        return inPackage ? $"{Application.StreamingAssetsPath}/{name}" : path;
    }

    public override bool isFileExist(string path) => path.Length > 0 && (base.isFileExist(path) || isAseetbundleFileExist(path));

    public override bool isAseetbundleFileExist(string path)
    {
        if (path.Length == 0)
            return false;
        string full = fullPathForFilename(path);
        return IsRooted(full) ? File.Exists(full) : Package.Contains(full);
    }

    public override bool isAbsolutePath(string path) => base.isAbsolutePath(path) || path.StartsWith(Assets, StringComparison.Ordinal);

    protected override bool init()
    {
        _defaultResRootPath = Assets;
        zipRootPath = Application.DataPath;
        return base.init();
    }

    /// <summary>Opens the package, and drops the entries that the game never reads from its directory, one a frame.</summary>
    private CheckedZip OpenPackage()
    {
        var package = CheckedZip.Open(zipRootPath.Length > 0 ? zipRootPath : Application.DataPath);
        World.Current.DisposeAtEnd(package);
        var useless = new Queue<string>(package.ListEntries()
            .Where(entry => !entry.StartsWith("assets", StringComparison.Ordinal) || entry.StartsWith("assets/bin", StringComparison.Ordinal)));
        TrimNextFrame();
        return package;

        void TrimNextFrame() => GameTimer.instance.AddTimer(0, 1, null, _ =>
        {
            if (!useless.TryDequeue(out string? entry))
                return;
            package.Forget(entry);
            TrimNextFrame();
        });
    }
}
