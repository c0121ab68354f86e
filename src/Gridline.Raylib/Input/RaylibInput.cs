using System.Numerics;
using Gridline.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib.Input;

/// <summary>Reads the window's keyboard, mouse and first gamepad into the engine's input state.</summary>
/// <remarks>
/// raylib gathers events when a frame is shown, so a poll at the start of a frame sees everything
/// up to the end of the previous one. Stick y axes are positive downwards, as pads report them;
/// triggers run from −1 (released) to 1. Touch 0 follows the mouse while its left button is held;
/// further fingers, where the platform reports them, follow as touches 1, 2, ... by their order.
/// Typed text comes from raylib's character queue, which follows the keyboard layout.
/// </remarks>
public sealed class RaylibInput : IInputSource
{
    private const int Pad = 0;

    private readonly List<KeyCode> held = [];
    private readonly System.Text.StringBuilder typed = new();
    private const int MaxFingers = 10;

    private readonly Vector2[] lastFinger = new Vector2[MaxFingers];
    private bool touching;
    private Vector2 lastTouch;
    private int lastFingers;

    public void Poll(InputState state)
    {
        held.Clear();
        foreach (var (code, key) in KeyMap.Keys)
        {
            if (RL.IsKeyDown(key))
                held.Add(code);
        }

        foreach (var (code, button) in KeyMap.MouseButtons)
        {
            if (RL.IsMouseButtonDown(button))
                held.Add(code);
        }

        var pad = RL.IsGamepadAvailable(Pad);
        state.GamepadConnected = pad;
        for (var axis = 0; axis < state.GamepadAxes.Length; axis++)
            state.GamepadAxes[axis] = pad ? RL.GetGamepadAxisMovement(Pad, (Raylib_cs.GamepadAxis)axis) : 0f;
        if (pad)
        {
            foreach (var (code, button) in KeyMap.PadButtons)
            {
                if (RL.IsGamepadButtonDown(Pad, button))
                    held.Add(code);
            }
        }

        state.SetHeldKeys(held);
        state.MousePosition = RL.GetMousePosition();
        state.MouseDelta = RL.GetMouseDelta();
        state.MouseWheel = RL.GetMouseWheelMove();
        state.Acceleration = Vector3.Zero;
        state.TypedText = ReadTyped();
        PollTouch(state);
    }

    /// <summary>The characters raylib queued since the last poll, then a '\b' per Backspace press or repeat.</summary>
    private string ReadTyped()
    {
        typed.Clear();
        for (var codepoint = RL.GetCharPressed(); codepoint > 0; codepoint = RL.GetCharPressed())
        {
            if (codepoint is < 0xD800 or (> 0xDFFF and <= 0x10FFFF))
                typed.Append(char.ConvertFromUtf32(codepoint));
        }

        if (RL.IsKeyPressed(KeyboardKey.Backspace) || RL.IsKeyPressedRepeat(KeyboardKey.Backspace))
            typed.Append('\b');
        return typed.Length == 0 ? "" : typed.ToString();
    }

    private void PollTouch(InputState state)
    {
        state.Touches.Clear();
        var down = RL.IsMouseButtonDown(MouseButton.Left);
        var position = RL.GetMousePosition();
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

        // raylib reports the first finger as the mouse; the others only as touch points.
        var fingers = Math.Min(RL.GetTouchPointCount(), MaxFingers);
        for (var i = 1; i < fingers; i++)
        {
            var at = RL.GetTouchPosition(i);
            var phase = i >= lastFingers ? TouchPhase.Began : at != lastFinger[i] ? TouchPhase.Moved : TouchPhase.Stationary;
            state.Touches.Add(new TouchPoint(i, at, phase));
            lastFinger[i] = at;
        }

        for (var i = Math.Max(1, fingers); i < lastFingers; i++)
            state.Touches.Add(new TouchPoint(i, lastFinger[i], TouchPhase.Ended));
        lastFingers = fingers;
    }
}
