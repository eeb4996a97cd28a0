using System.Text;
using Ostrel.Storage;

namespace Ostrel;

/// <summary>
/// The client's file access: the package archives first, then loose files along the search paths. Bundles are never
/// served from the archives. <see cref="Instance"/> is the running platform's variant. Main thread only.
/// </summary>
public partial class FileUtils
{
    /// <summary>Scripts may set it. No read adds to it: asynchronous reads are not counted.</summary>
    public static int LoadBytesAsyncSize;

    /// <summary>Whether reads from the package archives are being counted; StartCounterSize turns it on.</summary>
    public static bool IsCounterSize;

    /// <summary>Whether reads try the package archives first; start-up turns it on, unless the development marker file turns it off.</summary>
    public bool IsReadZrp;

    /// <summary>The marker file switched package reading off.</summary>
    public bool gmSkipZrp;

    private static FileUtils? _instance;
    private static int LoadBytesSize;

    /// <summary>The running platform's file layer, made on first use.</summary>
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

    /// <summary>The persistent data folder, ending in "/".</summary>
    public string getWritablePath() => Application.PersistentDataPath + "/";

    /// <summary>The file's text, read as UTF-8; empty when there is no such file. A byte-order mark stays in the text.</summary>
    public string getStringFromFile(string? name) => Encoding.UTF8.GetString(getFileData(name) ?? []);

    /// <summary>The file's bytes, from the package archives or the search paths; null, with an error in the log, when the file cannot be read.</summary>
    public virtual byte[]? getFileData(string? name) => getFileData(name, out _);

    /// <summary>Also tells whether the bytes came from the package archives, which check every entry they serve.</summary>
    internal byte[]? getFileData(string? name, out bool isChecked)
    {
        byte[]? packaged = ReadPackaged(name);
        isChecked = packaged is not null;
        return packaged ?? ReadLooseFile(name);
    }

    /// <summary>A packaged file is delivered in a later frame and a loose one at once. False when neither happens.</summary>
    public virtual bool getFileDataAsyn(string? name, Action<byte[]?, string, object?>? readCallback, object? arg = null, Action<byte[]?, string, object?>? buildCallback = null)
    {
        bool handedOn = name is not null && IsReadZrp && ZrpIO.IOReadAsynData(name, readCallback, arg);
        if (handedOn)
            return true;
        return ReadLoose(name, bytes => readCallback?.Invoke(bytes, name!, arg));
    }

    /// <summary>Always nil: entries of other ZIP files are not read.</summary>
    public virtual byte[]? getFileDataFromZip(string zipPath, string name) => null;

    /// <summary>Whether the package archives (while they are read) or, failing them, the search paths hold the file.</summary>
    public virtual bool isFileExist(string path) => ReadsPackages && ZrpIO.IsIOExistFile(path);

    /// <summary>Whether a loose file (a bundle, say) of that path or name exists along the search paths; bundles are never in the package archives.</summary>
    public virtual bool isAseetbundleFileExist(string path) => path.Length > 0 && IsLooseFile(path);

    /// <summary>Sets both byte counts to 0 and starts counting reads from the package archives.</summary>
    public void StartCounterSize()
    {
        LoadBytesSize = 0;
        LoadBytesAsyncSize = 0;
        IsCounterSize = true;
    }

    /// <summary>Stops counting; the counts keep their values.</summary>
    public void StopCounterSize() => IsCounterSize = false;

    /// <summary>The bytes read from the package archives while counting was on.</summary>
    public int GetCounterSize() => LoadBytesSize;

    /// <summary>The count of bytes read asynchronously, which only scripts add to.</summary>
    public int GetCounterAsyncSize() => LoadBytesAsyncSize;

    /// <summary>Whether the package archives will serve this file, which they have checked.</summary>
    internal bool IsPackaged(string name) => ReadsPackages && ZrpIO.IsIOExistFile(name);

    /// <summary>Finds a file now, and answers a function with which any thread can read it.</summary>
    internal Func<byte[]?> ReaderOf(string name)
    {
        Native.PackageStore packages = World.Current.Service<Native.PackageStore>();
        GameFiles files = GameFiles.Current;
        if (IsPackaged(name))
            return () => packages.Read(name);
        string path = fullPathForAssetBundleFilename(name);
        return IsRooted(path) ? () => files.ReadAllBytes(path) : () => null;
    }

    /// <summary>The file from the package archives when they are read; null otherwise.</summary>
    private protected byte[]? ReadPackaged(string? name)
    {
        if (name is null || !ReadsPackages)
            return null;
        byte[]? packaged = ZrpIO.IOReadData(name);
        if (packaged is not null && IsCounterSize && CountsReads)
            LoadBytesSize += packaged.Length;
        return packaged;
    }

    private protected virtual bool CountsReads => true;

    /// <summary>The bytes of a file outside the package archives; null, with an error in the log, when it cannot be read.</summary>
    private protected virtual byte[]? ReadLooseFile(string? name)
    {
        byte[]? bytes = null;
        ReadLoose(name, read => bytes = read);
        return bytes;
    }

    /// <summary>
    /// Whether a path leads to one place on this machine. A name that no search path holds comes back as it was given,
    /// and would otherwise be found in whatever folder the program was started from.
    /// </summary>
    private protected static bool IsRooted(string path) => Path.IsPathFullyQualified(path);

    /// <summary>Why the package archives, which hold the file, could not give it; null when they do not hold it.</summary>
    private protected string? UnreadablePackaged(string? name)
    {
        if (name is null || !ReadsPackages || !ZrpIO.IsIOExistFile(name))
            return null;
        return Native.PackageStore.LastProblem ?? $"the package archives hold {name}, which could not be read";
    }

    private protected bool IsLooseFile(string path)
    {
        string full = isAbsolutePath(path) ? path : fullPathForFilename(path);
        return IsRooted(full) && File.Exists(full);
    }

    /// <summary>The console's line for a file that cannot be read, or that was asked for without a name.</summary>
    private protected static string Unreadable(string? name, string reason) => string.IsNullOrEmpty(name)
        ? "A file was asked for without a name, so nothing is read: give the file layer the file's path."
        : $"The file {name} cannot be read: {reason}";

    private bool ReadLoose(string? name, Action<byte[]> deliver)
    {
        string path = fullPathForFilename(name ?? "");
        if (!IsRooted(path))
        {
            string reason = UnreadablePackaged(name) ?? $"no search path holds {name}";
            Logger.Trace("Error!!! FileUtils get file data error: " + reason, LogLevel.Error, Unreadable(name, reason));
            return false;
        }

        try
        {
            deliver(RegularFile.ReadAllBytes(path));
            return true;
        }
        catch (Exception e)
        {
            Logger.Trace("Error!!! FileUtils get file data error: " + e.Message, LogLevel.Error, $"The file {path} cannot be read: {e.Message}");
            return false;
        }
    }
}
