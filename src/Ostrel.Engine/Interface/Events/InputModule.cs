/*
 * Plays the frame's mouse and key input into events for interface objects. Process, which the
 * event system runs in the input phase, takes the button events in order: each first moves the
 * pointer to where it happened, then presses or releases. The present position, the wheel and the
 * keys follow. A move picks the graphic under the pointer, updates hovering and advances drags, so
 * Press and Release rely on what the last move stored. One record per button carries a press
 * through to its release.
 */
namespace Ostrel.Engine;

/// <summary>Turns the mouse and the keys into interface events, at the start of each frame.</summary>
[Requires(typeof(EventSystem))]
public class InputModule : Component
{
    private static readonly (Key Key, Vector2 Direction)[] Arrows =
        [(Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX), (Key.Up, Vector2.UnitY), (Key.Down, -Vector2.UnitY)];

    private readonly PointerEvent[] _buttons = [new() { Button = 0 }, new() { Button = 1 }, new() { Button = 2 }];
    private readonly List<SceneObject> _hovered = [];
    private readonly EventData _keys = new();
    private readonly MoveEvent _move = new();
    private bool _pressBeganOnInterface;

    internal bool IsOnInterface => _pressBeganOnInterface || Primary.Over is not null;

    /// <summary>The record of the left button, which also serves hovering and the wheel.</summary>
    protected PointerEvent Primary => _buttons[0];

    internal void Process()
    {
        if (!IsActiveAndEnabled || GetComponent<EventSystem>() is not { } system)
            return;
        // The flag is cleared only here, on a later pass, so a press that began and ended within
        // one pass still counts for the rest of that frame.
        _pressBeganOnInterface &= Array.Exists(_buttons, static button => button.IsHeld);

        // Each press and release is played where it happened, so that a slow frame loses no click.
        foreach (ButtonEvent happened in Input.ButtonEvents)
        {
            if (happened.Button >= _buttons.Length)
                continue;
            MoveTo(happened.Position, system);
            if (happened.Pressed)
                Press(_buttons[happened.Button], system);
            else
                Release(_buttons[happened.Button], completed: true);
        }

        MoveTo(Input.MousePosition, system);
        Primary.Wheel = Input.Wheel;
        if (Primary.Wheel != Vector2.Zero)
            EventSystem.Send(EventSystem.FindTaker(Primary.Over, EventKind.Scroll), EventKind.Scroll, Primary);
        SendKeys(system);
    }

    protected override void OnFocus(bool focused)
    {
        if (!focused)
            LetGo();
    }

    protected override void OnDisable()
    {
        // Held presses end while Over still stands; with Over then null, Hover sends PointerExit
        // to whatever was entered.
        LetGo();
        Primary.Over = null;
        Hover(Primary);
    }

    private static SceneObject? PressTaker(SceneObject? over) => EventSystem.FindTaker(over, EventKind.PointerDown, EventKind.PointerUp, EventKind.PointerClick);

    private static void Drag(PointerEvent pointer, EventSystem system)
    {
        if (pointer.Dragged is null || pointer.Delta == Vector2.Zero)
            return;
        if (!pointer.IsDragging)
        {
            // The straight distance from the press counts, not the path. With a threshold of 8 and
            // a pixel density of 2, a drag begins at 16 pixels.
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) < system.DragThreshold * Screen.PixelDensity)
                return;
            pointer.IsDragging = true;
            EventSystem.Send(pointer.Dragged, EventKind.BeginDrag, pointer);
        }

        // A button in a list lets go, without a click, when the list starts to move.
        if (pointer.Pressed is { } pressed && pressed != pointer.Dragged)
        {
            EventSystem.Send(pressed, EventKind.PointerUp, pointer);
            // With no pressed object left, Release has nobody to send a second PointerUp or a
            // click to.
            pointer.Pressed = null;
        }

        EventSystem.Send(pointer.Dragged, EventKind.Drag, pointer);
    }

    private static void Release(PointerEvent pointer, bool completed)
    {
        if (!pointer.IsHeld)
            return;
        // Cleared before any handler runs, so one that disables this module does not release the
        // same press again through LetGo.
        pointer.IsHeld = false;
        // Judged before PointerUp, whose handler may change which object takes presses. Two nulls
        // also match, but Send ignores a null target.
        bool clicked = completed && pointer.Pressed == PressTaker(pointer.Over);
        EventSystem.Send(pointer.Pressed, EventKind.PointerUp, pointer);
        if (clicked)
            EventSystem.Send(pointer.Pressed, EventKind.PointerClick, pointer);
        if (pointer.IsDragging && completed)
            EventSystem.Send(EventSystem.FindTaker(pointer.Over, EventKind.Drop), EventKind.Drop, pointer);
        if (pointer.IsDragging)
            EventSystem.Send(pointer.Dragged, EventKind.EndDrag, pointer);
        (pointer.Pressed, pointer.Dragged, pointer.IsDragging) = (null, null, false);
    }

    private void Press(PointerEvent pointer, EventSystem system)
    {
        _pressBeganOnInterface |= pointer.Over is not null;
        (pointer.IsHeld, pointer.PressPosition, pointer.Pressed) = (true, pointer.Position, PressTaker(pointer.Over));
        pointer.Dragged = EventSystem.FindTaker(pointer.Over, EventKind.PotentialDrag, EventKind.BeginDrag, EventKind.Drag, EventKind.EndDrag);
        // A press away from the selected object clears the selection, also when it meets nothing.
        // This precedes PointerDown, so a handler that selects its object there is not undone.
        if (EventSystem.FindTaker(pointer.Over, EventKind.Select) != system.Selected)
            system.Selected = null;
        EventSystem.Send(pointer.Pressed, EventKind.PointerDown, pointer);
        EventSystem.Send(pointer.Dragged, EventKind.PotentialDrag, pointer);
    }

    private void LetGo()
    {
        foreach (PointerEvent pointer in _buttons)
            Release(pointer, completed: false);
    }

    private void MoveTo(Vector2 position, EventSystem system)
    {
        (Graphic? hit, Camera? camera) = GraphicRaycaster.Pick(position);
        foreach (PointerEvent pointer in _buttons)
        {
            (pointer.Delta, pointer.Position, pointer.Over) = (position - pointer.Position, position, hit?.SceneObject);
            // A held button keeps the camera it was pressed through, so a drag over another canvas
            // is still measured by the first.
            if (!pointer.IsHeld)
                pointer.Camera = camera;
        }

        Hover(Primary);
        foreach (PointerEvent pointer in _buttons)
            Drag(pointer, system);
    }

    /// <summary>The pointer is in the object under it and in all above that one.</summary>
    private void Hover(PointerEvent pointer)
    {
        for (int i = 0; i < _hovered.Count; i++)
        {
            SceneObject entered = _hovered[i];
            if (pointer.Over?.Transform.IsChildOf(entered.Transform) == true)
                continue;
            _hovered.RemoveAt(i--);
            EventSystem.Send(entered, EventKind.PointerExit, pointer);
        }

        for (Transform? node = pointer.Over?.Transform; node is not null; node = node.Parent)
        {
            // Moving from one button to another in the same panel enters only the new button; the
            // panel is still listed and hears nothing.
            if (_hovered.Contains(node.SceneObject))
                continue;
            _hovered.Add(node.SceneObject);
            EventSystem.Send(node.SceneObject, EventKind.PointerEnter, pointer);
        }
    }

    private void SendKeys(EventSystem system)
    {
        EventSystem.Send(system.Selected, EventKind.UpdateSelected, _keys);
        foreach ((Key key, Vector2 direction) in Arrows)
        {
            if (!Input.WasKeyPressed(key))
                continue;
            _move.Direction = direction;
            // Selected is read anew for each key, so when a Move handler changes the selection, a
            // further arrow or Return in the same frame goes to the new object.
            EventSystem.Send(system.Selected, EventKind.Move, _move);
        }

        if (Input.WasKeyPressed(Key.Return) || Input.WasKeyPressed(Key.KeypadEnter))
            EventSystem.Send(system.Selected, EventKind.Submit, _keys);
        if (Input.WasKeyPressed(Key.Escape))
            EventSystem.Send(system.Selected, EventKind.Cancel, _keys);
    }
}
