namespace Gridline.Engine.Input;

/// <summary>The game's input configuration: every named axis and button with its keys and pad bindings.</summary>
/// <remarks>
/// The one place the bindings are written down. Pad buttons follow the common layout (0 bottom
/// face, 1 right face, 2 left face, 3 top face); 0, 1, 3, 4, 5 and 7 already drive nitro, look
/// back, camera, gear shifts and pause in the game's data, so the emergency brake takes 2.
/// </remarks>
public static class DefaultBindings
{
    /// <summary>Triggers need less dead zone than sticks; this only keeps a worn one from creeping.</summary>
    private const float TriggerDeadZone = 0.05f;

    /// <summary>Units per second for keys: full lock in a third of a second, which feels right on a car.</summary>
    private const float KeySpeed = 3f;

    /// <summary>Fast enough to reach full value within a single frame.</summary>
    private const float Instant = 1000f;

    /// <summary>Axis units per pixel of mouse movement.</summary>
    private const float MouseScale = 0.1f;

    public static IReadOnlyList<AxisBinding> Axes { get; } =
    [
        new("Horizontal")
        {
            NegativeKey = KeyCode.LeftArrow, PositiveKey = KeyCode.RightArrow,
            AltNegativeKey = KeyCode.A, AltPositiveKey = KeyCode.D,
            Gravity = KeySpeed, Sensitivity = KeySpeed,
            GamepadAxis = GamepadAxis.LeftStickX,
        },
        new("Vertical")
        {
            NegativeKey = KeyCode.DownArrow, PositiveKey = KeyCode.UpArrow,
            AltNegativeKey = KeyCode.S, AltPositiveKey = KeyCode.W,
            Gravity = KeySpeed, Sensitivity = KeySpeed,
            GamepadAxis = GamepadAxis.LeftStickY, Invert = true,
        },
        new("Vertical") { GamepadAxis = GamepadAxis.RightTrigger, NegativeGamepadAxis = GamepadAxis.LeftTrigger, DeadZone = TriggerDeadZone },
        new("Emergency Brake")
        {
            PositiveKey = KeyCode.Space, AltPositiveKey = KeyCode.JoystickButton2,
            Gravity = Instant, Sensitivity = Instant,
        },
        new("Mouse X") { Mouse = MouseAxis.X, Sensitivity = MouseScale },
        new("Mouse Y") { Mouse = MouseAxis.Y, Sensitivity = MouseScale, Invert = true },
    ];

    public static IReadOnlyList<ButtonBinding> Buttons { get; } =
    [
        new("Submit", KeyCode.Return, KeyCode.KeypadEnter, KeyCode.JoystickButton0),
        new("Cancel", KeyCode.Escape, KeyCode.JoystickButton1),
    ];
}
