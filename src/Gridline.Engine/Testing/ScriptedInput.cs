using System.Numerics;
using Gridline.Engine.Input;

namespace Gridline.Engine.Testing;

/// <summary>An input source that plays a script: keys, pad axes and mouse movement over spans of frames.</summary>
/// <remarks>
/// Frames are counted by polls: the first poll is frame 1, so the numbers match the clock's frame
/// count when the source is given to a host (or a <see cref="SceneHarness"/>) at construction.
/// Spans are [from, until). Where two entries for the same pad axis or the mouse overlap, the one
/// added last wins. A pad counts as connected once any pad axis is scripted; an unscripted
/// trigger then rests at −1, as real ones do. Typed text and wheel turns belong to single frames.
/// Touch 0 follows the mouse while <see cref="KeyCode.Mouse0"/> is held, as it does in the window.
/// </remarks>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<(KeyCode Key, int From, int Until)> keys = [];
    private readonly List<(GamepadAxis Axis, float Value, int From, int Until)> padAxes = [];
    private readonly List<(Vector2 Delta, int From, int Until)> mouseMoves = [];
    private readonly List<(Vector2 Position, int From)> mousePositions = [];
    private readonly List<(string Text, int Frame)> typed = [];
    private readonly List<(float Notches, int Frame)> wheel = [];
    private readonly List<(Vector3 Acceleration, int From, int Until)> tilts = [];
    private readonly List<(int Id, Vector2 Position, int From, int Until)> fingers = [];
    private readonly Dictionary<int, Vector2> fingersDown = [];
    private readonly List<KeyCode> held = [];
    private bool touching;
    private Vector2 lastTouch;

    /// <summary>The frame of the last poll (0 before the first).</summary>
    public int Frame { get; private set; }

    /// <summary>Holds a key (or a joystick button) from frame <paramref name="fromFrame"/> until just before <paramref name="untilFrame"/>.</summary>
    public ScriptedInput HoldKey(KeyCode key, int fromFrame, int untilFrame = int.MaxValue)
    {
        keys.Add((key, fromFrame, untilFrame));
        return this;
    }

    /// <summary>Sets a pad axis to <paramref name="value"/> (as the pad reports it: −1..1, triggers −1 at rest) for a span of frames.</summary>
    public ScriptedInput SetPadAxis(GamepadAxis axis, float value, int fromFrame, int untilFrame = int.MaxValue)
    {
        padAxes.Add((axis, value, fromFrame, untilFrame));
        return this;
    }

    /// <summary>Moves the mouse by <paramref name="delta"/> pixels in every frame of the span.</summary>
    public ScriptedInput MoveMouse(Vector2 delta, int fromFrame, int untilFrame)
    {
        mouseMoves.Add((delta, fromFrame, untilFrame));
        return this;
    }

    /// <summary>Puts the mouse at <paramref name="position"/> (window pixels) from a frame on.</summary>
    public ScriptedInput PlaceMouse(Vector2 position, int fromFrame)
    {
        mousePositions.Add((position, fromFrame));
        return this;
    }

    /// <summary>Types <paramref name="text"/> in frame <paramref name="frame"/> ('\b' is a Backspace).</summary>
    public ScriptedInput TypeText(string text, int frame)
    {
        typed.Add((text, frame));
        return this;
    }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> in frame <paramref name="frame"/> (positive is away from the user).</summary>
    public ScriptedInput TurnWheel(float notches, int frame)
    {
        wheel.Add((notches, frame));
        return this;
    }

    /// <summary>Reports <paramref name="acceleration"/> as the device's tilt sensor would (gravity in device axes) for a span of frames.</summary>
    public ScriptedInput Tilt(Vector3 acceleration, int fromFrame, int untilFrame = int.MaxValue)
    {
        tilts.Add((acceleration, fromFrame, untilFrame));
        return this;
    }

    /// <summary>Holds finger <paramref name="id"/> (1 and up; 0 is the mouse) at <paramref name="position"/> (window pixels) for a span of frames; spans of one finger follow each other to move it.</summary>
    public ScriptedInput Finger(int id, Vector2 position, int fromFrame, int untilFrame)
    {
        if (id < 1)
            throw new ArgumentOutOfRangeException(nameof(id), id, "Finger 0 is the mouse: script it with the mouse and Mouse0.");
        fingers.Add((id, position, fromFrame, untilFrame));
        return this;
    }

    public void Poll(InputState state)
    {
        var frame = ++Frame;

        held.Clear();
        foreach (var (key, from, until) in keys)
        {
            if (frame >= from && frame < until)
                held.Add(key);
        }

        state.SetHeldKeys(held);

        state.GamepadConnected = padAxes.Count > 0;
        for (var axis = 0; axis < state.GamepadAxes.Length; axis++)
            state.GamepadAxes[axis] = state.GamepadConnected && axis >= (int)GamepadAxis.LeftTrigger ? -1f : 0f;
        foreach (var (axis, value, from, until) in padAxes)
        {
            if (frame >= from && frame < until)
                state.GamepadAxes[(int)axis] = value;
        }

        var delta = Vector2.Zero;
        foreach (var (move, from, until) in mouseMoves)
        {
            if (frame >= from && frame < until)
                delta = move;
        }

        var position = state.MousePosition;
        foreach (var (place, from) in mousePositions)
        {
            if (frame >= from)
                position = place;
        }

        state.MouseDelta = delta;
        state.MousePosition = position;
        state.MouseWheel = wheel.Where(w => w.Frame == frame).Sum(w => w.Notches);
        state.TypedText = string.Concat(typed.Where(t => t.Frame == frame).Select(t => t.Text));

        var acceleration = Vector3.Zero;
        foreach (var (tilt, from, until) in tilts)
        {
            if (frame >= from && frame < until)
                acceleration = tilt;
        }

        state.Acceleration = acceleration;
        PollTouch(state);
    }

    private void PollTouch(InputState state)
    {
        state.Touches.Clear();
        var down = state.IsDown(KeyCode.Mouse0);
        var position = state.MousePosition;
        if (down)
        {
            var phase = !touching ? TouchPhase.Began : position != lastTouch ? TouchPhase.Moved : TouchPhase.Stationary;
            state.Touches.Add(new TouchPoint(0, position, phase));
        }
        else if (touching)
        {
            state.Touches.Add(new TouchPoint(0, position, TouchPhase.Ended));
        }

        touching = down;
        lastTouch = position;

        var now = new Dictionary<int, Vector2>();
        foreach (var (id, at, from, until) in fingers)
        {
            if (Frame >= from && Frame < until)
                now[id] = at;
        }

        foreach (var (id, at) in now)
        {
            var phase = !fingersDown.TryGetValue(id, out var was) ? TouchPhase.Began : was != at ? TouchPhase.Moved : TouchPhase.Stationary;
            state.Touches.Add(new TouchPoint(id, at, phase));
        }

        foreach (var (id, at) in fingersDown)
        {
            if (!now.ContainsKey(id))
                state.Touches.Add(new TouchPoint(id, at, TouchPhase.Ended));
        }

        fingersDown.Clear();
        foreach (var (id, at) in now)
            fingersDown[id] = at;
    }
}
