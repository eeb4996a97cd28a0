using System.Collections.Concurrent;

namespace Ostrel.Engine;

/// <summary>A component that takes interface events. An event goes up from the graphic it met to the first object that takes its kind.</summary>
public abstract class EventReceiver : Component
{
    private static readonly ConcurrentDictionary<Type, int> Overridden = new();

    public virtual void OnPointerEnter(PointerEvent pointer) { }

    public virtual void OnPointerExit(PointerEvent pointer) { }

    public virtual void OnPointerDown(PointerEvent pointer) { }

    public virtual void OnPointerUp(PointerEvent pointer) { }

    public virtual void OnPointerClick(PointerEvent pointer) { }

    public virtual void OnPotentialDrag(PointerEvent pointer) { }

    public virtual void OnBeginDrag(PointerEvent pointer) { }

    public virtual void OnDrag(PointerEvent pointer) { }

    public virtual void OnEndDrag(PointerEvent pointer) { }

    public virtual void OnDrop(PointerEvent pointer) { }

    public virtual void OnScroll(PointerEvent pointer) { }

    public virtual void OnSelect(EventData data) { }

    public virtual void OnDeselect(EventData data) { }

    public virtual void OnUpdateSelected(EventData data) { }

    public virtual void OnMove(MoveEvent move) { }

    public virtual void OnSubmit(EventData data) { }

    public virtual void OnCancel(EventData data) { }

    /// <summary>A receiver takes the kinds whose handlers it overrides.</summary>
    internal virtual bool Takes(EventKind kind) => (Overridden.GetOrAdd(GetType(), FindOverridden) >> (int)kind & 1) != 0;

    internal virtual void Receive(EventKind kind, EventData data)
    {
        switch (kind, data)
        {
            case (EventKind.PointerEnter, PointerEvent pointer): OnPointerEnter(pointer); break;
            case (EventKind.PointerExit, PointerEvent pointer): OnPointerExit(pointer); break;
            case (EventKind.PointerDown, PointerEvent pointer): OnPointerDown(pointer); break;
            case (EventKind.PointerUp, PointerEvent pointer): OnPointerUp(pointer); break;
            case (EventKind.PointerClick, PointerEvent pointer): OnPointerClick(pointer); break;
            case (EventKind.PotentialDrag, PointerEvent pointer): OnPotentialDrag(pointer); break;
            case (EventKind.BeginDrag, PointerEvent pointer): OnBeginDrag(pointer); break;
            case (EventKind.Drag, PointerEvent pointer): OnDrag(pointer); break;
            case (EventKind.EndDrag, PointerEvent pointer): OnEndDrag(pointer); break;
            case (EventKind.Drop, PointerEvent pointer): OnDrop(pointer); break;
            case (EventKind.Scroll, PointerEvent pointer): OnScroll(pointer); break;
            case (EventKind.Move, MoveEvent move): OnMove(move); break;
            case (EventKind.Select, _): OnSelect(data); break;
            case (EventKind.Deselect, _): OnDeselect(data); break;
            case (EventKind.UpdateSelected, _): OnUpdateSelected(data); break;
            case (EventKind.Submit, _): OnSubmit(data); break;
            case (EventKind.Cancel, _): OnCancel(data); break;
        }
    }

    private static int FindOverridden(Type type) => Enum.GetValues<EventKind>()
        .Where(kind => type.GetMember("On" + kind).Any(method => method.DeclaringType != typeof(EventReceiver)))
        .Sum(kind => 1 << (int)kind);
}
