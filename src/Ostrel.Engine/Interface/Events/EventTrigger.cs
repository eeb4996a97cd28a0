namespace Ostrel.Engine;

/// <summary>The callbacks for one kind of event.</summary>
public sealed class TriggerEntry(EventKind kind, Action<EventData>? callback)
{
    /// <summary>The kind of event that the callback takes.</summary>
    public EventKind Kind { get; } = kind;

    /// <summary>Called with the event's data; nil calls nothing.</summary>
    public Action<EventData>? Callback { get; set; } = callback;
}

/// <summary>Hands events to callbacks. Kinds that it has no entry for go on to the objects above.</summary>
public class EventTrigger : EventReceiver
{
    /// <summary>Several entries may be for one kind: each runs, in order.</summary>
    public List<TriggerEntry> Entries { get; } = [];

    /// <summary>Adds an entry, also when there is one of that kind.</summary>
    public void AddEntry(EventKind kind, Action<EventData>? callback) => Entries.Add(new TriggerEntry(kind, callback));

    internal override bool Takes(EventKind kind)
    {
        foreach (TriggerEntry entry in Entries)
        {
            if (entry.Kind == kind)
                return true;
        }

        return false;
    }

    internal override void Receive(EventKind kind, EventData data)
    {
        // Entries that a callback adds wait for the next event.
        for (int i = 0, count = Entries.Count; i < Math.Min(count, Entries.Count) && !IsDestroyed; i++)
        {
            if (Entries[i].Kind == kind)
                Logger.Raise(Entries[i].Callback, data);
        }
    }
}
