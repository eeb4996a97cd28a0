using Ostrel;

/// <summary>Has the scripts play an interface sound when the component first runs.</summary>
public sealed class PlayUISound : Component
{
    public int id;

    private LuaManager_zr? luaMgr;

    protected override void OnStart()
    {
        luaMgr = LuaManager_zr.Current;
        luaMgr?.CallFunction("HelperFunc.PlayUISound", id);
    }
}
