namespace Ostrel.Engine;

/// <summary>What a handler is told. The event system reuses its records, so copy what must outlast the call.</summary>
public class EventData
{
    /// <summary>The object that has the keyboard.</summary>
    public SceneObject? SelectedObject => EventSystem.Current?.Selected;
}

/// <summary>An arrow key was pressed.</summary>
public sealed class MoveEvent : EventData
{
    /// <summary>One step along x or y.</summary>
    public Vector2 Direction { get; set; }
}

/// <summary>The pointer and one of its buttons. Positions are pixels from the bottom left of the screen.</summary>
public sealed class PointerEvent : EventData
{
    /// <summary>0 left, 1 right, 2 middle.</summary>
    public int Button { get; set; }

    /// <summary>Where the pointer is now, in pixels from the bottom left of the screen.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The movement since the last event.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Notches turned; y is positive away from the user.</summary>
    public Vector2 Wheel { get; set; }

    /// <summary>The object of the topmost graphic under the pointer.</summary>
    public SceneObject? Over { get; set; }

    /// <summary>The object that took the press, until the release.</summary>
    public SceneObject? Pressed { get; set; }

    /// <summary>The object that a drag goes to, from the press until the release.</summary>
    public SceneObject? Dragged { get; set; }

    /// <summary>Whether the press has become a drag. A potential-drag handler that sets it skips the drag threshold, and with it the begin-drag event.</summary>
    public bool IsDragging { get; set; }

    /// <summary>The camera through which the press, or else the pointer, met the interface; null on an overlay.</summary>
    public Camera? Camera { get; set; }

    internal bool IsHeld { get; set; }
}
