namespace Ostrel;

/// <summary>Owns the one script state: builds it, runs "Main.lua", calls into it, and rebuilds it on a restart.</summary>
public sealed partial class LuaManager_zr : Manager
{
    private const int MostArguments = 9;

    private OstrelLuaState? lua;
    private LuaLoader? loader;
    private LuaLooper? loop;
    private LuaFunction? ApplicationPause, ApplicationFocus;

    /// <summary>The running script host; null before start-up has made it.</summary>
    public static LuaManager_zr? Current => GameFacade.Instance.GetLuaManager_zr();

    internal LuaState State => lua ?? throw new InvalidOperationException("The script state is closed.");

    public void InitStart()
    {
        State.Start();
        try
        {
            StartMain();
        }
        catch (LuaException e)
        {
            // Without its main script the game would only ever show an empty window.
            Logger.Error(e.Message);
            Application.Quit(1);
        }

        StartLooper();
    }

    public void DoFile(string name) => State.DoFile(name);

    public void DoString(string chunk) => State.DoString(chunk, "LuaState");

    public T? DoString<T>(string chunk) => State.DoString<T>(chunk, "LuaState");

    /// <summary>A handle, for the caller to release, of the global function with a dotted name; null when there is none.</summary>
    public LuaFunction? GetFunction(string name) => State.GetFunction(name);

    /// <summary>Calls a global function by its dotted name. Nothing happens when there is none, or with more than nine arguments.</summary>
    public void CallFunction(string name, params ReadOnlySpan<object?> args)
    {
        if (args.Length <= MostArguments)
            State.CallGlobal(name, args);
    }

    public LuaTable CallBehaviourFunction(string name, Component component)
    {
        using LuaFunction function = GetFunction(name) ?? throw new LuaException($"the scripts have no function {name}");
        return function.Invoke<LuaTable>(component) ?? throw new LuaException($"{name} did not return a table");
    }

    public void CallTableFunction(LuaTable table, string name) => FieldOf(table, name)?.CallOnce(table);

    /// <param name="argument">A component or a scene object.</param>
    public void CallTableFunction(LuaTable table, string name, EngineObject argument) => FieldOf(table, name)?.CallOnce(table, argument);

    /// <summary>The number under which scripts hold the object: 0 when they do not, -1 without a state or an object.</summary>
    public int CheckObject(object? target) => target is null ? -1 : lua?.SlotOf(target) ?? -1;

    public void LuaGC() => lua?.CollectGarbage();

    public void CheckLuaTop()
    {
        int top = State.Stack.Top;
        if (top != 0)
            Logger.Trace($"Lua stack top is {top}", LogLevel.Warning, $"The script stack holds {top} values where it should be empty: a host call has left them there.");
    }

    public void Close()
    {
        if (lua is null)
            return;
        try
        {
            CallFunction("vrsk.closeSocket");
        }
        catch (LuaException e)
        {
            // A state that could not be closed could never be restarted either.
            Logger.Exception(e, this);
        }

        ExitLibs();
        loader?.Dispose();
        loop?.DestroyImmediate();
        World.Current.ObjectDestroyed -= lua.Retire;
        lua.Dispose();
        (lua, loader, loop) = (null, null, null);
    }

    public void Restart()
    {
        Close();
        RestartLua();
        InitStart();
    }

    protected override void OnPause(bool paused) => ApplicationPause?.Call(paused);

    protected override void OnFocus(bool focused) => ApplicationFocus?.Call(focused);

    /// <summary>Ends what the native library does for the state: its scripts' connections close.</summary>
    private void ExitLibs() => OstrelLuaDLL.zr_ForLua_Clear(lua!);

    /// <summary>The function in the table's field of that name, which must be there; null for a table left from a closed state.</summary>
    private static LuaFunction? FieldOf(LuaTable table, string name)
    {
        if (!table.IsValid)
            return null;
        return table.Get<LuaFunction>(name) ?? throw new LuaException($"the table has no function {name}");
    }

    private void StartMain()
    {
        DoFile("Main.lua");
        ApplicationPause = Handler("OnApplicationPause");
        ApplicationFocus = Handler("OnApplicationFocus");

        LuaFunction? Handler(string name)
        {
            LuaFunction? handler = GetFunction(name);
            if (handler is null)
                Logger.Trace($"Lua function {name} not exists");
            return handler;
        }
    }

    private void StartLooper()
    {
        loop?.DestroyImmediate();
        loop = SceneObject.AddComponent<LuaLooper>();
        loop.Drive(State);
    }
}
