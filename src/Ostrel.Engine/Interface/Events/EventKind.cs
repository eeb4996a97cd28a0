namespace Ostrel.Engine;

/// <summary>What can happen to an interface object. Scripts pass these numbers.</summary>
public enum EventKind
{
    /// <summary>The pointer came over the object or one below it.</summary>
    PointerEnter,
    /// <summary>The pointer left the object and all below it.</summary>
    PointerExit,
    /// <summary>A button went down over the object.</summary>
    PointerDown,
    /// <summary>The button that went down over the object was let go.</summary>
    PointerUp,
    /// <summary>A button went down and up over the object.</summary>
    PointerClick,
    /// <summary>The held pointer moved during a drag.</summary>
    Drag,

    /// <summary>Something that was dragged is let go over the object.</summary>
    Drop,
    /// <summary>The wheel turned over the object.</summary>
    Scroll,

    /// <summary>Each frame, for the selected object.</summary>
    UpdateSelected,
    /// <summary>The object became the selected one, which has the keys.</summary>
    Select,
    /// <summary>The object stopped being the selected one.</summary>
    Deselect,

    /// <summary>An arrow key, for the selected object.</summary>
    Move,

    /// <summary>A press that may turn into a drag of the object.</summary>
    PotentialDrag,
    /// <summary>The held pointer moved past the drag threshold.</summary>
    BeginDrag,
    /// <summary>The button of a drag was let go.</summary>
    EndDrag,

    /// <summary>The return key, for the selected object.</summary>
    Submit,

    /// <summary>The escape key, for the selected object.</summary>
    Cancel,
}
