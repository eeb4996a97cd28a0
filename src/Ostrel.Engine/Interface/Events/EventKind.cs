namespace Ostrel.Engine;

/// <summary>What can happen to an interface object. Scripts pass these numbers.</summary>
public enum EventKind
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    Drag,

    /// <summary>Something that was dragged is let go over the object.</summary>
    Drop,
    Scroll,

    /// <summary>Each frame, for the selected object.</summary>
    UpdateSelected,
    Select,
    Deselect,

    /// <summary>An arrow key, for the selected object.</summary>
    Move,

    /// <summary>A press that may turn into a drag of the object.</summary>
    PotentialDrag,
    BeginDrag,
    EndDrag,

    /// <summary>The return key, for the selected object.</summary>
    Submit,

    /// <summary>The escape key, for the selected object.</summary>
    Cancel,
}
