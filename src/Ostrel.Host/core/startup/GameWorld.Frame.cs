namespace Ostrel;

public sealed partial class GameWorld
{
    protected override void OnUpdate()
    {
        if (!Initialize)
            return;
    }

    protected override void OnLateUpdate()
    {
        if (!Initialize || !isRestart)
            return;
        try
        {
            Restart();
        }
        finally
        {
            isRestart = false;
        }
    }

    /// <summary>The soft restart. Search paths, package flags and directories stay as they are.</summary>
    internal static void Restart()
    {
        FileUtils.Instance.removeFullPathCache();
        SDKInterface.Instance?.ClearAll();
        GameFacade.Instance.GetLuaManager_zr()!.Restart();
        LanMgr.Reset();
    }
}
