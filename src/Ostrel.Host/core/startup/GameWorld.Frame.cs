namespace Ostrel;

public sealed partial class GameWorld
{
    protected override void OnUpdate()
    {
        if (!Initialize)
            return;
        ResourceMgr.Instance.Update();
        ObjectFactory.Instance.Update();
        if (UseGrassEffect)
            GrassSystem.GetInstance().Update(Time.Delta);
        VoiceManager.Poll();
    }

    protected override void OnLateUpdate()
    {
        if (!Initialize)
            return;
        if (ViewCull == 1)
        {
            SetViewCullData();
            ViewCullSystem.GetInstance().update();
        }

        if (!isRestart)
            return;
        if (Application.Platform == RunningPlatform.WindowsPlayer)
        {
            isRestart = false;
            KillCopyFileProgress();
            StartCopyFileProgress();
            return;
        }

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
        ViewCullSystem.GetInstance().RemoveAllElement();
        ObjectCullSystem.GetInstance().ClearElements();
        GrassSystem.GetInstance().ClearAll();
        SDKInterface.Instance?.ClearAll();
        GameFacade.Instance.GetLuaManager_zr()!.Restart();
        LanMgr.Reset();
    }

    private void SetViewCullData()
    {
        if (mainCamera.IsAlive())
            ViewCullSystem.GetInstance().SetViewPosInfo(mainCamera.Transform.Position, mainCamera.Transform.Forward, mainCamera.FieldOfView + 120);
    }
}
