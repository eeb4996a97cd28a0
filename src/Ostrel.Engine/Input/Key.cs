namespace Ostrel.Engine;

/// <summary>A key by its place on the keyboard. The numbers are USB usage codes.</summary>
public enum Key
{
    /// <summary>A key that the system could not identify.</summary>
    None = 0,
    /// <summary>The letter keys, each in its place on a US keyboard, whatever the layout prints on it.</summary>
    A = 4, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>The digit keys of the row above the letters, not those of the keypad.</summary>
    Digit1 = 30, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9, Digit0,
    /// <summary>The main Enter key; the keypad's is KeypadEnter.</summary>
    Return = 40, Escape, Backspace, Tab, Space, Minus, Equal, LeftBracket, RightBracket, Backslash,
    Semicolon = 51, Quote, Backquote, Comma, Period, Slash, CapsLock,
    F1 = 58, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Insert = 73, Home, PageUp, Delete, End, PageDown, Right, Left, Down, Up,
    /// <summary>The Enter key of the keypad; interface controls take it as Return.</summary>
    KeypadEnter = 88,
    LeftControl = 224, LeftShift, LeftAlt, LeftCommand, RightControl, RightShift, RightAlt, RightCommand,
}
