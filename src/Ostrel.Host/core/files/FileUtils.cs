using System.Text;

namespace Ostrel;

/// <summary>
/// The client's file access: the package archives first, then loose files along the search paths. Bundles are never
/// served from the archives. <see cref="Instance"/> is the running platform's variant. Main thread only.
/// </summary>
public partial class FileUtils
{
    /// <summary>Scripts may set it. No read adds to it: asynchronous reads are not counted.</summary>
    public static int LoadBytesAsyncSize;

    public static bool IsCounterSize;

    public bool IsReadZrp;

    /// <summary>The marker file switched package reading off.</summary>
    public bool gmSkipZrp;

    private static FileUtils? _instance;
    private static int LoadBytesSize;

    public static FileUtils Instance
    {
        get
        {
            if (_instance is not null)
                return _instance;
            _instance = Application.Platform switch
            {
                RunningPlatform.Android => new FileUtilsAndroid(),
                RunningPlatform.IPhone => new FileUtilsIOS(),
                RunningPlatform.WindowsPlayer or RunningPlatform.WindowsEditor => new FileUtilsWin32(),
                _ => new FileUtilsMac(),
            };
            _instance.init();
            return _instance;
        }
    }

    private protected bool ReadsPackages => GameWorld.ZrpIsBeInit && IsReadZrp;

    public string getWritablePath() => Application.PersistentDataPath + "/";

    /// <summary>Empty when there is no such file. A byte-order mark stays in the text.</summary>
    public string getStringFromFile(string? name) => Encoding.UTF8.GetString(getFileData(name) ?? []);

    /// <summary>Null, with an error in the log, when the file cannot be read.</summary>
    public virtual byte[]? getFileData(string? name)
    {
        if (name is not null && ReadsPackages && ZrpIO.IOReadData(name) is { } packaged)
        {
            LoadBytesSize += IsCounterSize ? packaged.Length : 0;
            return packaged;
        }

        byte[]? bytes = null;
        ReadLoose(name, read => bytes = read);
        return bytes;
    }

    /// <summary>A packaged file is delivered in a later frame and a loose one at once. False when neither happens.</summary>
    public virtual bool getFileDataAsyn(string? name, Action<byte[]?, string, object?>? readCallback, object? arg = null, Action<byte[]?, string, object?>? buildCallback = null) =>
        (name is not null && IsReadZrp && ZrpIO.IOReadAsynData(name, readCallback, arg)) || ReadLoose(name, bytes => readCallback?.Invoke(bytes, name!, arg));

    public virtual byte[]? getFileDataFromZip(string zipPath, string name) => null;

    public virtual bool isFileExist(string path) => ReadsPackages && ZrpIO.IsIOExistFile(path);

    public virtual bool isAseetbundleFileExist(string path) => path.Length > 0 && IsLooseFile(path);

    public void StartCounterSize() => (LoadBytesSize, LoadBytesAsyncSize, IsCounterSize) = (0, 0, true);

    public void StopCounterSize() => IsCounterSize = false;

    /// <summary>The bytes read from the package archives while counting was on.</summary>
    public int GetCounterSize() => LoadBytesSize;

    public int GetCounterAsyncSize() => LoadBytesAsyncSize;

    /// <summary>Finds a file now, and answers a function with which any thread can read it.</summary>
    internal Func<byte[]?> ReaderOf(string name)
    {
        (Native.PackageStore packages, GameFiles files) = (World.Current.Service<Native.PackageStore>(), GameFiles.Current);
        if (ReadsPackages && ZrpIO.IsIOExistFile(name))
            return () => packages.Read(name);
        string path = fullPathForAssetBundleFilename(name);
        return () => files.ReadAllBytes(path);
    }

    private protected bool IsLooseFile(string path) => File.Exists(isAbsolutePath(path) ? path : fullPathForFilename(path));

    private bool ReadLoose(string? name, Action<byte[]> deliver)
    {
        try
        {
            deliver(File.ReadAllBytes(fullPathForFilename(name ?? "")));
            return true;
        }
        catch (Exception e)
        {
            Logger.Error("Error!!! FileUtils get file data error: " + e.Message);
            return false;
        }
    }
}
