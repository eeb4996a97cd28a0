using System.Runtime.InteropServices;
using Ostrel.Native;

namespace Ostrel;

/// <summary>The fixed table of entries through which the host reaches the native library; a file for each group.</summary>
public static partial class OstrelLuaDLL
{
    /// <summary>The folder beside a Windows player to which package paths are made relative.</summary>
    internal static string DataFolderName => WinInterface.Instance.exeName + "_Data";

    private static PackageStore Packages => World.Current.Service<PackageStore>();

    public static void luainit_setlog_forlua_c(Action<int, int, string> hook, int level) => NativeLog.Install(hook, level);

    /// <summary>Registers the library's script functions and mounts the packages. Above 0 is success.</summary>
    public static int luaopen_zr_netio_forlua_c(LuaState state, nint[] paths, int count, int extend)
    {
        int registered = zr_Init_LuaReg(state);
        Packages.ApplicationPackage = Application.DataPath;
        s_merger = new PatchMerger(Packages);
        return Packages.Mount(paths.Take(count).Select(ToFullPath)) ? registered : -1;
    }

    /// <summary>Registers the library's script functions, without mounting. Above 0 is success.</summary>
    public static int zr_Init_LuaReg(LuaState state)
    {
        NetIOModule.Open(state);
        return 1;
    }

    /// <summary>Ends what the library does for a state, before that is disposed of.</summary>
    public static void zr_ForLua_Clear(LuaState state) => NetIOModule.CloseAll(state);

    /// <summary>Lets scripts require "protobuf".</summary>
    public static void luaopen_protobuf_c(LuaState state) => ProtobufModule.Open(state, ScriptDecodeLimits.FromSettings());

    public static nint BytesToIntptr(byte[] bytes) => Utils.BytesToIntptr(bytes);

    /// <summary>Reads a path handed over in the system's default encoding, which this runtime makes UTF-8, and undoes its being made relative to the data folder.</summary>
    private static string ToFullPath(nint text)
    {
        string path = Marshal.PtrToStringUTF8(text)!;
        if (!path.StartsWith(DataFolderName, StringComparison.Ordinal))
            return path;

        // Relative to the folder that holds the data folder.
        string game = Application.DataPath;
        int dataFolder = Math.Max(game.LastIndexOf(DataFolderName, StringComparison.Ordinal), 0);
        return game[..dataFolder] + path;
    }
}
