using System.Numerics;
using Gridline.Engine.Mathematics;

namespace Gridline.Game.AI;

// Catching a slide: when the tail steps out, the driver eases off the throttle and steers along the car's path.
// Physics steps.
public sealed partial class KV_AIHelper
{
    /// <summary>Metres per second below which the car's slip is not judged (at a crawl the velocity's direction means little).</summary>
    private const float SlideJudgeSpeed = 5f;

    /// <summary>Degrees the nose may turn past the car's path before the driver eases off the throttle.</summary>
    public float slideStart = 4f;

    /// <summary>Degrees past <see cref="slideStart"/> at which the throttle is fully closed.</summary>
    public float slideRange = 6f;

    /// <summary>Steering against the slide, in slip angles of front-wheel angle once the car slides fully (1: front wheels along the car's path).</summary>
    /// <remarks>
    /// Twice the slip: the bearing to the target still pulls the steering into the turn. At once the
    /// slip, a Harrow Sport driven into 40 m hairpins at the full corner speed (its rear grip not
    /// taken off) still spun round; at twice it peaks at 13°.
    /// </remarks>
    public float counterSteer = 2f;

    /// <summary>How far the nose has turned past the car's path into the turn, degrees (0 while the car follows its nose or runs wide).</summary>
    public float oversteer;

    /// <summary>Eases the throttle and steers against a sliding tail; leaves both alone while the car follows its nose.</summary>
    /// <remarks>
    /// A rear-driven car with a loose rear spun on full throttle out of the hairpins: the driver
    /// asked for speed the rear tyres could not give beside the corner's side load, the tail came
    /// round, and by the time the target's bearing swung the steering the other way the car was
    /// facing backwards. The nose turning past the path in the direction the car yaws is the sign.
    /// </remarks>
    private void CatchSlide(ref float steering, ref float throttle)
    {
        oversteer = 0f;
        if (carController is not { } car || car.rbody is not { } body)
            return;
        var velocity = body.Velocity;
        var forward = Transform.Forward;
        var along = Vector3.Dot(velocity, forward);
        if (along < SlideJudgeSpeed)
            return;

        var slip = MathF.Atan2(Vector3.Dot(velocity, Transform.Right), along) * Rotation.Rad2Deg;
        var yaw = body.AngularVelocity.Y;
        oversteer = yaw > 0f ? -slip : slip;
        var excess = oversteer - slideStart;
        if (excess <= 0f)
            return;

        if (throttle > 0f)
            throttle = MathF.Min(throttle, 1f - MathX.Clamp01(excess / slideRange));

        // The steering input that puts the front wheels along the path at this speed's lock.
        var lockShare = car.steerSensitivity * car.CurrentSpeed * 1.609344f / car.topSpeed;
        var lockAngle = MathX.Lerp(car.maximumSteerAngle, car.steerAngleAtMaxSpeed, lockShare);
        if (lockAngle > 1f)
            steering = Math.Clamp(steering + (counterSteer * MathX.Clamp01(excess / slideRange) * slip / lockAngle), -1f, 1f);
    }
}
