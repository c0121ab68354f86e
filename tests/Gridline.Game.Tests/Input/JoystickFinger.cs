using System.Numerics;
using Gridline.Engine.Hosting;
using Gridline.Engine.Input;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Input;

/// <summary>A player's finger as the mouse: held on the touch joystick's knob and pushed up (throttle) and sideways (steering) towards a point on the circuit ahead.</summary>
/// <remarks>
/// Nothing but the mouse reaches the game: the pointer is placed and the primary button held, so
/// the car is driven only through the touch joystick. The finger aims with plain pure pursuit,
/// following its own progress along the circuit's route.
/// </remarks>
internal sealed class JoystickFinger(Vector2 knob, float range) : IInputSource
{
    private readonly HashSet<KeyCode> held = [];
    private float progress;
    private bool tracking;
    private int pressFrame = int.MaxValue;

    public EngineHost? Host { get; set; }

    public int Frame { get; private set; }

    public void Poll(InputState state)
    {
        Frame++;
        var push = Vector2.Zero;
        if (Host is not null && Aim() is { } aim)
            push = aim;

        // Down on the knob's rest spot once the rig is on the screen, then pushed; a press lands before any drag.
        if (pressFrame == int.MaxValue && Host?.Find("Joystick Knob") is not null)
            pressFrame = Frame + 1;
        held.Clear();
        var pressed = Frame >= pressFrame;
        if (pressed)
            held.Add(KeyCode.Mouse0);
        state.SetHeldKeys(held);
        var position = Frame > pressFrame + 1 ? knob + new Vector2(push.X * range, -push.Y * range) : knob;
        state.MouseDelta = position - state.MousePosition;
        state.MousePosition = position;
        state.Touches.Clear();
        if (pressed)
            state.Touches.Add(new TouchPoint(0, position, Frame == pressFrame ? TouchPhase.Began : TouchPhase.Moved));
    }

    /// <summary>Steering and throttle, −1..1 each, or null before the car and circuit exist.</summary>
    private Vector2? Aim()
    {
        var car = Host!.Find("Player");
        var circuit = Host.FindObjectOfType<KV_WaypointCircuit>();
        if (car is null || circuit is null)
            return null;
        var position = car.Transform.Position;
        _ = circuit.GetRoutePoint(0f);
        if (!tracking && circuit.Length > 0f)
        {
            progress = Nearest(circuit, position, 0f, circuit.Length, 4f);
            tracking = true;
        }

        progress = Nearest(circuit, position, progress - 8f, progress + 30f, 1f);
        var speed = car.GetComponent<Engine.Physics.Rigidbody>()?.Velocity.Length() ?? 0f;
        var target = circuit.GetRoutePoint(progress + 12f + (speed * 0.6f)).position;
        var forward = car.Transform.Forward;
        var to = target - position;
        var angle = MathF.Atan2((forward.Z * to.X) - (forward.X * to.Z), (forward.X * to.X) + (forward.Z * to.Z)) * (180f / MathF.PI);
        var steer = Math.Clamp(angle / 20f, -1f, 1f);
        var throttle = MathF.Abs(angle) > 25f && speed > 18f ? 0.2f : 0.9f;
        // Keep the push within the knob's reach: the joystick clamps the length, not each axis.
        var push = new Vector2(steer, throttle);
        return push.Length() > 1f ? Vector2.Normalize(push) : push;
    }

    private static float Nearest(KV_WaypointCircuit circuit, Vector3 position, float from, float to, float step)
    {
        var best = from;
        var bestDistance = float.MaxValue;
        for (var d = from; d <= to; d += step)
        {
            var distance = Vector3.DistanceSquared(circuit.GetRoutePoint(d).position, position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = d;
            }
        }

        return best;
    }
}
