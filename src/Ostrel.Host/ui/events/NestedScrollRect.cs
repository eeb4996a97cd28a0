namespace Ostrel;

/// <summary>A scroll view that can be handed the events of an element inside it. Records that are not the pointer's are ignored.</summary>
public sealed class NestedScrollRect : ScrollView
{
    /// <summary>Begins a drag of this view with another element's pointer event; anything else, or nil, is ignored.</summary>
    public void OnBeginDrag_cs(EventData? eventData) => Forward(eventData, OnBeginDrag);

    /// <summary>Ends a drag of this view begun by OnBeginDrag_cs; a record that is not a pointer event, or nil, is ignored.</summary>
    public void OnEndDrag_cs(EventData? eventData) => Forward(eventData, OnEndDrag);

    /// <summary>Moves this view by another element's drag; a record that is not a pointer event, or nil, is ignored.</summary>
    public void OnDrag_cs(EventData? eventData) => Forward(eventData, OnDrag);

    /// <summary>Scrolls this view by another element's wheel event; a record that is not a pointer event, or nil, is ignored.</summary>
    public void OnScroll_cs(EventData? eventData) => Forward(eventData, OnScroll);

    private static void Forward(EventData? eventData, Action<PointerEvent> handler)
    {
        if (eventData is PointerEvent pointer)
            handler(pointer);
    }
}
