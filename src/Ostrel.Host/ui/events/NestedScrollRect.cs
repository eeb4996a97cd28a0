namespace Ostrel;

/// <summary>A scroll view that can be handed the events of an element inside it. Records that are not the pointer's are ignored.</summary>
public sealed class NestedScrollRect : ScrollView
{
    public void OnBeginDrag_cs(EventData? eventData) => Forward(eventData, OnBeginDrag);

    public void OnEndDrag_cs(EventData? eventData) => Forward(eventData, OnEndDrag);

    public void OnDrag_cs(EventData? eventData) => Forward(eventData, OnDrag);

    public void OnScroll_cs(EventData? eventData) => Forward(eventData, OnScroll);

    private static void Forward(EventData? eventData, Action<PointerEvent> handler)
    {
        if (eventData is PointerEvent pointer)
            handler(pointer);
    }
}
