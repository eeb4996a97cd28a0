using System.Runtime.InteropServices;

namespace Ostrel.Engine;

/// <summary>
/// The keyboard and the mouse as of this frame. A press and a release that fall in one frame are both reported.
/// Buttons are 0 left, 1 right and 2 middle.
/// </summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    /// <summary>In pixels from the bottom left of the screen.</summary>
    public static Vector2 MousePosition => State.Pointer;

    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public static Vector2 MouseDelta => State.PointerDelta;

    /// <summary>Notches turned in this frame; y is positive away from the user.</summary>
    public static Vector2 Wheel => State.Wheel;

    /// <summary>What was typed in this frame.</summary>
    public static string TypedText => State.Text;

    /// <summary>Whether any key or button is held.</summary>
    public static bool AnyKey => State.AnythingHeld;

    /// <summary>Whether any key or button went down in this frame.</summary>
    public static bool WasAnythingPressed => State.KeyEvents.Exists(static change => change is (_, true)) || State.ButtonEvents.Exists(static change => change.Pressed);

    /// <summary>This frame's presses and releases, in the order they happened.</summary>
    public static ReadOnlySpan<ButtonEvent> ButtonEvents => CollectionsMarshal.AsSpan(State.ButtonEvents);

    /// <summary>The direction held on the arrows or on W, A, S and D; each axis is -1, 0 or 1.</summary>
    public static Vector2 Direction => new(Either(Key.D, Key.Right) - Either(Key.A, Key.Left), Either(Key.W, Key.Up) - Either(Key.S, Key.Down));

    /// <summary>Whether the key is down.</summary>
    public static bool IsKeyHeld(Key key) => State.IsHeld(key);

    /// <summary>Whether the key went down in this frame.</summary>
    public static bool WasKeyPressed(Key key) => State.KeyEvents.Contains((key, true));

    /// <summary>Whether the key came up in this frame.</summary>
    public static bool WasKeyReleased(Key key) => State.KeyEvents.Contains((key, false));

    /// <summary>Whether the button is down.</summary>
    public static bool IsButtonHeld(int button) => State.IsHeld(button);

    /// <summary>Whether the button went down in this frame.</summary>
    public static bool WasButtonPressed(int button) => Happened(button, pressed: true);

    /// <summary>Whether the button came up in this frame.</summary>
    public static bool WasButtonReleased(int button) => Happened(button, pressed: false);

    private static int Either(Key a, Key b) => IsKeyHeld(a) || IsKeyHeld(b) ? 1 : 0;

    private static bool Happened(int button, bool pressed)
    {
        foreach (ButtonEvent happened in ButtonEvents)
        {
            if (happened.Button == button && happened.Pressed == pressed)
                return true;
        }

        return false;
    }
}
