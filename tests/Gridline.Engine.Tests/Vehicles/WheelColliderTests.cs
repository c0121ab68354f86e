/*
 * Checks the wheel collider's suspension, drive, braking, steering and contact reports on a full
 * car. Each test builds its own car, runs the simulation, changes the inputs and runs on. The
 * times given to RunUntil are points on the scene's clock, not durations, so going from 1 to 6
 * means five seconds of driving.
 */
using System.Numerics;
using Gridline.Engine.Physics.Testing;

namespace Gridline.Engine.Tests.Vehicles;

public class WheelColliderTests
{
    [Fact]
    public void ACarAtRest_SettlesOnItsSprings_AndDoesNotCreep()
    {
        var car = new TestCar();

        // Long enough for the car to drop from its starting height and for the springs to stop
        // bouncing.
        car.Harness.RunUntil(4f);

        Assert.True(car.Finite());
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        Assert.True(car.Speed < 0.05f, $"still moving at {car.Speed} m/s");
        var height = car.Body.Transform.Position.Y;
        Assert.InRange(height, 0.5f, 0.6f);   // ride height: 0.34 m tyre + 0.15 m of sagged travel + 0.05 m mount
        car.Harness.RunUntil(8f);
        Assert.True(MathF.Abs(car.Body.Transform.Position.Z - TestCar.StartZ) < 0.05f, $"the parked car crept {car.Body.Transform.Position.Z - TestCar.StartZ} m, at {car.Body.Velocity}");
    }

    [Fact]
    public void MotorTorque_DrivesForward_AndBrakesStopIt()
    {
        var car = new TestCar();
        // Lets the wheels settle on the road before torque is applied.
        car.Harness.RunUntil(1f);

        car.Drive(motor: 1500f);
        car.Harness.RunUntil(6f);
        var speed = car.Speed;
        Assert.True(speed > 10f, $"only {speed} m/s after 5 s of drive");
        // Speed has no sign, so direction needs its own check.
        Assert.True(car.Body.Velocity.Z > 0f, "positive torque must drive along +z");

        car.Drive(motor: 0f, brake: 3000f);
        car.Harness.RunUntil(14f);
        Assert.True(car.Speed < 0.1f, $"braked car still at {car.Speed} m/s");
        Assert.True(car.Finite());
    }

    /// <summary>
    /// Torques this large can overflow in later arithmetic, and the resulting infinities easily
    /// turn into NaN.
    /// </summary>
    [Theory]
    [InlineData(float.MaxValue)]
    [InlineData(1e30f)]
    [InlineData(float.PositiveInfinity)]
    public void AHugeHandbrake_LocksTheRearWheels_WithoutNaN(float torque)
    {
        var car = new TestCar();
        car.Harness.RunUntil(1f);
        car.Drive(motor: 2000f);
        car.Harness.RunUntil(4f);

        car.Drive(motor: 0f, rearBrake: torque);
        // Only half a second of braking, so the car is still moving and the locked wheels have
        // something to slide over.
        car.Harness.RunUntil(4.5f);

        Assert.True(car.Finite());
        Assert.Equal(0f, car.Wheels[2].Rpm);
        Assert.Equal(0f, car.Wheels[3].Rpm);
        Assert.True(car.Wheels[2].GetGroundHit(out var hit) && hit.ForwardSlip < -0.3f, "a locked wheel on a moving car slides");
    }

    [Fact]
    public void Steering_TurnsTheCarRight_ForPositiveAngles()
    {
        var car = new TestCar();
        car.Harness.RunUntil(1f);
        car.Drive(motor: 1200f);
        car.Harness.RunUntil(3f);

        car.Drive(motor: 600f, steer: 15f);
        car.Harness.RunUntil(5f);

        Assert.True(car.Body.Velocity.X > 1f, $"expected a turn to +x, velocity {car.Body.Velocity}");
        // Up.Y is the cosine of the tilt, so 0.9 allows a lean of about 25 degrees.
        Assert.True(car.Body.Transform.Up.Y > 0.9f, "the car should stay on its wheels");
    }

    [Fact]
    public void AWheelInTheAir_ReportsNoContact_AndSpinsFreely()
    {
        var car = new TestCar();
        car.Harness.RunUntil(0.02f);
        // Lifted 5 m, the car cannot fall back to the road in the remaining 0.28 s.
        car.Body.Transform.Position += new Vector3(0f, 5f, 0f);
        car.Drive(motor: 50f);
        car.Harness.RunUntil(0.3f);

        // Wheel 2 is a driven rear wheel, so it gets the torque while out of contact.
        Assert.False(car.Wheels[2].GetGroundHit(out var hit));
        Assert.Equal(default, hit);
        Assert.True(car.Wheels[2].Rpm > 0f);
    }

    [Fact]
    public void AWheel_PushesTheBodyItHangsFromNow_AfterItIsMovedToAnotherOrItsBodyGoes()
    {
        var car = new TestCar();
        // This box has no wheels and settles on its underside, its centre about 0.3 m up.
        var other = PhysicsFixtures.AddBox(car.Harness.Scene, "Other", new Vector3(6f, 0.9f, TestCar.StartZ), new Vector3(1.8f, 0.6f, 4.2f), 1400f);
        car.Harness.RunUntil(1f);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));

        // One wheel moved under the other car: it now holds that car up, not its first one.
        var moved = car.Wheels[0];
        moved.Transform.SetParent(other.Transform, keepWorldPose: false);
        // Puts the hub about 0.25 m above the road, less than the 0.34 m radius, so the spring is
        // compressed and must lift the box.
        moved.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        // Read before the run, as the baseline for the lift.
        var lifted = other.Transform.Position.Y;
        car.Harness.RunUntil(1.5f);
        Assert.True(moved.IsGrounded);
        Assert.True(other.Transform.Position.Y > lifted + 0.05f, $"the other car was not pushed up ({lifted} -> {other.Transform.Position.Y})");

        // Its first car's body destroyed: the wheels left on it push nothing.
        car.Harness.Host.Destroy(car.Body);
        car.Harness.RunUntil(1.6f);
        // Skips wheel 0, which now hangs from the other body; reparenting did not change the
        // list's order.
        Assert.All(car.Wheels.Skip(1), w => Assert.False(w.IsGrounded));
        Assert.True(moved.IsGrounded);
    }
}
