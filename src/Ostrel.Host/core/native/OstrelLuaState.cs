namespace Ostrel;

/// <summary>
/// The script state, with the native entries that take a state as methods of its own. The host itself calls the
/// entries under their own names, which its log reports.
/// </summary>
public sealed class OstrelLuaState : LuaState
{
    public static void SetLog(Action<int, int, string> hook, int level) => OstrelLuaDLL.luainit_setlog_forlua_c(hook, level);

    public static void SetFileLog(bool on) => OstrelLuaDLL.zr_ZRP_SetZrFileLog(on ? 1 : 0);

    public int OpenNetIO(nint[] packagePaths) => OstrelLuaDLL.luaopen_zr_netio_forlua_c(this, packagePaths, packagePaths.Length, 1);

    public void OpenProtobuf() => OstrelLuaDLL.luaopen_protobuf_c(this);

    public int RegisterNative() => OstrelLuaDLL.zr_Init_LuaReg(this);

    public void ClearNative() => OstrelLuaDLL.zr_ForLua_Clear(this);
}
