namespace Ostrel;

/// <summary>A few conveniences for scripts.</summary>
public static class LuaHelper
{
    /// <summary>The host's own type of that full name; null when there is none.</summary>
    public static Type? GetType(string name) => name.Length == 0 ? null : typeof(LuaHelper).Assembly.GetType(name);

    /// <summary>The facade's manager of the first scene's well-known objects; nil before the facade has made it.</summary>
    public static GameObjectManager? GetGameObjectManager() => GameFacade.Instance.GetManager<GameObjectManager>(ManagerName.GameObject);

    /// <summary>Calls the function once with the bytes, then logs their length as a warning, and releases it.</summary>
    public static void OnCallLuaFunc(byte[] buffer, LuaFunction? function)
    {
        function?.CallOnce(buffer);
        Logger.Trace("OnCallLuaFunc length:>>" + buffer.Length);
    }

    /// <summary>Logs the text and its length as a warning, then calls the function once with it and releases it.</summary>
    public static void OnJsonCallFunc(string text, LuaFunction? function)
    {
        Logger.Trace($"OnJsonCallback data:>>{text} lenght:>>{text.Length}");
        function?.CallOnce(text);
    }
}
