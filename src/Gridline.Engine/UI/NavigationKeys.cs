using Gridline.Engine.Input;

namespace Gridline.Engine.UI;

/// <summary>Reads the focus keys of a frame: a direction from the arrows, the d-pad or the left stick (repeating while held), Tab, submit and cancel.</summary>
/// <remarks>
/// A direction moves once when pressed, then, while still held, again after
/// <see cref="RepeatDelay"/> and every <see cref="RepeatInterval"/> seconds of unscaled time, so
/// menus keep working while the game is paused.
/// </remarks>
internal sealed class NavigationKeys
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.1f;

    /// <summary>How far the stick must lean to count as a direction.</summary>
    private const float StickThreshold = 0.5f;

    private NavigationDirection? held;
    private float repeatIn;

    /// <summary>The direction to move this frame, if any.</summary>
    public NavigationDirection? Direction { get; private set; }

    public bool Tab { get; private set; }

    public bool Shift { get; private set; }

    public bool Submit { get; private set; }

    public bool Cancel { get; private set; }

    public void Read(InputState input, float unscaledDeltaTime)
    {
        Tab = input.WasPressed(KeyCode.Tab);
        Shift = input.IsDown(KeyCode.LeftShift) || input.IsDown(KeyCode.RightShift);
        Submit = input.WasPressed(KeyCode.Return) || input.WasPressed(KeyCode.KeypadEnter) || input.WasPressed(KeyCode.Space) || input.WasPressed(KeyCode.JoystickButton0);
        Cancel = input.WasPressed(KeyCode.Escape) || input.WasPressed(KeyCode.JoystickButton1);

        var now = HeldDirection(input);
        Direction = null;
        if (now is null)
        {
            held = null;
            return;
        }

        if (now != held)
        {
            held = now;
            repeatIn = RepeatDelay;
            Direction = now;
            return;
        }

        repeatIn -= unscaledDeltaTime;
        if (repeatIn <= 1e-6f)
        {
            repeatIn += RepeatInterval;
            Direction = now;
        }
    }

    private static NavigationDirection? HeldDirection(InputState input)
    {
        if (input.IsDown(KeyCode.UpArrow) || input.IsDown(KeyCode.JoystickButton13))
            return NavigationDirection.Up;
        if (input.IsDown(KeyCode.DownArrow) || input.IsDown(KeyCode.JoystickButton15))
            return NavigationDirection.Down;
        if (input.IsDown(KeyCode.LeftArrow) || input.IsDown(KeyCode.JoystickButton16))
            return NavigationDirection.Left;
        if (input.IsDown(KeyCode.RightArrow) || input.IsDown(KeyCode.JoystickButton14))
            return NavigationDirection.Right;
        if (!input.GamepadConnected)
            return null;

        // Stick y is positive downwards, as pads report it.
        var x = input.GamepadAxes[(int)GamepadAxis.LeftStickX];
        var y = input.GamepadAxes[(int)GamepadAxis.LeftStickY];
        if (Math.Max(Math.Abs(x), Math.Abs(y)) < StickThreshold)
            return null;
        return Math.Abs(y) >= Math.Abs(x) ? (y < 0f ? NavigationDirection.Up : NavigationDirection.Down) : (x < 0f ? NavigationDirection.Left : NavigationDirection.Right);
    }
}
