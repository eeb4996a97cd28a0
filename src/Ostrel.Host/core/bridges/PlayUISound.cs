using Ostrel;

/// <summary>Has the scripts play an interface sound when the component first runs.</summary>
public sealed class PlayUISound : Component
{
    public int id;

    protected override void OnStart() => LuaManager_zr.Current?.CallFunction("HelperFunc.PlayUISound", id);
}
