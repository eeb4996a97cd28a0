using System.Collections;
using Ostrel;

/// <summary>Asks the scripts for a memory report, once, shortly after it starts.</summary>
public sealed class LuaMemoryCheck : Component
{
    /// <summary>Seconds of real time, so that a paused game is reported on as well.</summary>
    private const float Delay = 3;

    protected override void OnStart() => StartRoutine(ReportLater());

    private static IEnumerator ReportLater()
    {
        yield return Wait.RealSeconds(Delay);
        LuaManager_zr.Current?.CallFunction("udebug.CheckLuaMemory");
        LuaManager_zr.Current?.CallFunction("udebug.CheckSnapshot");
        Logger.Trace("==========LuaMemoryCheck==========");
    }
}
