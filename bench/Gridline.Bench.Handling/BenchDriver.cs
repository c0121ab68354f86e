using Gridline.Engine.Scenes;
using Gridline.Game.Vehicle;

namespace Gridline.Bench.Handling;

/// <summary>Holds fixed inputs and hands them to the car every physics step, as the game's drivers do.</summary>
internal sealed class BenchDriver : Behaviour
{
    /// <summary>Signed throttle, passed as accel and again as footbrake (−1..1).</summary>
    public float Throttle;

    public float Steering;

    public float Handbrake;

    protected override void OnPhysicsStep() =>
        GetComponent<KV_CarController>()!.Move(Steering, Throttle, Throttle, Handbrake);
}
