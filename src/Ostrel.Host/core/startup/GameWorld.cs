using System.Diagnostics;

namespace Ostrel;

/// <summary>The boot component: it starts the client, steps its systems, restarts it, and holds the settings they share.</summary>
public sealed partial class GameWorld : Component
{
    internal static GameWorld? instance;
    internal static bool Initialize;

    public static bool hitOpen = true;
    public static int hitLevel = 1;
    public static float hitDuration = 0.2f;
    public static int graphLevel = 4;

    /// <summary>The pixel size of the scene camera's image, which scripts set.</summary>
    public static float ScreenTextureWidth = 1, ScreenTextureHeight = 1;

    public static int curMapTID;

    /// <summary>The package archives have been opened, so reads may go to them.</summary>
    public static bool ZrpIsBeInit;

    public static Stopwatch? stopwatch;

    [SceneData] internal bool LocalMode = false;
    [SceneData] internal bool UseAssetBundle;
    [SceneData] internal bool UseLuaBytes = false;
    [SceneData] internal bool ZrLogOpen = false;
    public Color hitColor = Color.White;
    public int ScreenWidth = 1366, ScreenHeight = 640;
    public bool uiDistanceOpen = true;
    public float uiFollowScaleFactor = 0.00035f;
    public float uiFollowMaxDist = 25;
    public bool uiFollowScale = true;
    public string? configIP = "localhost";
    [SceneData] internal bool isUseSDK = true;
    public bool isDebug;
    public bool ShowHPBarText;

    /// <summary>1 switches the per-frame view culling on.</summary>
    public int ViewCull;

    public bool UseGrassEffect = true;
    public Camera? mainCamera;
    public Vector3 mShakeOffset;
    public bool mShaking;
    public Camera? uiCamera;
    public Transform? uiLayer;
    internal string WriteDirectory = "";
    internal string ExtDataDirectory = "";
    private bool startFailed;

    /// <summary>Null until the start routine has begun.</summary>
    public static GameWorld? Instance => instance;

    /// <summary>Always 0: scripts may read it, but nothing sets it.</summary>
    public static int TimeNow => 0;

    /// <summary>Always the default date: scripts may read it, but nothing sets it.</summary>
    public static DateTime RealNow => default;

    public static bool isPause { get; set; }

    public static string ZrpFileName => "res.zrp";

    public static int GraphLevel
    {
        get => graphLevel;
        set
        {
            graphLevel = value;
            ParticalSupportMgr.Instance.Process();
        }
    }

    /// <summary>Scripts set this to ask for a soft restart, which the next late step performs.</summary>
    public bool isRestart { get; set; }

    public bool isRestartEnterView { get; set; }

    public bool IsUseSDK
    {
        get => isUseSDK;
        set => isUseSDK = value;
    }

    public bool LOCAL_MODE => LocalMode;

    public bool USE_ASSET_BUNDLE => UseAssetBundle;

    public bool USE_LUA_BYTES => UseLuaBytes;

    public bool ZR_LOG_OPEN => ZrLogOpen;

    public string PACTH_DIRECTORY => WriteDirectory;

    public string EXTDATA_DIRECTORY => ExtDataDirectory;

    public static string GetDefaultZrpFilePath() =>
        Application.Platform == RunningPlatform.Android ? Native.PackageStore.InsidePackage + ZrpFileName : $"{Application.StreamingAssetsPath}/{ZrpFileName}";

    /// <summary>See <see cref="LuaManager_zr.CheckObject"/>.</summary>
    public static void CheckObject(object? target, out int count) => count = GameFacade.Instance.GetLuaManager_zr()?.CheckObject(target) ?? -1;
}
