namespace Ostrel;

public sealed partial class GameWorld
{
    protected override void OnUpdate()
    {
        if (!Initialize)
            return;
        ResourceMgr.Instance.Update();
        ObjectFactory.Instance.Update();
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

    protected override void OnDestroy() => ObjectFactory.Instance.DestroyAll();

    /// <summary>The soft restart. Search paths, package flags and directories stay as they are.</summary>
    internal static void Restart()
    {
        FileUtils.Instance.removeFullPathCache();
        ObjectFactory.Instance.Restart();
        ResourceMgr.Instance.Restart();
        SDKInterface.Instance?.ClearAll();
        GameFacade.Instance.GetLuaManager_zr()!.Restart();
        LanMgr.Reset();
    }
}
