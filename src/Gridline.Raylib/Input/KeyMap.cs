/*
 * Translates the engine's key codes to raylib's through three static lists of pairs, one each for
 * keyboard, mouse and gamepad. RaylibInput.Poll walks them, asks raylib whether the second item of
 * a pair is down, and if so adds the first to the held codes. It reads the gamepad list only while
 * a pad is available. A key with no pair here is therefore never reported as held by that poll,
 * though typed text reaches the game by a separate route.
 */
using Gridline.Engine.Input;
using Raylib_cs;

namespace Gridline.Raylib.Input;

/// <summary>The one table from the engine's key codes to raylib's keys, mouse buttons and pad buttons.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Built once, when the class is initialised, and then shared by every poll. The list order is
    /// also the order in which held keyboard codes are gathered, ahead of mouse and pad codes.
    /// </summary>
    public static readonly IReadOnlyList<(KeyCode Code, KeyboardKey Key)> Keys = BuildKeys();

    /// <summary>Mouse0 is the left button, Mouse1 the right, Mouse2 the middle.</summary>
    public static readonly IReadOnlyList<(KeyCode Code, MouseButton Button)> MouseButtons =
    [
        (KeyCode.Mouse0, MouseButton.Left),
        (KeyCode.Mouse1, MouseButton.Right),
        (KeyCode.Mouse2, MouseButton.Middle),
    ];

    /// <summary>
    /// Joystick buttons in the common pad numbering: 0 bottom face (A/cross), 1 right face, 2 left
    /// face, 3 top face, 4 and 5 the shoulder buttons, 6 back/select, 7 start, 8 and 9 the stick
    /// clicks, 10 the guide button, 11 and 12 the triggers pressed fully, 13–16 the d-pad (up,
    /// right, down, left). 17–19 have no button on common pads.
    /// </summary>
    public static readonly IReadOnlyList<(KeyCode Code, GamepadButton Button)> PadButtons =
    [
        (KeyCode.JoystickButton0, GamepadButton.RightFaceDown),
        (KeyCode.JoystickButton1, GamepadButton.RightFaceRight),
        (KeyCode.JoystickButton2, GamepadButton.RightFaceLeft),
        (KeyCode.JoystickButton3, GamepadButton.RightFaceUp),
        (KeyCode.JoystickButton4, GamepadButton.LeftTrigger1),
        (KeyCode.JoystickButton5, GamepadButton.RightTrigger1),
        (KeyCode.JoystickButton6, GamepadButton.MiddleLeft),
        (KeyCode.JoystickButton7, GamepadButton.MiddleRight),
        (KeyCode.JoystickButton8, GamepadButton.LeftThumb),
        (KeyCode.JoystickButton9, GamepadButton.RightThumb),
        (KeyCode.JoystickButton10, GamepadButton.Middle),
        (KeyCode.JoystickButton11, GamepadButton.LeftTrigger2),
        (KeyCode.JoystickButton12, GamepadButton.RightTrigger2),
        (KeyCode.JoystickButton13, GamepadButton.LeftFaceUp),
        (KeyCode.JoystickButton14, GamepadButton.LeftFaceRight),
        (KeyCode.JoystickButton15, GamepadButton.LeftFaceDown),
        (KeyCode.JoystickButton16, GamepadButton.LeftFaceLeft),
    ];

    /// <summary>
    /// Adds runs of neighbouring keys by offset and the rest pair by pair: 26 letters, 20 digits,
    /// 12 function keys and 35 named keys make 93 pairs.
    /// </summary>
    private static List<(KeyCode, KeyboardKey)> BuildKeys()
    {
        var keys = new List<(KeyCode, KeyboardKey)>();
        // Relies on both enums numbering A to Z without gaps: i = 2 pairs C with C. Adding an int
        // to an enum value is not checked, so a gap on either side would silently pair the wrong
        // keys.
        for (var i = 0; i < 26; i++)
            keys.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++)
        {
            // The digit row and the keypad keep separate codes, so holding keypad 7 reports
            // Keypad7 and not Alpha7.
            keys.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
            keys.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        }

        // Runs from F1 (i = 0) to F12 (i = 11). F11 is also read by RaylibWindow.HandleShortcuts,
        // so a press that toggles full screen can reach the game as a held key too.
        for (var i = 0; i < 12; i++)
            keys.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        // These are written out because the two enums name some keys differently, such as Return
        // and Enter, Quote and Apostrophe, or BackQuote and Grave.
        keys.AddRange(
        [
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert),
            (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp),
            (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus),
            (KeyCode.Equals, KeyboardKey.Equal),
            (KeyCode.LeftBracket, KeyboardKey.LeftBracket),
            (KeyCode.RightBracket, KeyboardKey.RightBracket),
            (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Quote, KeyboardKey.Apostrophe),
            (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period),
            (KeyCode.Slash, KeyboardKey.Slash),
            (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.BackQuote, KeyboardKey.Grave),
            (KeyCode.KeypadPlus, KeyboardKey.KpAdd),
            (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
        ]);
        return keys;
    }
}
