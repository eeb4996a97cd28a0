using System.Runtime.InteropServices;
using System.Text;

namespace Ostrel;

// The second path-finding set: variables that a loaded map's scene keeps by name. The host declares the set; its
// scripts do not reach it yet.
public static partial class OstrelLuaDLL
{
    private static Dictionary<uint, Dictionary<string, string>> SceneVars => World.Current.Service<Dictionary<uint, Dictionary<string, string>>>();

    /// <summary>Sets a variable of a loaded map from two zero-terminated UTF-8 texts. 1 when it is set, 0 when no such map is loaded.</summary>
    public static int zr_PFSetSceneVar_v2(uint id, nint key, nint value)
    {
        if (!Meshes.ContainsKey(id))
            return 0;
        if (!SceneVars.TryGetValue(id, out Dictionary<string, string>? vars))
            SceneVars[id] = vars = new(StringComparer.Ordinal);
        vars[Marshal.PtrToStringUTF8(key) ?? ""] = Marshal.PtrToStringUTF8(value) ?? "";
        return 1;
    }

    /// <summary>A variable of a loaded map; null when it was never set or the map is not loaded.</summary>
    public static string? zr_PFGetSceneVar_v2(uint id, string key) =>
        Meshes.ContainsKey(id) && SceneVars.TryGetValue(id, out Dictionary<string, string>? vars) ? vars.GetValueOrDefault(key) : null;

    /// <summary>Hands a key and a value to the path finder as UTF-8 copies. 0 when the map is not loaded, or on a failure, which is logged.</summary>
    public static int zr_SetSceneVar_v2(int id, string key, string value)
    {
        nint keyCopy = 0, valueCopy = 0;
        try
        {
            keyCopy = BytesToIntptr(Encoding.UTF8.GetBytes(key));
            valueCopy = BytesToIntptr(Encoding.UTF8.GetBytes(value));
            return zr_PFSetSceneVar_v2((uint)id, keyCopy, valueCopy);
        }
        catch (Exception e)
        {
            Logger.Error($"The scene variable \"{key}\" of the map {id} cannot be handed to the path finder: {e.Message}");
            return 0;
        }
        finally
        {
            // The path finder keeps copies of its own, so these need not outlive the call.
            Marshal.FreeHGlobal(keyCopy);
            Marshal.FreeHGlobal(valueCopy);
        }
    }

    /// <summary>Whether the process runs on 64-bit ARM.</summary>
    public static bool zr_isARM64() => RuntimeInformation.ProcessArchitecture == Architecture.Arm64;

    /// <summary>Ends what the library does for the whole process: closes every state's connections and releases every map.</summary>
    public static void zr_ForLua_Exit()
    {
        Native.NetIOModule.CloseEvery();
        zr_PFReleaseMesh(-1);
    }
}
