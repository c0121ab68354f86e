using System.Numerics;
using Gridline.Engine.Mathematics;

namespace Gridline.Game.AI;

// Each physics step: a desired speed from the brake condition, then throttle and steering into the car.
public sealed partial class KV_AIHelper
{
    /// <summary>Degrees per radian, as the steering rule states it.</summary>
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>Share of top speed (compared with the body's speed in metres per second) above which the velocity is the travel direction.</summary>
    private const float TravelDirectionShare = 0.1f;

    /// <summary>Steers at the target and sets the throttle from the desired speed; a negative throttle brakes, or reverses from a standstill.</summary>
    /// <remarks>
    /// The speed compared with the desired speed is the controller's CurrentSpeed, negative while the car
    /// rolls backwards (after the unstick manoeuvre): the controller turns a brake input on a car that is not moving
    /// forwards into reverse torque, so a car backing out would otherwise never stop.
    /// </remarks>
    private void Drive()
    {
        if (carController is not { } car || target is null || car.rbody is not { } body)
            return;

        var velocity = body.Velocity;
        var travel = velocity.Length() > TravelDirectionShare * car.topSpeed ? velocity : Transform.Forward;
        var spin = body.AngularVelocity.Length() * cautiousAngularVelocity;
        var top = car.topSpeed;

        float desired;
        switch (m_BrakeCondition)
        {
            case BrakeCondition.TargetDirectionDifference:
            {
                var caution = MathX.InverseLerp(0f, cautiousAngle, MathF.Max(spin, Angle(target.Forward, travel)));
                desired = MathX.Lerp(top, top * cautiousSpeedFactor, caution);
                break;
            }

            case BrakeCondition.TargetDistance:
            {
                var near = MathX.InverseLerp(cautiousDistance, 0f, Vector3.Distance(target.Position, Transform.Position));
                var turning = MathX.InverseLerp(0f, cautiousAngle, spin);
                desired = MathX.Lerp(top, top * cautiousSpeedFactor, MathF.Max(turning, near));
                break;
            }

            default:
                desired = top;
                break;
        }

        desiredSpeed = TrafficLimit(desired * waypointSpeedFactor * paceFactor, velocity);

        // A car rolling backwards has its speed counted as negative: braking it would only reverse it harder.
        var speed = Vector3.Dot(velocity, Transform.Forward) < 0f ? -car.CurrentSpeed : car.CurrentSpeed;
        var sensitivity = desiredSpeed < speed ? BrakeSensitivity : AccelerationSensitivity;
        var throttle = Math.Clamp(sensitivity * (desiredSpeed - speed), -1f, 1f);
        if (sceneManager is { countUp: true } race && race.gameTime < reactionTime)
            throttle = MathF.Min(throttle, 0f);

        // The move to pass shifts the aim sideways, even while the target waits on the first waypoint at the start.
        UpdatePassShift(Clock.DeltaTime);
        var local = Transform.InverseTransformPoint(passAim ?? target.Position);
        if (passAim is null)
            local.X += passShift;
        var bearing = MathF.Atan2(local.X, local.Z);
        var steering = roundSteering ?? Math.Clamp(bearing * DegreesPerRadian * steerSensitivity, -1f, 1f);
        CatchSlide(ref steering, ref throttle);

        car.Move(steering, throttle, throttle, 0f);
    }

    /// <summary>Angle between two directions, degrees 0..180; 0 when either is zero.</summary>
    private static float Angle(Vector3 from, Vector3 to)
    {
        var lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-15f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f)) * Rotation.Rad2Deg;
    }
}
