/// <summary>A timeline clip that tells the scripts of the timeline's events.</summary>
public sealed class EventPlayableAsset : TimelineCue
{
    /// <summary>The template that each run copies.</summary>
    public EventPlayableBehaviour? _event;

    public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner) =>
        new EventPlayableBehaviour { go = owner, _evDatas = _event?._evDatas ?? [] };
}

/// <summary>The moments of a timeline clip that scripts can be told of.</summary>
public enum TLLuaEventType
{
    Frame,
    Created,
    Destroy,
    Start,
    Stop,
    Pause,
    Play,
}

/// <summary>A callback name to hand to the scripts at some moment of a clip.</summary>
public struct TLLuaEventData
{
    public TLLuaEventType _evType;
    public string? _callFun;

    /// <summary>Seconds of the clip's playing time; only for <see cref="TLLuaEventType.Frame"/>.</summary>
    public float _time;
}
