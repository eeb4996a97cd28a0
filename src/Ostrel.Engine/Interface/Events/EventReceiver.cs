using System.Collections.Concurrent;

namespace Ostrel.Engine;

/// <summary>A component that takes interface events. An event goes up from the graphic it met to the first object that takes its kind.</summary>
public abstract class EventReceiver : Component
{
    private static readonly ConcurrentDictionary<Type, int> Overridden = new();

    /// <summary>The pointer has come over this object's graphic or one below it.</summary>
    public virtual void OnPointerEnter(PointerEvent pointer) { }

    /// <summary>The pointer has left this object and everything below it.</summary>
    public virtual void OnPointerExit(PointerEvent pointer) { }

    /// <summary>A button was pressed over this object; it gets the matching release, wherever that happens.</summary>
    public virtual void OnPointerDown(PointerEvent pointer) { }

    /// <summary>The button pressed over this object was let go, or a drag of a list around it has begun.</summary>
    public virtual void OnPointerUp(PointerEvent pointer) { }

    /// <summary>A button was pressed and let go over this object, unless a drag of something else came in between.</summary>
    public virtual void OnPointerClick(PointerEvent pointer) { }

    /// <summary>A button was pressed over this object, which may be dragged if the pointer moves past the drag threshold.</summary>
    public virtual void OnPotentialDrag(PointerEvent pointer) { }

    /// <summary>The pointer moved past the drag threshold with the button held; Drag follows at once.</summary>
    public virtual void OnBeginDrag(PointerEvent pointer) { }

    /// <summary>The held pointer moved during a drag; the event's Delta says how far, in pixels.</summary>
    public virtual void OnDrag(PointerEvent pointer) { }

    /// <summary>The button of a drag was let go, or the drag was broken off.</summary>
    public virtual void OnEndDrag(PointerEvent pointer) { }

    /// <summary>Something dragged was let go over this object, before the dragged one hears EndDrag.</summary>
    public virtual void OnDrop(PointerEvent pointer) { }

    /// <summary>The wheel turned over this object; the event's Wheel says how many notches.</summary>
    public virtual void OnScroll(PointerEvent pointer) { }

    /// <summary>This object has become the event system's selected one.</summary>
    public virtual void OnSelect(EventData data) { }

    /// <summary>Another object, or none, has become the selected one.</summary>
    public virtual void OnDeselect(EventData data) { }

    /// <summary>Each frame while this object is the selected one.</summary>
    public virtual void OnUpdateSelected(EventData data) { }

    /// <summary>An arrow key was pressed while this object is selected; the event's Direction says which way.</summary>
    public virtual void OnMove(MoveEvent move) { }

    /// <summary>Return or the keypad's Enter was pressed while this object is selected.</summary>
    public virtual void OnSubmit(EventData data) { }

    /// <summary>Escape was pressed while this object is selected.</summary>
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
