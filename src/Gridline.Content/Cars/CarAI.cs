using Gridline.Engine.Scenes;
using Gridline.Game.AI;

namespace Gridline.Content.Cars;

/// <summary>Puts the AI driver on a car, switched off, and tunes it and its sensors to the car's design.</summary>
/// <remarks>
/// Every car template gets one: the race manager switches it on for the opponents at the start and
/// for the player's car once the player has finished. The tuning is for circuits about 12 m wide with
/// barriers on both sides and checkpoints on the road centre every 20–40 m, measured on loops with
/// 22–40 m corners:
/// - brake condition <see cref="KV_AIHelper.BrakeCondition.TargetDirectionDifference"/>: the target's
///   heading is the route's 1.3 s of speed ahead, so a car sees a bend in time to brake for it
///   (with the defaults' 0.75 s and distance-based caution the cars reached tight bends at 30 m/s and
///   ran 15–50 m wide);
/// - caution blends from top speed to <see cref="CornerSpeed"/> (so <c>maxSpeedFactor</c> = 65 mph / top
///   speed, times the car's rear grip: a loose rear-driven car takes its bends a little slower),
///   reached at 35° for the slowest car and at a smaller angle the faster the car, so that a
///   half-seen bend slows every design to about the same speed; the tracks' checkpoints ask for less
///   before their tight bends (a 30 mph corner speed made every bend a crawl: laps of 90–130 s);
/// - the target sits only 5 m beyond that heading point, steered at 0.02 per degree of bearing (full
///   lock at 50°): with tyres that hold 1.1-1.5 g and a light steering aid, the default 0.01 gave a
///   sixth of the lock a bend needed and the cars ran wide into the barriers of the tight bends;
/// - body turns of 10°/s (<c>rotationSpeed</c> 0.5) to dodge and get unstuck, a 3 m sideways shift
///   of the target past a car in the box (15 m would aim at the barrier), and a reset after 30 s
///   without a checkpoint (one comes every few seconds at racing speed);
/// - rays: 12 m ahead, 6 m for the forward fans (they see a barrier only when the car is 2 m off
///   the centre line), 2.5 m to the sides (cars alongside, not the barriers), 8 m and 5 m behind.
/// </remarks>
public static class CarAI
{
    /// <summary>Top speed, mph, of the slowest design; the tuning scales from it.</summary>
    private const float BaseTopSpeed = 112f;

    /// <summary>Speed aimed at under full caution, mph, before a checkpoint's speed factor: a sweeping bend at racing pace.</summary>
    private const float CornerSpeed = 65f;

    /// <summary>Adds the disabled AI driver, wired to <paramref name="detection"/>, and sets the sensors' ray lengths.</summary>
    /// <returns>The AI driver on the car's root.</returns>
    public static KV_AIHelper Add(SceneObject root, CarDesign design, KV_AIDetection detection)
    {
        var tuning = Tune(design);
        SetLengths(detection, tuning);
        return root.AddComponent<KV_AIHelper>(ai =>
        {
            ai.Enabled = false;
            ai.detection = detection;
            ai.m_BrakeCondition = KV_AIHelper.BrakeCondition.TargetDirectionDifference;
            ai.lookDistance = tuning.LookDistance;
            ai.speedAddLookAhead = tuning.SpeedAddLookAhead;
            ai.cautiousAngle = tuning.CautiousAngle;
            ai.cautiousDistance = tuning.CautiousDistance;
            ai.cautiousAngularVelocity = tuning.CautiousAngularVelocity;
            ai.maxSpeedFactor = tuning.MaxSpeedFactor;
            ai.steerSensitivity = tuning.SteerSensitivity;
            ai.AccelerationSensitivity = 1f;
            ai.BrakeSensitivity = 1f;
            ai.avoidPathOffset = tuning.AvoidPathOffset;
            ai.rotationSpeed = tuning.RotationSpeed;
            ai.resetAfter = tuning.ResetAfter;
        });
    }

    /// <summary>The AI figures for one design.</summary>
    public static AITuning Tune(CarDesign design)
    {
        // The caution blends from top speed down to the corner speed; a faster car reaches full caution at a smaller angle, so that
        // a half-seen bend slows every car to about the same speed.
        var pace = design.TopSpeed / BaseTopSpeed;
        return new AITuning
        {
            LookDistance = 5f,
            SpeedAddLookAhead = 1.3f,
            CautiousAngle = 35f / MathF.Pow(pace, 0.75f),
            CautiousDistance = 100f,
            CautiousAngularVelocity = 30f,
            // A car with a loose rear takes its bends a little slower.
            MaxSpeedFactor = CornerSpeed * design.RearGrip / design.TopSpeed,
            SteerSensitivity = 0.02f,
            AvoidPathOffset = 3f,
            RotationSpeed = 0.5f,
            ResetAfter = 30f,
            ForwardLength = 12f,
            DiagonalLength = 6f,
            SideLength = 2.5f,
            RearLength = 8f,
            RearDiagonalLength = 5f,
        };
    }

    private static void SetLengths(KV_AIDetection detection, AITuning tuning)
    {
        float[] groups =
        [
            tuning.ForwardLength, tuning.DiagonalLength, tuning.DiagonalLength, tuning.SideLength, tuning.SideLength,
            tuning.RearLength, tuning.RearDiagonalLength, tuning.RearDiagonalLength,
        ];
        for (var i = 0; i < SensorNames.Count; i++)
            detection.sensorLength.At(i) = groups[i / 3];
    }
}
