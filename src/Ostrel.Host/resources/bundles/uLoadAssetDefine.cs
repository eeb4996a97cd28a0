/// <summary>The bundle manager's tunables, which scripts read and write. Times are seconds of real time.</summary>
public static class uLoadAssetDefine
{
    /// <summary>The most bundle creations, and the most asset loads, in flight at once.</summary>
    public static int MAX_AB_TASK = 5, MAX_ASSET_TASK = 5;

    /// <summary>Whether the queue creates bundles, and loads assets, on workers.</summary>
    public static bool CREATE_AB_ASYNC = true, LOAD_ASSET_ASYNC = true;

    /// <summary>Whether a synchronous creation, and an asynchronous one, first looks for the file.</summary>
    public static bool LOAD_CHECK_EXIST = true, LOAD_CHECK_EXIST_ASYNC;

    /// <summary>A synchronous load takes over the bundle that the queue is already creating.</summary>
    public static bool LOAD_ASYNC_TO_SYNC_ENABLE;

    /// <summary>Loaded assets are kept in the manager's cache, from which a later load of one is answered.</summary>
    public static bool LOAD_CACHE_ASSET;

    /// <summary>A bundle is offered for unloading as soon as its requests are answered.</summary>
    public static bool LOAD_FINISH_UNLOAD;

    /// <summary>Whether unreferenced assets are swept, at most once in 25 seconds, after enough unload events.</summary>
    public static bool CALL_UnloadUnused = true;

    /// <summary>The unload events since the last sweep that let the next one run.</summary>
    public static int UNLOADUNUSED_VALUE = 1;

    /// <summary>The period of the unload scan; a negative one switches it off.</summary>
    public static float CHECK_UNLOAD_TIME = 5;

    /// <summary>How long a bundle must be idle before the scan considers it.</summary>
    public static float BUNDLE_EXIST_TIME = 10;

    /// <summary>The age below which no bundle goes, and the further one for sprites and atlases.</summary>
    public static float BUNDLE_SAVE_TIME = 5, UISPRITE_SAVE_TIME = 5;

    /// <summary>The scan takes directly requested bundles with their dependencies, rather than any idle bundle alone.</summary>
    public static bool CHECK_MAIN_UNLOAD = true;

    /// <summary>The loader logs the messages of the <see cref="ABLogger.LOG_LEVEL"/> levels up to this one.</summary>
    public static int LOG_LOAD_LEVEL = 1;

    /// <summary>Milliseconds from which a load, or an instantiation, is logged as slow.</summary>
    public static int LOG_LOAD_TIME = 100, LOG_INSTANTIATE_TIME = 100;

    /// <summary>Holds the queue and all timed unloading.</summary>
    public static bool IS_LOADING_SCENE;

    /// <summary>The bundle files' extension, for scripts; the manager does not read it.</summary>
    public static string ASSETBUNDLE_EXT = "";
}
