namespace Ostrel;

/// <summary>Constants offered to scripts. The host does not act on them.</summary>
public sealed class GameConst
{
    /// <summary>Whether this is a development build; scripts read it as 0.</summary>
    public const bool DebugMode = false;

    /// <summary>Whether scripts should look for updates at start; scripts read it as 0.</summary>
    public const bool UpdateMode = false;

    /// <summary>Whether scripts are packed as precompiled bytes; 0, since packing stores source.</summary>
    public const bool LuaByteMode = false;

    /// <summary>Whether scripts are packed in bundles; 0, since they live in the package archive.</summary>
    public const bool LuaBundleMode = false;

    /// <summary>A timer interval for scripts, 1; the host runs no timer by it.</summary>
    public const int TimerInterval = 1;

    /// <summary>A frame rate for scripts, 1000; the host does not apply it.</summary>
    public const int GameFrameRate = 1000;

    /// <summary>The application's name, "Ostrel".</summary>
    public const string AppName = "Ostrel";

    /// <summary>The name of the scripts' temporary folder, "Lua/".</summary>
    public const string LuaTempDir = "Lua/";

    /// <summary>AppName and "_": the prefix of the application's keys and names.</summary>
    public const string AppPrefix = AppName + "_";

    /// <summary>The file extension of bundles, ".bundle".</summary>
    public const string ExtName = ".bundle";

    /// <summary>The name of the unpacked assets' folder, "StreamingAssets_Local".</summary>
    public const string AssetDir = "StreamingAssets_Local";

    /// <summary>The address of the development web server, on this machine.</summary>
    public const string WebUrl = "http://localhost:6688/";

    /// <summary>The separators for splitting a text at semicolons.</summary>
    public static readonly char[] semicolonSplit = [';'];

    /// <summary>The separators for splitting a text at commas.</summary>
    public static readonly char[] commaSplit = [','];

    /// <summary>The folder of the development tables, under the data folder, ending in "/".</summary>
    public static string ExcelFilePath => Application.DataPath + "/Editor/csv/";

    /// <summary>The framework's folder: the data folder and AppName.</summary>
    public static string FrameworkRoot => $"{Application.DataPath}/{AppName}";

    /// <summary>The framework's script folder: FrameworkRoot and "/Lua".</summary>
    public static string ScriptFrameworkRoot => FrameworkRoot + "/Lua";

    /// <summary>The platform of the main build.</summary>
    public static RunningPlatform GetPlatform() => RunningPlatform.Android;
}
