using Ostrel;

/// <summary>Hands the events of motion clips to the scripts.</summary>
public sealed class AnimationEventBehaviour : Component
{
    private LuaManager_zr? luaMgr;

    /// <summary>The method that clips name in their events.</summary>
    public void CallBack(string? param)
    {
        luaMgr = luaMgr.OrNull() ?? LuaManager_zr.Current;
        luaMgr?.CallFunction(EventPlayableBehaviour.ScriptEntry, param, Transform);
    }

    protected override void OnCreate() => luaMgr = LuaManager_zr.Current;
}
