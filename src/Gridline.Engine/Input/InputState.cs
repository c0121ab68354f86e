using System.Numerics;

namespace Gridline.Engine.Input;

/// <summary>One frame's view of every input device: keys, mouse, gamepads and touches.</summary>
/// <remarks>
/// An input source fills it once per frame, at the start of the frame (<see cref="IInputSource.Poll"/>);
/// game code reads it for the rest of that frame. "Down" is held now; "Pressed" and "Released" are
/// the changes since the previous frame.
/// </remarks>
public sealed class InputState
{
    private readonly HashSet<KeyCode> held = [];
    private readonly HashSet<KeyCode> pressed = [];
    private readonly HashSet<KeyCode> released = [];

    /// <summary>Mouse position in window pixels, origin top-left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse movement since the last frame, in pixels.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Mouse wheel movement this frame, in notches (positive is away from the user).</summary>
    public float MouseWheel { get; set; }

    /// <summary>Gamepad axes of the first pad: left stick x/y, right stick x/y, left and right trigger (−1..1).</summary>
    public float[] GamepadAxes { get; } = new float[6];

    public bool GamepadConnected { get; set; }

    /// <summary>Touches this frame, in window pixels (on desktop, touch 0 follows the pressed mouse).</summary>
    public List<TouchPoint> Touches { get; } = [];

    /// <summary>Text typed since the last frame, in order: printable characters as typed, and '\b' for each
    /// Backspace (repeating while held). Empty when nothing was typed.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>Device tilt (gravity direction in device axes); zero where there is no sensor.</summary>
    public Vector3 Acceleration { get; set; }

    public bool IsDown(KeyCode key) => held.Contains(key);

    public bool WasPressed(KeyCode key) => pressed.Contains(key);

    public bool WasReleased(KeyCode key) => released.Contains(key);

    public IReadOnlyCollection<KeyCode> HeldKeys => held;

    /// <summary>This frame's keys while they are compared with the last frame's, kept between frames.</summary>
    private readonly HashSet<KeyCode> scratch = [];

    /// <summary>Starts a new frame: the set of held keys becomes <paramref name="nowHeld"/>, and the
    /// pressed and released sets become the difference to the previous frame.</summary>
    public void SetHeldKeys(IEnumerable<KeyCode> nowHeld)
    {
        var now = scratch;
        now.Clear();
        now.UnionWith(nowHeld);
        pressed.Clear();
        released.Clear();
        foreach (var key in now)
        {
            if (!held.Contains(key))
                pressed.Add(key);
        }

        foreach (var key in held)
        {
            if (!now.Contains(key))
                released.Add(key);
        }

        held.Clear();
        held.UnionWith(now);
    }
}

/// <summary>A finger (or the mouse standing in for one) on the screen.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position, TouchPhase Phase);

public enum TouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
}
