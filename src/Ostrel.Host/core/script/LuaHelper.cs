namespace Ostrel;

/// <summary>A few conveniences for scripts.</summary>
public static class LuaHelper
{
    /// <summary>The host's own type of that full name; null when there is none.</summary>
    public static Type? GetType(string name) => name.Length == 0 ? null : typeof(LuaHelper).Assembly.GetType(name);

    public static GameObjectManager? GetGameObjectManager() => GameFacade.Instance.GetManager<GameObjectManager>(ManagerName.GameObject);

    public static void OnCallLuaFunc(byte[] buffer, LuaFunction? function)
    {
        function?.CallOnce(buffer);
        Logger.Warning("OnCallLuaFunc length:>>" + buffer.Length);
    }

    public static void OnJsonCallFunc(string text, LuaFunction? function)
    {
        Logger.Warning($"OnJsonCallback data:>>{text} lenght:>>{text.Length}");
        function?.CallOnce(text);
    }
}
