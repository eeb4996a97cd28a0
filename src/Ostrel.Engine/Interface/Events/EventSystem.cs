namespace Ostrel.Engine;

/// <summary>Keeps the selection and delivers interface events. An <see cref="InputModule"/> beside it feeds it.</summary>
public sealed class EventSystem : Component
{
    private readonly EventData _selection = new();

    /// <summary>The one that was enabled first; any others wait.</summary>
    public static EventSystem? Current => World.Current.Service<Running>().Systems is [var first, ..] ? first : null;

    /// <summary>Whether the pointer is on a graphic that catches it, or still holds a press that began on one.</summary>
    public static bool IsPointerOverInterface => Current?.GetComponent<InputModule>() is { IsActiveAndEnabled: true, IsOnInterface: true };

    /// <summary>How many logical units the pointer must move before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8;

    /// <summary>The object that the keys go to.</summary>
    [NotCopied]
    public SceneObject? Selected
    {
        get => field.OrNull();
        set
        {
            SceneObject? former = field;
            if (former == value)
                return;
            field = value;
            Send(former, EventKind.Deselect, _selection);
            if (field == value)
                Send(value, EventKind.Select, _selection);
        }
    }

    /// <summary>Gives an event to an object's enabled receivers. One that fails is logged and stops no other.</summary>
    public static void Send(SceneObject? target, EventKind kind, EventData data)
    {
        if (target is null)
            return;
        List<Component> components = World.Current.Graph.RentList();
        components.AddRange(target.Components);
        foreach (Component component in components)
        {
            try
            {
                if (component is EventReceiver { IsActiveAndEnabled: true } receiver && receiver.Takes(kind))
                    receiver.Receive(kind, data);
            }
            catch (Exception e)
            {
                Logger.Exception(e, component);
            }
        }

        World.Current.Graph.ReturnList(components);
    }

    /// <summary>The nearest object, from one upwards, that takes any of these kinds.</summary>
    internal static SceneObject? FindTaker(SceneObject? from, params ReadOnlySpan<EventKind> kinds)
    {
        for (Transform? node = from?.Transform; node is not null; node = node.Parent)
        {
            foreach (Component component in node.SceneObject.Components)
            {
                foreach (EventKind kind in kinds)
                {
                    if (component is EventReceiver { IsActiveAndEnabled: true } receiver && receiver.Takes(kind))
                        return node.SceneObject;
                }
            }
        }

        return null;
    }

    protected override void OnEnable() => World.Current.Service<Running>().Systems.Add(this);

    protected override void OnDisable() => World.Current.Service<Running>().Systems.Remove(this);

    private sealed class Running
    {
        public Running() => World.Current.At(FramePhase.Input, () => (Current?.GetComponent<InputModule>())?.Process());

        public List<EventSystem> Systems { get; } = [];
    }
}
