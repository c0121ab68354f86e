using Gridline.Engine.Scenes;
using Gridline.Engine.Vehicles;
using Gridline.Game.Vehicle;

namespace Gridline.Content.Cars;

/// <summary>Sets a car's air resistance so that its full drive force tops out at its controller's top speed.</summary>
/// <remarks>
/// Runs every physics step, so upgrades and the nitro, which raise the controller's top speed and
/// torque, raise how fast the car really goes.
/// </remarks>
public sealed class TopSpeedDrag : Behaviour
{
    private KV_CarController? controller;
    private AerodynamicDrag? drag;

    /// <summary>Tyre radius, metres: turns the controller's torque into a push.</summary>
    public float WheelRadius { get; set; } = 0.33f;

    protected override void OnStart()
    {
        controller = GetComponent<KV_CarController>();
        drag = GetComponent<AerodynamicDrag>();
    }

    protected override void OnPhysicsStep()
    {
        if (controller is null || drag is null)
            return;
        var topSpeed = controller.topSpeed / 2.2369363f;
        // The player's torque follows the torque curve by gear; in top gear that is what must meet the drag at top speed.
        var torque = controller.fullTorqueOverAllWheels;
        if (controller.playerCar)
            torque *= controller.torqueCurve.Evaluate((controller.NoOfGears - 1) / (float)controller.NoOfGears);
        var push = (torque / WheelRadius) - Losses(topSpeed);
        drag.Coefficient = AerodynamicDrag.CoefficientFor(MathF.Max(push, 0f), topSpeed);
    }

    /// <summary>Newtons the tyres lose at <paramref name="speed"/> m/s besides the air: rolling resistance under weight and downforce, and the wheels' spin damping.</summary>
    /// <remarks>Left out, they held every car 5–9 % short of its top speed.</remarks>
    private float Losses(float speed)
    {
        var body = controller!.rbody;
        var weight = (body?.Mass ?? 0f) * 9.81f;
        var losses = TyreForces.RollingResistance * (weight + (controller.downforce * speed));
        foreach (var wheel in controller.m_WheelColliders)
        {
            if (wheel is not null)
                losses += wheel.WheelDampingRate * speed / (wheel.Radius * wheel.Radius);
        }

        return losses;
    }
}
