using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Vehicle;

/// <summary>A driver for tests: each physics step it pins the body's velocity (when set) and passes fixed inputs to <see cref="KV_CarController.Move"/>, as the game's drivers do.</summary>
internal sealed class ScriptedDriver : Behaviour
{
    /// <summary>World velocity, m/s, written to the body just before Move; null leaves the physics alone.</summary>
    public Vector3? Velocity;

    /// <summary>Signed throttle, passed as accel and again as footbrake.</summary>
    public float Throttle;

    public float Steering;

    public float Handbrake;

    /// <summary>Physics steps driven so far.</summary>
    public int Steps { get; private set; }

    protected override void OnPhysicsStep()
    {
        if (Velocity is { } velocity)
            GetComponent<Rigidbody>()!.Velocity = velocity;
        GetComponent<KV_CarController>()!.Move(Steering, Throttle, Throttle, Handbrake);
        Steps++;
    }
}
