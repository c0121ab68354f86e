using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Vehicles;

namespace Gridline.Game.Vehicle;

// Each physics step: inputs to steer angle, motor and brake torque, and the aids around them.
public sealed partial class KV_CarController
{
    /// <summary>Push of the reverse gear before the car has started reversing, newtons.</summary>
    private const float ReversePushForce = 5000f;

    /// <summary>Below this speed, mph, the car counts as standing still.</summary>
    public const float RestSpeed = 0.5f;

    /// <summary>Seconds a car stands still under the brake before the brake turns into reverse.</summary>
    public const float ReverseDelay = 0.6f;

    /// <summary>Seconds the car has stood still under the brake.</summary>
    private float restTime = ReverseDelay;

    /// <summary>Kilometres per mile: the steer lock narrows with the speed in these units.</summary>
    private const float KilometresPerMile = 1.609344f;

    /// <summary>The car's one input, called once per physics step by its driver.</summary>
    /// <param name="steering">−1 (full left) .. 1 (full right), clamped.</param>
    /// <param name="accel">Throttle; only 0..1 counts (clamped).</param>
    /// <param name="footbrake">Drivers pass the same signed throttle again: its negative part, −1..0, brakes or reverses.</param>
    /// <param name="handbrake">0..1 (clamped); locks the rear pair in proportion.</param>
    /// <remarks>
    /// With <see cref="overrideAcceleration"/> set the step ends after the drive: no steering aid,
    /// handbrake, gearbox, HUD, downforce, wheel spin or traction control. An input that is not a
    /// finite number counts as 0, so one faulty driver cannot put NaN into the physics world.
    /// </remarks>
    public void Move(float steering, float accel, float footbrake, float handbrake)
    {
        if (playerCar && !reversing && currentGear == -1)
        {
            rbody.AddForce(Transform.Forward * -ReversePushForce, ForceMode.Force);
            accel = 0f;
        }

        // The wheel meshes are look only: a host that runs no effects (headless) leaves them be.
        if (Host is { RunsEffects: true })
        {
            for (var i = 0; i < 4; i++)
            {
                m_WheelColliders[i].GetWorldPose(out var position, out var rotation);
                m_WheelMeshes[i]?.Transform.SetPositionAndRotation(position, rotation);
            }
        }

        if (overrideSteering)
            steering = overrideSteeringPower;

        steering = Math.Clamp(Finite(steering), -1f, 1f);
        AccelInput = accel = Math.Clamp(Finite(accel), 0f, 1f);
        BrakeInput = -Math.Clamp(Finite(footbrake), -1f, 0f);
        handbrake = Math.Clamp(Finite(handbrake), 0f, 1f);

        var t = steerSensitivity * CurrentSpeed * KilometresPerMile / topSpeed;
        steerAngle = steering * MathX.Lerp(maximumSteerAngle, steerAngleAtMaxSpeed, t);
        m_WheelColliders[0].SteerAngle = steerAngle;
        m_WheelColliders[1].SteerAngle = steerAngle;

        var brake = overrideBrake ? overrideBrakePower : BrakeInput;

        if (overrideAcceleration)
        {
            ApplyDrive(overrideAccelerationPower, brake);
            return;
        }

        SteerHelper();
        ApplyDrive(accel, brake);
        if (handbrake > 0f)
        {
            var handbrakeTorque = handbrake * maxHandbrakeTorque;
            m_WheelColliders[2].BrakeTorque = handbrakeTorque;
            m_WheelColliders[3].BrakeTorque = handbrakeTorque;
        }

        CalculateGearFactor();
        CheckGear();
        UpdateUI();
        AddDownForce();
        CheckForWheelSpin();
        TractionControl();
    }

    /// <summary>Drive torque on the driven wheels, then brake or reverse torque on all four.</summary>
    /// <remarks>
    /// The player's manual car drives only below its gear's speed limit and reverses only in gear
    /// −1 below the reverse limit. Every other car that has just stopped under the brake stands a
    /// moment before reversing (see <see cref="ReverseAllowed"/>), and reverses only up to
    /// <see cref="topSpeedReverse"/>. A wheel neither
    /// moving forwards nor braking keeps the brake torque it had, so a handbrake holds until the car
    /// rolls forwards again.
    /// </remarks>
    private void ApplyDrive(float accel, float brake)
    {
        var limited = playerCar && manual;
        var underLimit = !limited || speed < currentGearSpeedLimit;
        switch (m_CarDriveType)
        {
            case CarDriveType.FrontWheelDrive:
                DriveWheels(0, 2, 0.5f, accel, underLimit);
                FreeWheels(2);
                break;
            case CarDriveType.RearWheelDrive:
                DriveWheels(2, 2, 0.5f, accel, underLimit);
                FreeWheels(0);
                break;
            case CarDriveType.FourWheelDrive:
                DriveWheels(0, 4, 0.25f, accel, underLimit);
                break;
        }

        var movingForwards = CurrentSpeed > 0f && Angle(Transform.Forward, rbody.Velocity) < 50f;
        var reverseAllowed = ReverseAllowed();
        for (var i = 0; i < 4; i++)
        {
            var wheel = m_WheelColliders[i];
            if (movingForwards)
            {
                reversing = false;
                wheel.BrakeTorque = brake * brakeTorque;
            }
            else if (brake > 0f)
            {
                if (!limited && !reverseAllowed)
                {
                    // Just stopped: the pedal holds the car a moment before it reverses.
                    wheel.MotorTorque = 0f;
                    wheel.BrakeTorque = brake * brakeTorque;
                }
                else if (limited)
                {
                    if (currentGear != -1)
                        continue;
                    reversing = true;
                    if (speed < currentGearSpeedLimit)
                    {
                        wheel.BrakeTorque = 0f;
                        wheel.MotorTorque = -(brake * reverseTorque);
                    }
                    else
                    {
                        wheel.MotorTorque = 0f;
                    }
                }
                else
                {
                    reversing = true;
                    wheel.BrakeTorque = 0f;
                    wheel.MotorTorque = -(brake * reverseTorque * ReverseTaper());
                }
            }
        }
    }

    /// <summary>Share of the reverse torque left at the current speed: all of it up to 5 mph short of <see cref="topSpeedReverse"/>, none at it.</summary>
    private float ReverseTaper() => Math.Clamp((topSpeedReverse - CurrentSpeed) / 5f, 0f, 1f);

    /// <summary>Whether the brake may turn into reverse this step: while the car moves (backwards or sideways) or reverses already, and at rest only once it has stood still for <see cref="ReverseDelay"/>.</summary>
    /// <remarks>
    /// Runs once per drive step and counts the time at rest. Without the wait the brake that stopped
    /// the car became full reverse the moment it stopped. A car that has stood for longer (a new
    /// car on the grid, say) reverses at once.
    /// </remarks>
    private bool ReverseAllowed()
    {
        if (CurrentSpeed >= RestSpeed)
            restTime = 0f;
        else if (restTime < ReverseDelay)
            restTime += Clock.DeltaTime;
        return reversing || CurrentSpeed >= RestSpeed || restTime >= ReverseDelay;
    }

    /// <summary>Gives <paramref name="count"/> wheels from <paramref name="first"/> on their <paramref name="share"/> of the torque; above the gear's limit they get none and <see cref="thrustTorque"/> keeps its value.</summary>
    private void DriveWheels(int first, int count, float share, float accel, bool underLimit)
    {
        if (underLimit)
            thrustTorque = currentTorque * share * accel;
        for (var i = first; i < first + count; i++)
            m_WheelColliders[i].MotorTorque = underLimit ? thrustTorque : 0f;
    }

    /// <summary>Takes the motor torque off the undriven pair from <paramref name="first"/>: reversing drives all four wheels, and the undriven two would otherwise keep turning backwards once the car drives forwards again.</summary>
    private void FreeWheels(int first)
    {
        m_WheelColliders[first].MotorTorque = 0f;
        m_WheelColliders[first + 1].MotorTorque = 0f;
    }

    /// <summary>Turns the velocity by a share of the yaw change since the last step, while all four wheels touch the ground.</summary>
    /// <remarks>A change of 10° or more is the wrap between 360° and 0°, and is skipped.</remarks>
    private void SteerHelper()
    {
        for (var i = 0; i < 4; i++)
        {
            m_WheelColliders[i].GetGroundHit(out var hit);
            if (hit.Normal == Vector3.Zero)
                return;
        }

        var yaw = Transform.EulerAngles.Y;
        if (MathF.Abs(previousRotation - yaw) < 10f)
        {
            var turn = Rotation.AngleAxis((yaw - previousRotation) * steerHelper, Vector3.UnitY);
            rbody.Velocity = Vector3.Transform(rbody.Velocity, turn);
        }

        previousRotation = yaw;
    }

    /// <summary>Presses the car down in proportion to its speed in metres per second.</summary>
    private void AddDownForce() =>
        rbody.AddForce(-Transform.Up * downforce * rbody.Velocity.Length(), ForceMode.Force);

    /// <summary>Runs every driven wheel's forward slip through <see cref="AdjustTorque"/>; the player's torque then follows the torque curve.</summary>
    /// <remarks>
    /// One contact record serves all the visits: a wheel in the air passes on the slip the record
    /// still holds from the wheel before it.
    /// </remarks>
    private void TractionControl()
    {
        var hit = default(WheelHit);
        var (first, last) = m_CarDriveType switch
        {
            CarDriveType.FrontWheelDrive => (0, 1),
            CarDriveType.RearWheelDrive => (2, 3),
            _ => (0, 3),
        };
        for (var i = first; i <= last; i++)
        {
            ReadGroundHit(m_WheelColliders[i], ref hit);
            AdjustTorque(hit.ForwardSlip);
        }

        if (!playerCar)
            return;
        var gearShare = (float)currentGear / NoOfGears;
        currentTorque = fullTorqueOverAllWheels * torqueCurve.Evaluate(gearShare);
        currentGearSpeedLimit = currentGear == -1 ? topSpeedReverse : topSpeed * gearSpeedLimitCurve.Evaluate(gearShare);
    }

    /// <summary>Less torque while the wheel spins past <see cref="slipLimit"/>, more (up to full) otherwise, by 10 × <see cref="tractionControl"/> a step.</summary>
    private void AdjustTorque(float forwardSlip)
    {
        if (forwardSlip >= slipLimit && currentTorque >= 0f)
        {
            currentTorque -= 10f * tractionControl;
        }
        else
        {
            currentTorque += 10f * tractionControl;
            if (currentTorque > fullTorqueOverAllWheels)
                currentTorque = fullTorqueOverAllWheels;
        }
    }

    /// <summary>Overwrites <paramref name="hit"/> with the wheel's contact only when it has one.</summary>
    private static void ReadGroundHit(WheelCollider wheel, ref WheelHit hit)
    {
        if (wheel.GetGroundHit(out var contact))
            hit = contact;
    }

    private static float Finite(float input) => float.IsFinite(input) ? input : 0f;

    /// <summary>Angle between two directions, degrees 0..180; 0 when either is zero.</summary>
    private static float Angle(Vector3 from, Vector3 to)
    {
        var lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-15f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f)) * Rotation.Rad2Deg;
    }
}
