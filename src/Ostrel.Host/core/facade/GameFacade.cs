namespace Ostrel;

/// <summary>The names under which managers are registered.</summary>
public static class ManagerName
{
    public const string Lua = "LuaManager";
    public const string Resource = "ResourceManager";
    public const string Game = "GameManager_zr";
    public const string GameObject = "GameObjectManager";
}

/// <summary>The game's facade, which adds the managers in their order.</summary>
public sealed class GameFacade : Facade
{
    private static GameFacade? _instance;

    public static GameFacade Instance => _instance ??= new();

    public void StartUp()
    {
        AddManager<LuaManager_zr>(ManagerName.Lua);
        AddManager<GameObjectManager>(ManagerName.GameObject);
    }

    public void StartLua() => AddManager<GameManager_zr>(ManagerName.Game);

    public LuaManager_zr? GetLuaManager_zr() => GetManager<LuaManager_zr>(ManagerName.Lua);
}
