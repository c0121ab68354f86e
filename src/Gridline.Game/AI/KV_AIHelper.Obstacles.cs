using System.Numerics;
using Gridline.Engine.Mathematics;

namespace Gridline.Game.AI;

// Dodging what the sensors see, getting unstuck and putting the car back onto its target. Frame hooks,
// while the race clock runs. Body moves go through the rigid body and take effect at the next physics step.
public sealed partial class KV_AIHelper
{
    /// <summary>Degrees per second of body turn per unit of <see cref="rotationSpeed"/>.</summary>
    private const float TurnRate = 20f;

    /// <summary>Display speed below which a blocked car turns on the spot.</summary>
    private const float StandstillSpeed = 1f;

    /// <summary>Race time before which the stand-still turn stays idle, seconds.</summary>
    private const float StandstillGrace = 0.5f;

    /// <summary>Display speed below which the stuck timer runs.</summary>
    private const float SlowSpeed = 5f;

    /// <summary>Seconds of being slow with the way ahead blocked before the car backs out.</summary>
    private const float UnstickAfter = 2f;

    /// <summary>Caution factor while only the middle forward ray sees something.</summary>
    private const float MiddleRayCaution = 0.1f;

    /// <summary>Share of the reverse torque the unstick manoeuvre backs up with.</summary>
    private const float UnstickBrakePower = 0.75f;

    // The pose asked of the body since its last physics step, which the transform does not show yet.
    private Vector3? pendingPosition;
    private Quaternion? pendingRotation;

    /// <summary>Where the car is, or is about to be put by a move the physics world has not taken yet.</summary>
    private Vector3 CarPosition => pendingPosition ?? Transform.Position;

    private Quaternion CarRotation => pendingRotation ?? Transform.Rotation;

    /// <summary>Seconds since the stand-still turn last put the car onto its target.</summary>
    private float sinceStandstillReset = float.PositiveInfinity;

    /// <summary>A nearly stopped car with something ahead turns away on the spot, or is put onto its target when blocked on both sides.</summary>
    /// <remarks>
    /// A car put onto its target is not put again by this rule until its sensors have had time to cast from
    /// the new place (one <see cref="KV_AIDetection.updateInterval"/> and a frame): the side flags it would
    /// otherwise act on are those of the old place, and the car would hop along the route frame after frame.
    /// </remarks>
    private void StuckTurn(float dt)
    {
        sinceStandstillReset += dt;
        // Getting round a standing car is a move of its own (see GetRound); a turn on the spot would undo it.
        if (detection is not { } sensors || carController!.speed >= StandstillSpeed || sceneManager!.gameTime <= StandstillGrace || GettingRound)
            return;
        var hits = sensors.sensorHits;
        if (!(hits.forward1Hit || hits.forward2Hit || hits.forward3Hit))
            return;

        if (hits.right2Hit && hits.left2Hit)
        {
            if (sinceStandstillReset > detection.updateInterval + dt)
            {
                PutOnTarget();
                sinceStandstillReset = 0f;
            }
        }
        else if (hits.right2Hit)
            Turn(TurnRate * rotationSpeed * dt);
        else
            Turn(-TurnRate * rotationSpeed * dt);
    }

    /// <summary>Turns the body away from what the forward rays and the forward box see, and picks the caution factor.</summary>
    private void ObstacleCheck(float dt)
    {
        var hits = detection?.sensorHits;
        var obstacle = detection?.forwardObstacle ?? false;
        var left = hits is not null && (hits.forwardLeft1Hit || hits.forwardLeft2Hit || hits.forwardLeft3Hit);
        var right = hits is not null && (hits.forwardRight1Hit || hits.forwardRight2Hit || hits.forwardRight3Hit);
        var forward1 = hits?.forward1Hit ?? false;
        var forward2 = hits?.forward2Hit ?? false;
        var forward3 = hits?.forward3Hit ?? false;

        // The dodge turns would fight the move round a standing car, which steers with the wheels.
        var dodge = !GettingRound;
        if ((forward1 || left || obstacle) && !right && dodge)
            Turn(TurnRate * rotationSpeed * dt);
        if ((forward3 || right || obstacle) && !left && dodge)
            Turn(-TurnRate * rotationSpeed * dt);

        avoidingObstacle = obstacle;
        if (forward2 && !obstacle)
        {
            cautiousSpeedFactor = MiddleRayCaution;
        }
        else
        {
            cautiousSpeedFactor = maxSpeedFactor;
            steerSensitivity = defaultSteerSensitivity;
        }
    }

    /// <summary>Resets a car that reaches no checkpoint or stays slow for too long, and backs it out when it is slow with the way ahead blocked.</summary>
    private void StuckCheck(float dt)
    {
        timer += dt;
        if (timer >= resetAfter)
        {
            timer = 0f;
            PutOnTarget();
        }

        if (stuckTimer >= stuckReset)
        {
            stuckTimer = 0f;
            PutOnTarget();
        }

        var hits = detection?.sensorHits;
        // Getting round a standing car backs off by itself; the straight back-up would undo the move.
        var blocked = ((hits is not null && (hits.forward1Hit || hits.forward2Hit || hits.forward3Hit)) || (detection?.forwardObstacle ?? false)) && !GettingRound;
        var car = carController!;
        if (!blocked)
        {
            car.overrideBrake = false;
            car.overrideAcceleration = false;
            car.overrideSteering = false;
            car.overrideBrakePower = 0f;
            car.overrideAccelerationPower = 1f;
            cautiousSpeedFactor = maxSpeedFactor;
        }
        else if (stuckTimer > UnstickAfter)
        {
            car.overrideBrake = true;
            car.overrideAcceleration = true;
            car.overrideSteering = true;
            car.overrideBrakePower = UnstickBrakePower;
            car.overrideAccelerationPower = 0f;
            car.overrideSteeringPower = 0f;
        }

        stuckTimer = car.speed < SlowSpeed ? stuckTimer + dt : 0f;
    }

    /// <summary>Turns the car by <paramref name="degrees"/> about the world's vertical axis (positive towards its right), through its body.</summary>
    private void Turn(float degrees)
    {
        if (degrees == 0f || !float.IsFinite(degrees))
            return;
        var turned = Quaternion.Normalize(Rotation.AngleAxis(degrees, Vector3.UnitY) * CarRotation);
        pendingRotation = turned;
        carController!.rbody.MoveRotation(turned);
    }

    /// <summary>Puts the car onto its target, at rest: the target's position and rotation, no linear or angular velocity.</summary>
    /// <remarks>A car reset out of a spin or a crash would otherwise carry its old motion into the new place.</remarks>
    private void PutOnTarget()
    {
        var body = carController!.rbody;
        var position = target!.Position;
        var rotation = target.Rotation;
        pendingPosition = position;
        pendingRotation = rotation;
        // The jump is no driving: the measured speed starts from the new place.
        lastPosition = position;
        body.MovePosition(position);
        body.MoveRotation(rotation);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Drops the record of asked-for moves once the physics world takes them (or the driver stops).</summary>
    private void ForgetPendingPose()
    {
        pendingPosition = null;
        pendingRotation = null;
    }
}
