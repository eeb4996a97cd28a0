using System.Collections;
using System.Diagnostics;
using Ostrel.Storage;

namespace Ostrel;

public sealed partial class GameWorld
{
    /// <summary>While this file is in the persistent data folder, the package archives are not read.</summary>
    private const string PackageOffToken = "Tq7wRb2KcNz9HdYmPa4E", PackageOffMarker = "nozrp" + PackageOffToken + ".txt";

    private const string LogoBundle = "Prefab/UI/Loading/logo";

    protected override void OnCreate()
    {
        if (Application.Platform == RunningPlatform.WindowsPlayer)
            Screen.SetResolution(1136, 640, fullScreen: false);
    }

    protected override void OnStart() => StartRoutine(StartUp());

    private static void LogLaunchTime(string step, double seconds) => Logger.Trace($"<color=#ff0000ff>!LAUNCH TIME! GameWorld {step}:</color> {seconds}");

    private static void InitBugMonitorSDK()
    {
        ICrashReporter reporter = World.Current.Backend<ICrashReporter>();
        reporter.Init(Application.Settings.GetString("crashReportAppId"));
        reporter.EnableExceptionHandler();
        reporter.UserId = SDKInterface.GetDeviceInfo("did");
    }

    /// <summary>The two waits let the logo reach the screen before the slow work begins.</summary>
    private IEnumerator StartUp()
    {
        if (!Completes(Init_Awake) || !Completes(UpdateLogo))
            yield break;
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        if (Completes(Init_Start))
            Initialize = true;
    }

    /// <summary>
    /// Ends the program with one line and the status 1. A game whose start has failed would show an empty window for
    /// ever. Parts of the start that run in other components report here, since their exceptions reach no caller.
    /// </summary>
    internal void FailStart(string problem)
    {
        startFailed = true;
        Logger.Error("The game cannot start: " + problem.ReplaceLineEndings(" "));
        Application.Quit(1);
    }

    private bool Completes(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            FailStart(e.Message);
        }

        return !startFailed;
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
        LayOutDirectories(ReadBuildId(report: true));
        RemoveDrafts();
        if (Application.Platform != RunningPlatform.Android)
            files.addSearchPath(Application.StreamingAssetsPath);
        files.setSearchPaths([WriteDirectory, ExtDataDirectory, .. files.getSearchPaths()]);
        files.IsReadZrp = true;
        UseAssetBundle = true;
        if (File.Exists($"{Application.PersistentDataPath}/{PackageOffMarker}"))
        {
            Logger.Trace("no zrp read file from dir");
            files.IsReadZrp = false;
            files.gmSkipZrp = true;
        }

        isRestart = false;
        QLoadSDK.QLoad.Instance.Init();
        ResourceMgr.Instance.Init();
        LogLaunchTime("Awake End USED TIME", stopwatch.Elapsed.TotalSeconds);
    }

    private void LayOutDirectories(string buildId)
    {
        if (Application.Platform == RunningPlatform.WindowsPlayer)
        {
            WriteDirectory = Application.StreamingAssetsPath + "/";
            ExtDataDirectory = Application.StreamingAssetsPath + "/data_ext/";
        }
        else
        {
            WriteDirectory = $"{Application.PersistentDataPath}/tarnis/{buildId}/";
            ExtDataDirectory = $"{Application.PersistentDataPath}/data_ext/{buildId}/";
        }

        MakeFolder(WriteDirectory);
        MakeFolder(ExtDataDirectory);

        static void MakeFolder(string folder)
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"cannot make the folder {folder}: {e.Message}", e);
            }
        }
    }

    /// <summary>
    /// The text of "buildid", which names one folder in the data folder. A missing file gives the empty text; so does
    /// one that would name another place, which is reported when asked.
    /// </summary>
    private static string ReadBuildId(bool report)
    {
        FileUtils files = FileUtils.Instance;
        string text = files.isFileExist("buildid") ? files.getStringFromFile("buildid") : "";
        bool namesOneFolder = text != "." && !text.Contains("..", StringComparison.Ordinal)
            && text.IndexOfAny(['/', '\\', .. Path.GetInvalidFileNameChars()]) < 0;
        if (namesOneFolder)
            return text;
        if (report)
            Logger.Error($"The buildid \"{text}\" is refused, so the game's data has no build folder: it must name one folder, without \"/\", \"\\\" or \"..\"; correct the buildid file and pack the game again.");
        return "";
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

    private void Init_Start()
    {
        LogLaunchTime("Start Begin USED TIME", stopwatch!.Elapsed.TotalSeconds);
        GameFacade.Instance.StartUp();
        if (startFailed)
            return;
        ObjectFactory.Instance.Init();
        GameFacade.Instance.StartLua();
        LogLaunchTime("Start END USED TIME", stopwatch.Elapsed.TotalSeconds);
    }
}
