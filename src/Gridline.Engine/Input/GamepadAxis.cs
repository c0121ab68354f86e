namespace Gridline.Engine.Input;

/// <summary>The analogue axes of the first pad, by their index in <see cref="InputState.GamepadAxes"/>.</summary>
/// <remarks>
/// Sticks run from −1 to 1 with y positive downwards, as pads report them. Triggers run from −1
/// (released) to 1 (fully pulled); a binding reads them as 0..1.
/// </remarks>
public enum GamepadAxis
{
    LeftStickX = 0,
    LeftStickY = 1,
    RightStickX = 2,
    RightStickY = 3,
    LeftTrigger = 4,
    RightTrigger = 5,
}
