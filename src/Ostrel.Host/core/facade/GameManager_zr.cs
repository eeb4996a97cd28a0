namespace Ostrel;

/// <summary>Starts the scripts when it is created and closes them when it is destroyed.</summary>
public sealed class GameManager_zr : Base_zr
{
    public void OnResourceInited() => OnInitialize();

    protected override void OnCreate()
    {
        SceneObject.KeepAcrossScenes();
        OnInitialize();
    }

    protected override void OnDestroy()
    {
        LuaManager?.Close();
        Logger.Trace("~GameManager_zr was destroyed");
    }

    private void OnInitialize() => LuaManager!.InitStart();
}
