namespace Ostrel;

/// <summary>A component with the facade and the script host at hand.</summary>
public class Base_zr : Component
{
    private GameFacade? m_Facade;
    private LuaManager_zr? m_LuaMgr;

    protected GameFacade facade => m_Facade ??= GameFacade.Instance;

    protected LuaManager_zr? LuaManager => m_LuaMgr ??= facade.GetLuaManager_zr();
}
