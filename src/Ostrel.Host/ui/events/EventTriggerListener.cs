namespace Ostrel;

/// <summary>Routes an object's interface events to script functions.</summary>
public sealed class EventTriggerListener : EventTrigger
{
    private readonly HeldFunctions m_luaFunList = new();
    private bool bAwake;

    /// <summary>The object's listener, added to it the first time.</summary>
    public static EventTriggerListener Get(SceneObject go) => go.GetOrAddComponent<EventTriggerListener>();

    /// <summary>Adds an entry that calls the function with the event's record for each event of the kind; each call adds one more, and none is taken away.</summary>
    public void AddListener(EventKind type, LuaFunction? function) => AddEntry(type, m_luaFunList.Hold<Action<EventData>>(function, this, bAwake));

    /// <summary>Adds a host callback to the first entry of the kind, or a new entry when there is none.</summary>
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

    /// <summary>Releases every script function that AddListener was given; the listener does this itself when it is destroyed.</summary>
    public void DisposeLuaFunction() => m_luaFunList.Release();

    protected override void OnCreate() => bAwake = true;

    protected override void OnDestroy() => DisposeLuaFunction();
}
