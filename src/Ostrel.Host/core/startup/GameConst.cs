namespace Ostrel;

/// <summary>Constants offered to scripts. The host does not act on them.</summary>
public sealed class GameConst
{
    public const bool DebugMode = false, UpdateMode = false, LuaByteMode = false, LuaBundleMode = false;
    public const int TimerInterval = 1;
    public const int GameFrameRate = 1000;
    public const string AppName = "Ostrel";
    public const string LuaTempDir = "Lua/";
    public const string AppPrefix = AppName + "_";
    public const string ExtName = ".bundle";
    public const string AssetDir = "StreamingAssets_Local";
    public const string WebUrl = "http://localhost:6688/";

    public static readonly char[] semicolonSplit = [';'];
    public static readonly char[] commaSplit = [','];

    public static string ExcelFilePath => Application.DataPath + "/Editor/csv/";

    public static string FrameworkRoot => $"{Application.DataPath}/{AppName}";

    public static string ScriptFrameworkRoot => FrameworkRoot + "/Lua";

    /// <summary>The platform of the main build.</summary>
    public static RunningPlatform GetPlatform() => RunningPlatform.Android;
}
