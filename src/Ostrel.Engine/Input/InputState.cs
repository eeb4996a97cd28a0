namespace Ostrel.Engine;

/// <summary>A mouse button going down or up, and where the pointer was at that moment.</summary>
public readonly record struct ButtonEvent(int Button, bool Pressed, Vector2 Position);

/// <summary>What the window has reported. The window writes it; the game reads it through <see cref="Input"/>.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> _heldKeys = [];
    private Vector2 _previousPointer;
    private int _heldButtons;

    /// <summary>In pixels from the bottom left.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>Notches turned in this frame; y is positive away from the user.</summary>
    public Vector2 Wheel { get; set; }

    /// <summary>What was typed in this frame.</summary>
    public string Text { get; set; } = "";

    /// <summary>Whether the window has the keyboard's focus.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>The window is minimised.</summary>
    public bool Paused { get; set; }

    /// <summary>The user asked to close the window: the game ends after this frame.</summary>
    public bool CloseRequested { get; set; }

    internal List<ButtonEvent> ButtonEvents { get; } = [];

    internal List<(Key Key, bool Pressed)> KeyEvents { get; } = [];

    internal Vector2 PointerDelta => Pointer - _previousPointer;

    internal bool AnythingHeld => _heldKeys.Count > 0 || _heldButtons != 0;

    /// <summary>A key going down or up. Reporting the state it is already in does nothing.</summary>
    public void SetKey(Key key, bool pressed)
    {
        if (pressed ? _heldKeys.Add(key) : _heldKeys.Remove(key))
            KeyEvents.Add((key, pressed));
    }

    /// <summary>Buttons are 0 left, 1 right and 2 middle.</summary>
    public void SetButton(int button, bool pressed)
    {
        if (IsHeld(button) == pressed)
            return;
        _heldButtons ^= 1 << button;
        ButtonEvents.Add(new ButtonEvent(button, pressed, Pointer));
    }

    internal bool IsHeld(Key key) => _heldKeys.Contains(key);

    internal bool IsHeld(int button) => (_heldButtons >> button & 1) != 0;

    internal void BeginFrame()
    {
        _previousPointer = Pointer;
        Wheel = default;
        Text = "";
        ButtonEvents.Clear();
        KeyEvents.Clear();
    }
}
