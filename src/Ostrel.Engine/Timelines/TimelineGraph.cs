namespace Ostrel.Engine;

/// <summary>
/// One run of a timeline: a behaviour for each clip. A behaviour may pause, move or stop its director from any hook,
/// so each clip records what it has been told, and is told each thing once and in order.
/// </summary>
public sealed class TimelineGraph
{
    private readonly Slot[] _slots;
    private bool _ended;
    private int _jumps;

    internal TimelineGraph(TimelineDirector director, Timeline timeline)
    {
        Director = director;
        Duration = timeline.Duration;
        _slots = [.. timeline.Tracks.SelectMany(track => track.Clips.OrderBy(clip => clip.Start).Select(clip => NewSlot(track, clip)))];
    }

    /// <summary>The director that runs it.</summary>
    public TimelineDirector Director { get; }

    internal float Duration { get; }

    internal bool IsRunning { get; private set; }

    internal void SetRunning(bool running)
    {
        IsRunning = running && !_ended;
        SettleAll();
    }

    /// <summary>Plays the time from one point up to another. No clip is passed over, however short it is.</summary>
    /// <param name="holdEnd">Clips that reach the timeline's end are not left there.</param>
    /// <returns>False when a behaviour ended the run or moved its time.</returns>
    internal bool Advance(float from, float to, bool holdEnd)
    {
        int jumps = _jumps;
        for (int i = 0; i < _slots.Length && jumps == _jumps; i++)
        {
            Slot slot = _slots[i];
            float start = slot.Clip.Start, end = slot.Clip.End;
            bool held = holdEnd && end >= Duration;
            slot.Covered = start <= to && (from < end || held);
            Settle(slot);
            if (!slot.Covered || jumps != _jumps)
                continue;
            try
            {
                slot.Behaviour.OnFrame(MathF.Min(to, end) - start, MathF.Min(to, end) - MathF.Max(from, start));
            }
            catch (Exception e)
            {
                Logger.Exception(e, Director);
            }

            if (jumps == _jumps)
                slot.Covered = to < end || held;
            Settle(slot);
        }

        return jumps == _jumps;
    }

    internal void JumpTo(float time, bool holdEnd)
    {
        _jumps++;

        // Clips are left before any is entered: two of them may act on one object.
        foreach (Slot slot in _slots)
            slot.Covered &= slot.Clip.Start <= time && (time < slot.Clip.End || (holdEnd && slot.Clip.End >= Duration));
        SettleAll();
        Advance(time, time, holdEnd);
    }

    internal void End()
    {
        _jumps++;
        _ended = true;
        IsRunning = false;
        SettleAll();
    }

    private Slot NewSlot(TimelineTrack track, TimelineClip clip)
    {
        ClipBehaviour behaviour = clip.Cue!.CreatePlayable(this, Director.SceneObject);
        behaviour.Binding = Director.BindingOf(track.Name);
        return new Slot(clip, behaviour);
    }

    private void SettleAll()
    {
        foreach (Slot slot in _slots)
            Settle(slot);
    }

    private void Settle(Slot slot)
    {
        for (bool more = true; more;)
        {
            try
            {
                more = TellNext(slot);
            }
            catch (Exception e)
            {
                Logger.Exception(e, Director);
            }
        }
    }

    /// <summary>Calls the one hook that brings the clip nearer to the state of the run; false when it is there.</summary>
    private bool TellNext(Slot slot)
    {
        ClipBehaviour behaviour = slot.Behaviour;
        bool inside = slot.Covered && !_ended;
        if (!_ended && Turn(ref slot.Created, true))
            behaviour.OnCreate();
        else if (IsRunning && Turn(ref slot.Started, true))
            behaviour.OnTimelineStart();
        else if (inside && Turn(ref slot.Entered, true))
            behaviour.OnEnter();
        else if (inside && IsRunning && Turn(ref slot.Playing, true))
            behaviour.OnPlay();
        else if (!(inside && IsRunning) && Turn(ref slot.Playing, false))
            behaviour.OnPause();
        else if (!inside && Turn(ref slot.Entered, false))
            behaviour.OnExit();
        else if (!IsRunning && Turn(ref slot.Started, false))
            behaviour.OnTimelineStop();
        else if (_ended && Turn(ref slot.Created, false))
            behaviour.OnDestroy();
        else
            return false;
        return true;

        static bool Turn(ref bool told, bool state)
        {
            if (told == state)
                return false;
            told = state;
            return true;
        }
    }

    private sealed record Slot(TimelineClip Clip, ClipBehaviour Behaviour)
    {
        public bool Covered, Created, Started, Entered, Playing;
    }
}
