using System.Text;
using Ostrel.Native;

namespace Ostrel;

public sealed partial class LuaManager_zr
{
    /// <summary>Builds a fresh state. The package archives stay mounted as they are.</summary>
    public void RestartLua()
    {
        BuildState();
        OstrelLuaDLL.luainit_setlog_forlua_c(log2lua, NativeLog.Problem);
        LogImport("Init_zr_RegLua", OstrelLuaDLL.zr_Init_LuaReg(State));
    }

    /// <summary>A failure here ends the start, which the engine would otherwise log and go on from.</summary>
    protected override void OnCreate()
    {
        try
        {
            BuildState();
            OpenZrp();
        }
        catch (Exception e) when (GameWorld.instance is { } world)
        {
            world.FailStart("the script host cannot be built: " + e.Message);
        }
    }

    private static void log2lua(int level, int code, string text) => Logger.Trace("<color=#00ff00ff>ZR ENGINE LOGS: </color>" + text);

    private static void LogImport(string entry, int result) => Logger.Trace(result > 0 ? $"Import {entry} succeed!" : $"Import {entry} error! error code: {result}");

    private static nint ToNativePath(string path)
    {
        if (Application.Platform == RunningPlatform.WindowsPlayer)
            path = Utils.GetRelativePathByStartWord(OstrelLuaDLL.DataFolderName, path)!;
        Logger.Trace("zrps name:" + path);
        byte[] bytes = Utils.ConverEncoding(path);
        Logger.Trace("print bytes test1 :" + Encoding.Default.GetString(bytes));
        Logger.Trace("print bytes test2 :" + BitConverter.ToString([.. bytes, 0]));
        return Utils.BytesToIntptr(bytes);
    }

    private void BuildState()
    {
        lua = new OstrelLuaState
        {
            Print = Logger.Info,
            ReportError = error => Logger.CallbackError(error.Message),
            IsDestroyed = value => value is EngineObject { IsDestroyed: true },
            Loader = loader = new LuaLoader(),
        };
        World.Current.ObjectDestroyed += lua.Retire;
        LuaBinder.Bind(lua);
        DelegateFactory.Init(lua);
        lua.OpenCoroutines();
        OpenLibs();
    }

    /// <summary>The search paths come from the loader, so there is nothing to set.</summary>
    public void InitLuaPath()
    {
    }

    private void OpenLibs()
    {
        BitLibrary.Open(State);
        OstrelLuaDLL.luaopen_protobuf_c(State);
        OpenCJson();
        if (Application.Platform == RunningPlatform.WindowsEditor)
            OpenLuaSocket();
    }

    /// <summary>Lets scripts require "cjson" and "cjson.safe".</summary>
    private void OpenCJson() => JsonLibrary.Open(State, ScriptDecodeLimits.FromSettings());

    /// <summary>The development environment's debugger asks for the socket modules, which are not there: they open to nothing.</summary>
    private void OpenLuaSocket()
    {
        State.PreloadModule("socket.core", _ => 0);
        State.PreloadModule("mime.core", _ => 0);
    }

    private void OpenZrp()
    {
        List<string> paths = [];
        bool readsPackages = FileUtils.Instance.IsReadZrp;
        if (readsPackages)
        {
            GameWorld.instance!.CheckBigVersion();
            paths = [GameWorld.GetDefaultZrpFilePath(), GameWorld.instance!.WriteDirectory + GameWorld.ZrpFileName];
            Logger.Trace("Add zrp path default file name: " + paths[0]);
            Logger.Trace("Add zrp path download file name: " + paths[1]);
        }

        Logger.Trace($"LuaManager_zr IsReadZrp is: {readsPackages} zrp file count: {paths.Count}");
        OstrelLuaDLL.luainit_setlog_forlua_c(log2lua, NativeLog.Detail);
        LogImport("luaopen_zr_netio_forlua_c", OstrelLuaDLL.luaopen_zr_netio_forlua_c(State, [.. paths.Select(ToNativePath)], paths.Count, 1));
        OstrelLuaDLL.zr_ZRP_SetZrFileLog(GameWorld.instance!.ZrLogOpen ? 1 : 0);
        GameWorld.ZrpIsBeInit = true;
    }
}
