namespace Ostrel.Engine;

/// <summary>One clip during one run of a timeline.</summary>
public abstract class ClipBehaviour
{
    internal TimelineBinding? Binding { get; set; }

    /// <summary>The object that is bound to the clip's track at this moment.</summary>
    protected SceneObject? Target => Binding?.Target.OrNull();

    /// <summary>The first hook of all, once the director has prepared the run.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>The timeline begins to run, or goes on after a pause.</summary>
    protected internal virtual void OnTimelineStart() { }

    /// <summary>The timeline's time has come into the clip.</summary>
    protected internal virtual void OnEnter() { }

    /// <summary>The time is in the clip and running.</summary>
    protected internal virtual void OnPlay() { }

    /// <param name="time">Seconds into the clip. A clip that is played through gets its very end last.</param>
    /// <param name="delta">The part of the frame's time that fell in the clip; 0 after a jump.</param>
    protected internal virtual void OnFrame(float time, float delta) { }

    /// <summary>The time has left the clip, or stands still.</summary>
    protected internal virtual void OnPause() { }

    /// <summary>The time has left the clip.</summary>
    protected internal virtual void OnExit() { }

    /// <summary>The timeline is paused or ends.</summary>
    protected internal virtual void OnTimelineStop() { }

    /// <summary>The run is over; the behaviour is not used again.</summary>
    protected internal virtual void OnDestroy() { }
}
