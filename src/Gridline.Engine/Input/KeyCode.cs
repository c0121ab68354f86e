namespace Gridline.Engine.Input;

/// <summary>Keys of the keyboard and buttons of a joystick, as one code set for bindings.</summary>
/// <remarks>
/// Joystick button n (0..19) is <see cref="JoystickButton0"/> + n on any connected pad. The numeric
/// values are ours and are stored by name in the data assets, never by number.
/// </remarks>
public enum KeyCode
{
    None = 0,

    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    Space, Return, Escape, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, Equals, LeftBracket, RightBracket, Semicolon, Quote, Comma, Period, Slash, Backslash, BackQuote,

    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPlus, KeypadMinus, KeypadEnter,

    Mouse0, Mouse1, Mouse2,

    JoystickButton0 = 200,
    JoystickButton1, JoystickButton2, JoystickButton3, JoystickButton4, JoystickButton5,
    JoystickButton6, JoystickButton7, JoystickButton8, JoystickButton9, JoystickButton10,
    JoystickButton11, JoystickButton12, JoystickButton13, JoystickButton14, JoystickButton15,
    JoystickButton16, JoystickButton17, JoystickButton18, JoystickButton19,
}
