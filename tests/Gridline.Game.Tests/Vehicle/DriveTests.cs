/*
 * Scripts a speed and pedal inputs on a `CarRig`, steps a few frames and compares the car's state
 * and its four wheel colliders with figures worked out by hand. Wheels 0 and 1 are the front pair,
 * 2 and 3 the rear. `Script` holds its values until it is called again, so tests that call it
 * twice check what the car carries over from one state to the next.
 */
using System.Numerics;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Vehicle;

/// <summary>Steer angle, drive, brake, reverse and handbrake torques, and traction control, from scripted speeds and inputs.</summary>
public sealed class DriveTests
{
    /// <summary>
    /// Steering is clamped to ±1 before it scales the lock: 3 gives 35°, and -0.5 gives -17.5°. The
    /// speed fraction is clamped too, so 500 mph stops at 15°.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false, 35f)]
    [InlineData(-0.5f, 0f, false, -17.5f)]
    [InlineData(3f, 0f, false, 35f)]
    // t = 0.5 × speed × 1.609344 / 125 is one half at 77.67 mph: half-way between 35° and 15°.
    [InlineData(1f, 77.6714f, false, 25f)]
    [InlineData(1f, 500f, false, 15f)]
    [InlineData(0f, 0f, true, -35f)]
    public void SteerAngle_NarrowsWithSpeedFromTheStandstillLockToTheLockAtSpeed(float steering, float mph, bool overrideToFullLeft, float expected)
    {
        var rig = new CarRig(c =>
        {
            c.steerSensitivity = 0.5f;
            c.steerAngleAtMaxSpeed = 15f;
            c.overrideSteering = overrideToFullLeft;
            // Beyond full left on purpose: the last row expects -35°, not -70°, and the other rows
            // show the value is ignored while the override is off.
            c.overrideSteeringPower = -2f;
        });
        rig.Script(mph, steering: steering);
        rig.StepFrames(1);

        Assert.Equal(expected, rig.Car.CurrentSteerAngle, 3);
        Assert.Equal(expected, rig.Wheels[0].SteerAngle, 3);
        Assert.Equal(expected, rig.Wheels[1].SteerAngle, 3);
        Assert.Equal(0f, rig.Wheels[2].SteerAngle);
    }

    /// <summary>
    /// Each share is the throttle divided by the number of driven wheels: 0.8 over two is 0.4, 0.5
    /// over four is 0.125.
    /// </summary>
    [Theory]
    [InlineData(CarDriveType.FrontWheelDrive, 0.8f, new[] { 0.4f, 0.4f, 0f, 0f })]
    [InlineData(CarDriveType.RearWheelDrive, 1f, new[] { 0f, 0f, 0.5f, 0.5f })]
    [InlineData(CarDriveType.FourWheelDrive, 0.5f, new[] { 0.125f, 0.125f, 0.125f, 0.125f })]
    public void Throttle_SplitsTheTorqueOverTheDrivenWheels(CarDriveType drive, float throttle, float[] shareOfTorque)
    {
        var rig = new CarRig(c => c.m_CarDriveType = drive);
        rig.Script(20f, throttle);
        rig.StepFrames(1);
        // `thrustTorque` is the figure for one driven wheel, so dividing by the throttle and the
        // wheel's share gives back the whole torque of this step. The shares can then be checked
        // without fixing the torque itself.
        var torqueThisStep = rig.Car.thrustTorque / (throttle * (drive == CarDriveType.FourWheelDrive ? 0.25f : 0.5f));

        for (var i = 0; i < 4; i++)
            Assert.Equal(shareOfTorque[i] * torqueThisStep, rig.Wheels[i].MotorTorque, 2);
        // With a torque of zero every share above would match, so this keeps the loop from passing
        // on nothing.
        Assert.True(torqueThisStep > 0f);
    }

    /// <summary>
    /// Reverse torque is not split by drive type: -0.25 puts -300 on each wheel even with four
    /// driven. The -7 row is clamped to a full 1200.
    /// </summary>
    [Theory]
    [InlineData(CarDriveType.FrontWheelDrive, -0.5f)]
    [InlineData(CarDriveType.RearWheelDrive, -1f)]
    [InlineData(CarDriveType.FourWheelDrive, -0.25f)]
    [InlineData(CarDriveType.FourWheelDrive, -7f)]
    public void NegativeThrottle_OnAnAiCarAtStandstill_ReversesOnAllFourWheels(CarDriveType drive, float throttle)
    {
        var rig = new CarRig(c => c.m_CarDriveType = drive);
        rig.Script(0f, throttle);
        rig.StepFrames(1);

        var brake = Math.Min(-throttle, 1f);
        Assert.True(rig.Car.reversing);
        Assert.Equal(brake, rig.Car.BrakeInput);
        Assert.Equal(0f, rig.Car.AccelInput);
        Assert.All(rig.Wheels, w => Assert.Equal(-brake * 1200f, w.MotorTorque));
        Assert.All(rig.Wheels, w => Assert.Equal(0f, w.BrakeTorque));
    }

    [Fact]
    public void NegativeThrottle_WhileRollingForwards_BrakesEveryWheel_AndEndsReversing()
    {
        // The car is first put into reversing, so the second step shows that braking at forward
        // speed clears the flag instead of finding it unset.
        var rig = new CarRig();
        rig.Script(0f, -1f);
        rig.StepFrames(1);
        Assert.True(rig.Car.reversing);

        rig.Script(30f, -0.5f);
        rig.StepFrames(1);

        Assert.False(rig.Car.reversing);
        Assert.All(rig.Wheels, w => Assert.Equal(1500f, w.BrakeTorque));
        Assert.All(rig.Wheels, w => Assert.Equal(0f, w.MotorTorque));
    }

    [Fact]
    public void Handbrake_LocksTheRearPair_AndTheLockHoldsUntilTheCarRollsForwardsAgain()
    {
        var rig = new CarRig();
        rig.Script(0f, handbrake: 1f);
        rig.StepFrames(1);
        Assert.Equal(float.MaxValue, rig.Car.maxHandbrakeTorque);
        Assert.Equal(float.MaxValue, rig.Wheels[2].BrakeTorque);
        Assert.Equal(float.MaxValue, rig.Wheels[3].BrakeTorque);
        Assert.Equal(0f, rig.Wheels[0].BrakeTorque);

        // The handbrake is released but the car stands still, so the rear lock has to survive
        // these three steps.
        rig.Script(0f);
        rig.StepFrames(3);
        Assert.Equal(float.MaxValue, rig.Wheels[2].BrakeTorque);

        rig.Script(10f);
        rig.StepFrames(1);
        Assert.All(rig.Wheels, w => Assert.Equal(0f, w.BrakeTorque));
        // A brake torque of `float.MaxValue` can overflow in wheel arithmetic, so the wheel speeds
        // must still be finite once the lock is gone.
        Assert.All(rig.Wheels, w => Assert.True(float.IsFinite(w.Rpm)));
    }

    [Fact]
    public void ReverseGear_PushesBackwardsAndIgnoresTheThrottle_UntilBrakingHasSetReversing()
    {
        var rig = GearboxTests.ManualCar();
        rig.StepFrames(1);
        rig.Car.currentGear = -1;
        // The speed gained in one step of 1/60 s: 5000 / 1400 is about 3.571, and a sixtieth of
        // that is about 0.0595.
        var pushPerStep = 5000f / 1400f / 60f;

        // Set on the driver directly, since `Script` would also write its velocity, and this test
        // measures the speed the push builds up.
        rig.Driver.Throttle = 1f;
        rig.StepFrames(1);
        Assert.Equal(-pushPerStep, rig.Body.Velocity.Z, 5);
        Assert.All(rig.Wheels, w => Assert.Equal(0f, w.MotorTorque));
        Assert.False(rig.Car.reversing);

        // The push adds up from step to step, to about -0.119 after two.
        rig.StepFrames(1);
        Assert.Equal(-2f * pushPerStep, rig.Body.Velocity.Z, 5);

        rig.Driver.Throttle = -1f;
        rig.StepFrames(1);
        Assert.True(rig.Car.reversing);
        Assert.All(rig.Wheels, w => Assert.Equal(-1200f, w.MotorTorque));
        Assert.Equal("R", rig.GearText.Text);

        // Taken before the throttle step to show that, once reversing is set, the backward push
        // stops and the throttle reaches the wheels again.
        var velocity = rig.Body.Velocity.Z;
        rig.Driver.Throttle = 1f;
        rig.StepFrames(1);
        Assert.Equal(velocity, rig.Body.Velocity.Z, 5);
        Assert.True(rig.Car.thrustTorque > 0f);
        Assert.All(rig.Wheels, w => Assert.Equal(rig.Car.thrustTorque, w.MotorTorque));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TractionControl_OnAnAiCar_TakesTorqueFromSlippingWheels_AndGivesItBackUpToFull(bool slipping)
    {
        // Airborne wheels slip 0, which a limit of 0 counts as slipping and the largest float never does.
        var rig = new CarRig(c =>
        {
            c.slipLimit = slipping ? 0f : float.MaxValue;
            c.tractionControl = 0.5f;
            c.m_CarDriveType = CarDriveType.RearWheelDrive;
        });
        rig.Script(20f, 1f);
        // No physics step has run yet, so the torque checked next starts from its initial 2500.
        Assert.Equal(0, rig.Driver.Steps);
        rig.StepFrames(1);

        // From 5000 − 0.5 × 5000, by 10 × 0.5 for each of the two driven wheels.
        Assert.Equal(slipping ? 2490f : 2510f, rig.Car.currentTorque);

        // Falling stops at 0: a step that takes it below 0 gives it back on the next wheel.
        rig.StepFrames(600);
        // At 10 a step, either end is 250 steps away from 2500, so 600 steps also show that the
        // torque stays there.
        Assert.Equal(slipping ? 0f : 5000f, rig.Car.currentTorque);
    }

    /// <summary>
    /// Infinity becomes 0 as well; it is not clamped to full lock or full pedal as the large finite
    /// inputs in the tests above are.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AnInputThatIsNotANumber_CountsAsZero(float input)
    {
        var rig = new CarRig(c =>
        {
            c.overrideSteering = true;
            c.overrideSteeringPower = input;
        });
        rig.Script(20f, input, handbrake: input);
        // A second step would bring out a bad value that the first had stored in the car or its
        // wheels.
        rig.StepFrames(2);

        Assert.Equal(0f, rig.Car.CurrentSteerAngle);
        Assert.Equal(0f, rig.Car.AccelInput);
        Assert.Equal(0f, rig.Car.BrakeInput);
        Assert.All(rig.Wheels, w => Assert.Equal(0f, w.BrakeTorque));
        Assert.All(rig.Wheels, w => Assert.Equal(0f, w.MotorTorque));
    }

    [Fact]
    public void WheelMeshes_TakeTheirCollidersPoseEveryStep()
    {
        // Steering and throttle together turn the front wheels away from their rest pose, so
        // meshes that were never updated would fail.
        var rig = new CarRig();
        rig.Script(10f, 1f, steering: 1f);
        rig.StepFrames(2);

        for (var i = 0; i < 4; i++)
        {
            rig.Wheels[i].GetWorldPose(out var position, out var rotation);
            Assert.True(Vector3.Distance(position, rig.Meshes[i].Transform.Position) < 0.05f);
            // A quaternion and its negative are the same rotation, hence the absolute value: a dot
            // product near -1 is a match too.
            Assert.True(MathF.Abs(Quaternion.Dot(rotation, rig.Meshes[i].Transform.Rotation)) > 0.99f);
        }
    }
}
