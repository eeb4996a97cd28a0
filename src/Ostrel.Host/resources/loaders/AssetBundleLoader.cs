using System.Diagnostics;

namespace Ostrel;

/// <summary>
/// The usual way to load assets. The "Down" family answers at once and the "Load" family through a callback. A bundle
/// path may be in any case; an empty asset name means the asset named like the bundle, and no type means any.
/// </summary>
public sealed class AssetBundleLoader
{
    /// <summary>Times instantiations, while the loader's log is at <see cref="ABLogger.LOG_LEVEL.Normal"/> or above.</summary>
    private static readonly Stopwatch sDownStopwatch = new();

    // Nothing reads or writes these: they stay null.
    internal static string? yys_lan = null;
    internal static SceneObject? lango = null;
    internal static Dictionary<string, Bundle>? bundleList = null;

    /// <summary>Asks for an asset, which or nil goes once to cb and then to func as (asset, arg), within the call when it is cached and otherwise in a later frame; a game without bundles always gets nil.</summary>
    public static void LoadAsset(string assetbundle, string? assetName, Type? resType, Action<object?, object?>? cb, LuaFunction? func, object? arg = null)
    {
        if (ResourceMgr.UsesBundles)
            ResourceMgr.Load(assetbundle, assetName, resType, cb, func, arg);
        else
            LoadAnswer.Send(cb, func, arg, ResourcesLoadAsset(assetName, resType));
    }

    /// <summary>LoadAsset for a script: the asset, or nil, goes to func as (asset, arg), now or in a later frame; a bundle of scenes answers the word "scene", after which its scenes can be loaded.</summary>
    public static void LuaLoad(string assetbundle, string? assetName, Type? resType, LuaFunction? func, object? arg = null) =>
        LoadAsset(assetbundle, assetName, resType, null, func, arg);

    /// <summary>Asks for the asset named like the bundle, of any type, which or nil goes to cb as (asset, arg).</summary>
    public static void Load(string assetbundle, Action<object?, object?>? cb, object? arg = null) => LoadAsset(assetbundle, "", null, cb, null, arg);

    /// <summary>Asks for an asset, which or nil goes to cb as (asset, arg), now or in a later frame.</summary>
    public static void Load(string assetbundle, string? assetName, Type? resType, Action<object?, object?>? cb, object? arg = null) =>
        LoadAsset(assetbundle, assetName, resType, cb, null, arg);

    /// <param name="instantiate">Answers a copy, at the top of the scene, in place of the asset itself.</param>
    /// <summary>Loads an asset now, with the bundles it needs, or with instantiate a copy of it at the top of the scene; nil, with a log line, when it is not found.</summary>
    public static EngineObject? DownAsset(string assetbundle, string? assetName, Type? resType, bool instantiate)
    {
        EngineObject? asset = Find(assetbundle, assetName, resType);
        // The loader has said on the console why it found nothing.
        if (asset is null)
            Logger.Trace($"加载资源出错了,{assetbundle}--assetName = {assetName}");
        if (asset is null || !instantiate)
            return asset;

        bool timed = ABLogger.CheckEnable(ABLogger.LOG_LEVEL.Normal);
        if (timed)
            sDownStopwatch.Restart();
        EngineObject copy = AssetCopy.Of(asset);
        if (timed)
        {
            sDownStopwatch.Stop();
            if (sDownStopwatch.ElapsedMilliseconds >= uLoadAssetDefine.LOG_INSTANTIATE_TIME)
                Logger.Trace($"++++ ABLoader Instantiate name = {assetbundle}, asset = {assetName}, time = {sDownStopwatch.ElapsedMilliseconds}");
        }

        return copy;
    }

    /// <summary>Without bundles, only a load of no particular type finds a built-in resource.</summary>
    private static EngineObject? Find(string assetbundle, string? assetName, Type? resType)
    {
        if (ResourceMgr.UsesBundles)
            return Asset(assetbundle, ResourceMgr.LoadImme(assetbundle, assetName, resType));
        if (resType is null)
            return ResourcesLoad.Load(assetbundle, instantiate: false);
        return ResourcesLoadAsset(assetName, resType);
    }

    /// <summary>A bundle of scenes answers the path of its first scene, which is no asset.</summary>
    private static EngineObject? Asset(string assetbundle, object? loaded)
    {
        if (loaded is string)
            Logger.Warning($"The bundle {assetbundle} holds scenes, which Ostrel.AssetBundleLoader.Down does not answer: load one of its scenes by name with Ostrel.Engine.Scenes.Load.");
        return loaded as EngineObject;
    }

    /// <summary>DownAsset by another name: the asset, or with instantiate a copy at the top of the scene; nil when it is not found.</summary>
    public static EngineObject? LuaDown(string assetbundle, string? assetName, Type? resType, bool instantiate) => DownAsset(assetbundle, assetName, resType, instantiate);

    /// <summary>The bundle's asset named like it, loaded now; nil when it is not found.</summary>
    public static EngineObject? Down(string assetbundle, Type? resType) => DownAsset(assetbundle, "", resType, instantiate: false);

    /// <summary>The bundle's asset named like it, loaded now, or with instantiate a copy at the top of the scene; nil when it is not found.</summary>
    public static EngineObject? Down(string assetbundle, Type? resType, bool instantiate) => DownAsset(assetbundle, "", resType, instantiate);

    /// <summary>An asset loaded now, the one named like the bundle for an empty name; nil when it is not found.</summary>
    public static EngineObject? Down(string assetbundle, string? assetName, Type? resType) => DownAsset(assetbundle, assetName, resType, instantiate: false);

    /// <summary>An asset loaded now, or with instantiate a copy at the top of the scene; nil when it is not found.</summary>
    public static EngineObject? Down(string assetbundle, string? assetName, Type? resType, bool instantiate) => DownAsset(assetbundle, assetName, resType, instantiate);

    /// <summary>The asset named like the bundle at that path, loaded now and not copied; nil when it is not found.</summary>
    public static EngineObject? UIAssetLoad(string path, Type? resType) => Down(path, resType);

    /// <summary>Always null: a packed game has no loose project assets to load.</summary>
    public static EngineObject? ResourcesLoadAsset(string? assetName, Type? resType)
    {
        Logger.Trace(
            "Error!!! ResourcesLoadAssrt be use in Editor, is't Editor environment please use assetbundle load assrt!",
            LogLevel.Warning,
            $"The asset \"{assetName}\" is not loaded: loose project assets do not load here. Put it in a bundle and load it from there.");
        return null;
    }

    internal static byte[] loadLanTextureData(string path) => File.ReadAllBytes(path);
}
