using System.Diagnostics;

namespace Ostrel;

/// <summary>The boot component: it starts the client, steps its systems, restarts it, and holds the settings they share.</summary>
public sealed partial class GameWorld : Component
{
    internal static GameWorld? instance;
    internal static bool Initialize;

    /// <summary>Whether hit effects are on, for scripts; the host only stores it.</summary>
    public static bool hitOpen = true;

    /// <summary>The hit effects' level, for scripts; the host only stores it (1 at first).</summary>
    public static int hitLevel = 1;

    /// <summary>How long a hit flash lasts, in seconds (0.2 at first).</summary>
    public static float hitDuration = 0.2f;

    /// <summary>The graphics level, stored without re-applying effects; set GraphLevel to apply a change (4 at first).</summary>
    public static int graphLevel = 4;

    /// <summary>The pixel size of the scene camera's image, which scripts set.</summary>
    public static float ScreenTextureWidth = 1, ScreenTextureHeight = 1;

    /// <summary>The template id of the current map, for scripts; the host only stores it.</summary>
    public static int curMapTID;

    /// <summary>The package archives have been opened, so reads may go to them.</summary>
    public static bool ZrpIsBeInit;

    /// <summary>Started when the game world awakes, to time the launch.</summary>
    public static Stopwatch? stopwatch;

    [SceneData] internal bool LocalMode = false;
    [SceneData] internal bool UseAssetBundle;
    [SceneData] internal bool UseLuaBytes = false;
    [SceneData] internal bool ZrLogOpen = false;

    /// <summary>The colour of the hit flash (white at first).</summary>
    public Color hitColor = Color.White;

    /// <summary>The screen's width and height in pixels, taken when the game starts.</summary>
    public int ScreenWidth = 1366, ScreenHeight = 640;

    /// <summary>Whether interface elements that follow models hide beyond uiFollowMaxDist and scale with depth.</summary>
    public bool uiDistanceOpen = true;

    /// <summary>How much a following element shrinks per unit of depth (0.00035 at first).</summary>
    public float uiFollowScaleFactor = 0.00035f;

    /// <summary>The depth in world units beyond which following elements hide (25 at first).</summary>
    public float uiFollowMaxDist = 25;

    /// <summary>Whether following elements take the scale worked out from their depth.</summary>
    public bool uiFollowScale = true;

    /// <summary>The configuration server's host, for scripts; the host does not use it.</summary>
    public string? configIP = "localhost";

    [SceneData] internal bool isUseSDK = true;

    /// <summary>The debug flag, which also puts the bundle downloader in debug mode.</summary>
    public bool isDebug;

    /// <summary>Whether health bars show their numbers, for scripts; the host only stores it.</summary>
    public bool ShowHPBarText;

    /// <summary>1 switches the per-frame view culling on.</summary>
    public int ViewCull;

    /// <summary>Whether the grass that reacts to the moving character is stepped each frame.</summary>
    public bool UseGrassEffect = true;

    /// <summary>The scene camera, which view culling and the camera shake follow; nil until the scene or scripts set it.</summary>
    public Camera? mainCamera;

    /// <summary>The camera shake's offset this frame, in world units, for the scripts' camera to add.</summary>
    public Vector3 mShakeOffset;

    /// <summary>Whether a camera shake is running.</summary>
    public bool mShaking;

    /// <summary>The interface camera; nil until the scene or scripts set it.</summary>
    public Camera? uiCamera;

    /// <summary>The interface layer that elements following models are placed in; nil until the scene or scripts set it.</summary>
    public Transform? uiLayer;
    internal string WriteDirectory = "";
    internal string ExtDataDirectory = "";
    private bool startFailed;

    /// <summary>The game world, once its start routine has begun; null until then.</summary>
    public static GameWorld? Instance => instance;

    /// <summary>Always 0: scripts may read it, but nothing sets it.</summary>
    public static int TimeNow => 0;

    /// <summary>Always the default date: scripts may read it, but nothing sets it.</summary>
    public static DateTime RealNow => default;

    /// <summary>A pause flag for scripts; the host only stores it.</summary>
    public static bool isPause { get; set; }

    /// <summary>The package archive's file name, always "res.zrp".</summary>
    public static string ZrpFileName => "res.zrp";

    /// <summary>The graphics level; setting it, even to the same value, has every registered effect apply its switch again.</summary>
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

    /// <summary>A flag for scripts, false at first; the host only stores it.</summary>
    public bool isRestartEnterView { get; set; }

    /// <summary>Whether scripts should use the platform's services (true at first); the host only stores it.</summary>
    public bool IsUseSDK
    {
        get => isUseSDK;
        set => isUseSDK = value;
    }

    /// <summary>The scene's local-mode flag, for scripts; the host does not act on it.</summary>
    public bool LOCAL_MODE => LocalMode;

    /// <summary>Whether resources load from bundles, which start-up always turns on.</summary>
    public bool USE_ASSET_BUNDLE => UseAssetBundle;

    /// <summary>The scene's flag for precompiled scripts, for scripts; the host does not act on it.</summary>
    public bool USE_LUA_BYTES => UseLuaBytes;

    /// <summary>Whether the package archives keep a file log, from the scene.</summary>
    public bool ZR_LOG_OPEN => ZrLogOpen;

    /// <summary>The writable folder of this build, ending in "/", where patches and downloads go; "" until start-up.</summary>
    public string PACTH_DIRECTORY => WriteDirectory;

    /// <summary>The folder of this build's extra downloaded data, ending in "/"; "" until start-up.</summary>
    public string EXTDATA_DIRECTORY => ExtDataDirectory;

    /// <summary>The path of the built-in package archive: in the streaming-assets folder, or inside the package on Android.</summary>
    public static string GetDefaultZrpFilePath() =>
        Application.Platform == RunningPlatform.Android ? Native.PackageStore.InsidePackage + ZrpFileName : $"{Application.StreamingAssetsPath}/{ZrpFileName}";

    /// <summary>See <see cref="LuaManager_zr.CheckObject"/>.</summary>
    public static void CheckObject(object? target, out int count) => count = GameFacade.Instance.GetLuaManager_zr()?.CheckObject(target) ?? -1;
}
