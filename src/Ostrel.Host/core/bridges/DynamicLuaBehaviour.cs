/// <summary>Calls the script functions registered under the names of its object's moments, such as "OnEnable".</summary>
public sealed class DynamicLuaBehaviour : Component
{
    /// <summary>Whether the function registered as "Update" is called each frame.</summary>
    public bool usingUpdate;

    /// <summary>Whether the function registered as "FixedUpdate" is called at each fixed step.</summary>
    public bool usingFixedUpdate;

    /// <summary>Whether the function registered as "LateUpdate" is called each frame after the updates.</summary>
    public bool usingLateUpdate;

    private readonly Dictionary<string, LuaFuncType?> allFunc = [];

    public delegate void LuaFuncType();

    /// <summary>Replaces any function that had the name.</summary>
    public void RegisterEvent(string name, LuaFuncType? func) => allFunc[name] = func;

    /// <summary>Calls the function registered under the name; a name with none does nothing.</summary>
    public void CallMethod(string function) => allFunc.GetValueOrDefault(function)?.Invoke();

    protected override void OnCreate() => CallMethod("Awake");

    protected override void OnEnable() => CallMethod("OnEnable");

    protected override void OnDisable() => CallMethod("OnDisable");

    protected override void OnUpdate() => CallIf(usingUpdate, "Update");

    protected override void OnFixedUpdate() => CallIf(usingFixedUpdate, "FixedUpdate");

    protected override void OnLateUpdate() => CallIf(usingLateUpdate, "LateUpdate");

    protected override void OnEnterView() => CallMethod("OnBecameVisible");

    protected override void OnLeaveView() => CallMethod("OnBecameInvisible");

    protected override void OnDestroy()
    {
        LuaFuncType? last = allFunc.GetValueOrDefault("OnDestroy");
        allFunc.Clear();
        last?.Invoke();
    }

    private void CallIf(bool wanted, string function)
    {
        if (wanted)
            CallMethod(function);
    }
}
