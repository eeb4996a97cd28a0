using Ostrel;

/// <summary>Calls "GlobalFunc.CallBackEntry" with an event's name and the object that plays the timeline.</summary>
[SceneData]
public sealed class EventPlayableBehaviour : ClipBehaviour
{
    internal const string ScriptEntry = "GlobalFunc.CallBackEntry";

    public SceneObject? go;
    public TLLuaEventData[] _evDatas = [];

    private Dictionary<TLLuaEventType, TLLuaEventData[]> _dicEventDatas = [];
    private LuaManager_zr? luaMgr;

    /// <summary>The time the clip has played, before and after this frame. It only grows, so a loop repeats no event.</summary>
    private float _preTime = -1, _curTime;

    protected override void OnCreate()
    {
        luaMgr = LuaManager_zr.Current;
        _dicEventDatas = _evDatas.GroupBy(data => data._evType).ToDictionary(group => group.Key, group => group.ToArray());
        Fire(TLLuaEventType.Created);
    }

    protected override void OnDestroy() => Fire(TLLuaEventType.Destroy);

    protected override void OnTimelineStart() => Fire(TLLuaEventType.Start);

    protected override void OnTimelineStop() => Fire(TLLuaEventType.Stop);

    protected override void OnPlay() => Fire(TLLuaEventType.Play);

    protected override void OnPause() => Fire(TLLuaEventType.Pause);

    protected override void OnFrame(float time, float delta)
    {
        // The window is used up first: a script that fails, or that moves the timeline, must not get its event again.
        float from = _preTime;
        _curTime += delta;
        _preTime = _curTime;
        Fire(TLLuaEventType.Frame, from, _curTime);
    }

    private void Fire(TLLuaEventType type, float after = float.NegativeInfinity, float upTo = float.PositiveInfinity)
    {
        foreach (TLLuaEventData data in _dicEventDatas.GetValueOrDefault(type, []))
        {
            if (after < data._time && data._time <= upTo && !string.IsNullOrEmpty(data._callFun))
                luaMgr.OrNull()?.CallFunction(ScriptEntry, data._callFun, go);
        }
    }
}
