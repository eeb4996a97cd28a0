using Ostrel;

/// <summary>Asks the scripts for a memory report, once, shortly after it starts.</summary>
public sealed class LuaMemoryCheck : Component
{
    private const float Delay = 3;

    protected override void OnStart() => CallLater(Report, Delay);

    private static void Report()
    {
        LuaManager_zr.Current?.CallFunction("udebug.CheckLuaMemory");
        LuaManager_zr.Current?.CallFunction("udebug.CheckSnapshot");
        Logger.Info("==========LuaMemoryCheck==========");
    }
}
