using System.Collections;
using System.Diagnostics;
using Ostrel.Storage;

namespace Ostrel;

public sealed partial class GameWorld
{
    /// <summary>While this file is in the persistent data folder, the package archives are not read.</summary>
    private const string PackageOffMarker = "nozrpTq7wRb2KcNz9HdYmPa4E.txt";

    private const string LogoBundle = "Prefab/UI/Loading/logo";

    protected override void OnCreate()
    {
        if (Application.Platform == RunningPlatform.WindowsPlayer)
            Screen.SetResolution(1136, 640, fullScreen: false);
    }

    protected override void OnStart() => StartRoutine(StartUp());

    private static void LogLaunchTime(string step, double seconds) => Logger.Info($"<color=#ff0000ff>!LAUNCH TIME! GameWorld {step}:</color> {seconds}");

    private static void InitBugMonitorSDK()
    {
        ICrashReporter reporter = World.Current.Service<FileCrashReporter>();
        reporter.Init(Application.Settings.GetString("crashReportAppId"));
        reporter.EnableExceptionHandler();
        reporter.UserId = SDKInterface.GetDeviceInfo("did");
    }

    /// <summary>The two waits let the logo reach the screen before the slow work begins.</summary>
    private IEnumerator StartUp()
    {
        Init_Awake();
        UpdateLogo();
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        Init_Start();
        Initialize = true;
    }

    private void Init_Awake()
    {
        (ScreenWidth, ScreenHeight) = (Screen.Width, Screen.Height);
        Screen.SleepTimeout = Screen.NeverSleep;
        stopwatch = Stopwatch.StartNew();
        LogLaunchTime("Awake Begin Time", Time.Real);
        InitBugMonitorSDK();
        if (Application.Platform is RunningPlatform.WindowsEditor or RunningPlatform.MacEditor)
            StartDevelopmentChecks();
        instance = this;

        FileUtils files = FileUtils.Instance;
        LayOutDirectories(files.getStringFromFile("buildid"));
        RemoveDrafts();
        if (Application.Platform != RunningPlatform.Android)
            files.addSearchPath(Application.StreamingAssetsPath);
        files.setSearchPaths([WriteDirectory, ExtDataDirectory, .. files.getSearchPaths()]);
        files.IsReadZrp = true;
        UseAssetBundle = true;
        if (File.Exists($"{Application.PersistentDataPath}/{PackageOffMarker}"))
        {
            Logger.Info("no zrp read file from dir");
            (files.IsReadZrp, files.gmSkipZrp) = (false, true);
        }

        isRestart = false;
        QLoadSDK.QLoad.Instance.Init();
        ResourceMgr.Instance.Init();
        LogLaunchTime("Awake End USED TIME", stopwatch.Elapsed.TotalSeconds);
    }

    private void LayOutDirectories(string buildId)
    {
        (WriteDirectory, ExtDataDirectory) = Application.Platform == RunningPlatform.WindowsPlayer
            ? (Application.StreamingAssetsPath + "/", Application.StreamingAssetsPath + "/data_ext/")
            : ($"{Application.PersistentDataPath}/tarnis/{buildId}/", $"{Application.PersistentDataPath}/data_ext/{buildId}/");
        Directory.CreateDirectory(WriteDirectory);
        Directory.CreateDirectory(ExtDataDirectory);
    }

    /// <summary>Saves of the preferences and merges of patches that were killed leave their drafts in the write directory.</summary>
    private void RemoveDrafts()
    {
        try
        {
            PlayerPrefs.RemoveDrafts();
            AtomicFile.DeleteDrafts(WriteDirectory + ZrpFileName);
        }
        catch (Exception e) when (Utils.IsFileFailure(e))
        {
            Logger.Warning($"Drafts of earlier runs are left in {WriteDirectory}: {e.Message}");
        }
    }

    private static void UpdateLogo()
    {
        if (SceneObject.Find("UI/Canvas") is not { } canvas)
            return;
        if (AssetBundleLoader.Down(LogoBundle, resType: null, instantiate: true) is SceneObject logo)
        {
            logo.Name = "logo";
            logo.Transform.SetParent(canvas.Transform, keepWorldPlacement: false);
        }

        ResourceMgr.Instance.UnloadResAndDepend(LogoBundle, "", bClearRefCache: true);
    }

    private static void Init_Start()
    {
        LogLaunchTime("Start Begin USED TIME", stopwatch!.Elapsed.TotalSeconds);
        GameFacade.Instance.StartUp();
        ObjectFactory.Instance.Init();
        GameFacade.Instance.StartLua();
        LogLaunchTime("Start END USED TIME", stopwatch.Elapsed.TotalSeconds);
    }
}
