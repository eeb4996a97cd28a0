namespace Ostrel;

/// <summary>A component driven by the script table that "vrsk.behaviourCreate" makes for it.</summary>
public sealed class LuaBehaviour : Component
{
    [SceneData] private List<int> v_int = [];
    [SceneData] private List<bool> v_bool = [];
    [SceneData] private List<double> v_double = [];
    [SceneData] private List<string> v_string = [];

    private LuaManager_zr? luaMgr;
    private LuaTable? luaBehaviour;
    private LuaFunction? LuaFuncStart, LuaFuncOnDestroy;

    /// <summary>The integers that the scene gave this component, indexed from 0, for its script.</summary>
    public List<int> V_INT => v_int;

    /// <summary>The truth values that the scene gave this component, indexed from 0, for its script.</summary>
    public List<bool> V_BOOL => v_bool;

    /// <summary>The numbers that the scene gave this component, indexed from 0, for its script.</summary>
    public List<double> V_DOUBLE => v_double;

    /// <summary>The texts that the scene gave this component, indexed from 0, for its script.</summary>
    public List<string> V_STRING => v_string;

    protected override void OnCreate()
    {
        luaMgr = LuaManager_zr.Current ?? throw new InvalidOperationException("The scripts have not started yet.");
        luaBehaviour = luaMgr.CallBehaviourFunction("vrsk.behaviourCreate", this);
        LuaFuncStart = luaBehaviour.Get<LuaFunction>("Start");
        LuaFuncOnDestroy = luaBehaviour.Get<LuaFunction>("OnDestroy");
        luaMgr.CallTableFunction(luaBehaviour, "Awake");
    }

    protected override void OnStart() => Run(LuaFuncStart, "Start");

    protected override void OnDestroy()
    {
        LuaFuncStart?.Dispose();
        using (luaBehaviour)
        using (LuaFuncOnDestroy)
            Run(LuaFuncOnDestroy, "OnDestroy");
        luaMgr?.LuaGC();
        luaMgr = null;
        Logger.Trace($"~{Name} was destroy!");
    }

    private void Run(LuaFunction? hook, string name)
    {
        if (luaBehaviour is not { IsValid: true })
            return;
        if (hook is null)
            throw new LuaException($"the table has no function {name}");
        hook.Call(luaBehaviour);
    }
}
