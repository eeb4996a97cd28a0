namespace Ostrel;

/// <summary>Routes an object's interface events to script functions.</summary>
public sealed class EventTriggerListener : EventTrigger
{
    private readonly HeldFunctions m_luaFunList = new();
    private bool bAwake;

    public static EventTriggerListener Get(SceneObject go) => go.GetOrAddComponent<EventTriggerListener>();

    public void AddListener(EventKind type, LuaFunction? function) => AddEntry(type, m_luaFunList.Hold<Action<EventData>>(function, this, bAwake));

    public void AddListener_cs(EventKind type, Action<EventData>? callback)
    {
        if (Entries.Find(entry => entry.Kind == type) is { } first)
            first.Callback += callback;
        else
            AddEntry(type, callback);
    }

    /// <summary>Lets drags and the wheel on this object move a scroll view too.</summary>
    public void AddListener_NestedScorll(NestedScrollRect scroll)
    {
        AddListener_cs(EventKind.BeginDrag, scroll.OnBeginDrag_cs);
        AddListener_cs(EventKind.EndDrag, scroll.OnEndDrag_cs);
        AddListener_cs(EventKind.Drag, scroll.OnDrag_cs);
        AddListener_cs(EventKind.Scroll, scroll.OnScroll_cs);
    }

    public void DisposeLuaFunction() => m_luaFunList.Release();

    protected override void OnCreate() => bAwake = true;

    protected override void OnDestroy() => DisposeLuaFunction();
}
