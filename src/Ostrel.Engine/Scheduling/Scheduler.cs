/*
 * Keeps a world's routines, delayed calls and operations in three lists, each advanced by its own
 * pass. A pass visits by index only the entries present when it began, so callbacks may add more,
 * which wait for a later pass. Stopping or cancelling merely marks an entry; the pass removes it
 * at its end.
 */
using System.Collections;

namespace Ostrel.Engine;

/// <summary>A world's routines, delayed calls and operations.</summary>
internal sealed class Scheduler
{
    private readonly List<Routine> _routines = [];
    private readonly List<DelayedCall> _calls = [];
    private readonly List<Operation> _operations = [];

    public Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        // The caller still gets a routine, one that is already done.
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Logger.Error($"A routine cannot start on {owner.SceneObject.Path}, which is inactive.");
            routine.Stop();
            return routine;
        }

        _routines.Add(routine);
        // Runs the first steps at once, up to the first wait, before Start returns.
        routine.Resume(point: null);
        return routine;
    }

    public void StopRoutines(Component owner)
    {
        foreach (Routine routine in _routines)
        {
            if (routine.Owner == owner)
                routine.Stop();
        }
    }

    public void CallLater(Component owner, Action action, float delay, float interval) =>
        _calls.Add(new DelayedCall(owner, action, interval) { Due = World.Current.Clock.Scaled + delay });

    /// <summary>
    /// Without an action, cancels all of the owner's calls.
    /// </summary>
    public void CancelCalls(Component owner, Action? action)
    {
        foreach (DelayedCall call in _calls)
            call.Finished |= call.Owner == owner && (action is null || call.Action == action);
    }

    public void Track(Operation operation) => _operations.Add(operation);

    public void PollOperations()
    {
        // A stepped run is the same every time, so it cannot depend on how fast the workers happen to be.
        bool block = World.Current.Clock.Step is not null;
        for (int i = 0, count = _operations.Count; i < count; i++)
            _operations[i].Poll(block);
        _operations.RemoveAll(static operation => operation.IsDone);
    }

    public void Resume(WaitPoint point)
    {
        for (int i = 0, count = _routines.Count; i < count; i++)
            _routines[i].Resume(point);
        _routines.RemoveAll(static routine => routine.IsDone);
        if (point == WaitPoint.AfterUpdates)
            RunDueCalls(World.Current.Clock.Scaled);
    }

    private void RunDueCalls(double now)
    {
        for (int i = 0, count = _calls.Count; i < count; i++)
        {
            DelayedCall call = _calls[i];
            call.Finished |= call.Owner.IsDying;
            if (call.Finished || call.Due > now + Clock.Tolerance)
                continue;
            // Set before the action runs, so that an action cancelling its own repetition is not
            // overruled.
            call.Finished = call.Interval <= 0;
            // Missed repetitions are dropped. With Due 1 and Interval 0.5, a pass at 1.25 sets
            // 1.5, but one at 3 sets 3, so the call runs once now and again in the next pass.
            call.Due = Math.Max(call.Due + call.Interval, now);
            Logger.Guard(call.Action, call.Owner);
        }

        _calls.RemoveAll(static call => call.Finished);
    }

    private sealed record DelayedCall(Component Owner, Action Action, float Interval)
    {
        public double Due { get; set; }

        public bool Finished { get; set; }
    }
}
