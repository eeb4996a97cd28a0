namespace Ostrel;

/// <summary>Tells the scripts of pointer events on an element that a cut scene shows, by names set in the asset.</summary>
public sealed class TimelineUIEvent : EventReceiver
{
    /// <summary>Passed to the script.</summary>
    public SceneObject? go;

    public TL_UIEventData[]? _evDatas;

    private readonly Dictionary<TL_UIEvent, TL_UIEventData> _dicEventDatas = [];

    /// <summary>The script host, taken when the component starts with events to report.</summary>
    private LuaManager_zr? luaMgr;

    public enum TL_UIEvent
    {
        Click,
        Down,
        Up,
    }

    public override void OnPointerClick(PointerEvent pointer) => Report(TL_UIEvent.Click);

    public override void OnPointerDown(PointerEvent pointer) => Report(TL_UIEvent.Down);

    public override void OnPointerUp(PointerEvent pointer) => Report(TL_UIEvent.Up);

    protected override void OnStart()
    {
        if (_evDatas is null)
            return;
        foreach (TL_UIEventData entry in _evDatas)
            _dicEventDatas[entry._evType] = entry;
        luaMgr = LuaManager_zr.Current;
    }

    private void Report(TL_UIEvent type)
    {
        if (_dicEventDatas.TryGetValue(type, out TL_UIEventData? entry))
            luaMgr.OrNull()?.CallFunction("GlobalFunc.CallBackEntry", entry._callFun, go);
    }

    /// <summary>The name that the scripts' entry point is given for one kind of event.</summary>
    [SceneData]
    public sealed class TL_UIEventData
    {
        public TL_UIEvent _evType;
        public string _callFun = "";
    }
}
