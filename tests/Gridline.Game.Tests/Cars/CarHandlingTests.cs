/*
 * Drives the player car templates with scripted inputs and measures speed, heading, tilt and wheel
 * rotation. Each test builds its own Pad, which owns a host, a flat ground and one car, then runs
 * a second or two so the car settles on its wheels. After that it usually calls SpeedUpTo, sets
 * the Driver's inputs and steps the host at 60 frames per second while recording extremes. Inputs
 * stay as set until changed, so a test's later steps still run under its earlier throttle and
 * steering.
 */
using System.Numerics;
using Gridline.Content;
using Gridline.Content.Cars;
using Gridline.Engine.Hosting;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;
using Gridline.Game.Tests.Vehicle;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Cars;

/// <summary>How the shipped cars handle on a big flat pad: cornering at full lock, braking, the handbrake.</summary>
public class CarHandlingTests
{
    /// <summary>
    /// The speed of 1 mph in metres per second, about 0.447. Divide by it to get mph and multiply
    /// to get metres per second: 60 mph is about 26.8 m/s.
    /// </summary>
    private const float MetresPerSecondPerMph = 1f / 2.2369363f;

    private sealed class Pad
    {
        /// <summary>
        /// Car and Driver are assigned inside the scene callback, which runs during LoadFirstScene,
        /// so Body can be read only after that call.
        /// </summary>
        public Pad(int car)
        {
            Host = new EngineHost(new InMemoryPreferences());
            GameContent.Register(Host);
            Host.SceneRegistry.Register("Pad", scene =>
            {
                var ground = PhysicsFixtures.AddGround(scene, size: 800f, cells: 80);
                ground.SceneObject.Layer = GameLayers.Road;
                var template = Host.Resources.Load<ObjectTemplate>(CarTemplates.PlayerTemplateName(car))!;
                Car = scene.Spawn(template, new Vector3(0f, 0.05f, -300f), Quaternion.Identity);
                // Clears the body's constraints, so that it is free to move and turn on all axes;
                // a held axis would hide a roll or a slide.
                Car.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.None;
                Driver = Car.AddComponent<ScriptedDriver>();
            });
            Host.LoadFirstScene("Pad");
            Body = Car.GetComponent<Rigidbody>()!;
        }

        public EngineHost Host { get; }

        public SceneObject Car { get; private set; } = null!;

        public ScriptedDriver Driver { get; private set; } = null!;

        public Rigidbody Body { get; }

        /// <summary>
        /// The length of the whole velocity, so it is never negative and counts sideways and
        /// backward motion too. Tests that care about direction take the dot product with the car's
        /// Forward instead.
        /// </summary>
        public float Mph => Body.Velocity.Length() / MetresPerSecondPerMph;

        public void Run(float seconds)
        {
            // Rounding keeps a duration such as 1/60 s at exactly one frame, where plain
            // truncation could turn 0.9999 into none.
            for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++)
                Host.RunFrame(1f / 60f);
        }

        /// <summary>Throttle until the car reaches <paramref name="mph"/> (at most 20 s).</summary>
        public void SpeedUpTo(float mph)
        {
            Driver.Throttle = 1f;
            // Stops after 1200 frames even if the speed wasn't reached, without failing, so the
            // caller starts from whatever speed the car has by then.
            for (var i = 0; i < 1200 && Mph < mph; i++)
                Host.RunFrame(1f / 60f);
            Driver.Throttle = 0f;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void FullLockAtSpeed_KeepsTheCarOnItsWheels(int car)
    {
        var pad = new Pad(car);
        pad.Run(1f);
        pad.SpeedUpTo(55f);

        pad.Driver.Throttle = 0.6f;
        pad.Driver.Steering = 1f;
        var lowestUp = 1f;
        for (var i = 0; i < 360; i++)
        {
            pad.Run(1f / 60f);
            // Up.Y is the cosine of the tilt: 1 is upright and 0.8 is about 37 degrees. Keeping
            // the lowest value over the 6 s catches a car that tips and then rights itself.
            lowestUp = MathF.Min(lowestUp, pad.Car.Transform.Up.Y);
        }

        Assert.True(lowestUp > 0.8f, $"car {car} rolled to up.y = {lowestUp}");
        Assert.True(pad.Body.AngularVelocity.Y > 0.2f, $"car {car}: full right lock should turn the car right (positive yaw), yaw rate {pad.Body.AngularVelocity.Y} at {pad.Mph} mph");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(8)]
    public void BrakingFrom60Mph_StopsInARoadCarsDistance(int car)
    {
        var pad = new Pad(car);
        pad.Run(1f);
        pad.SpeedUpTo(60f);
        var start = pad.Car.Transform.Position;

        pad.Driver.Throttle = -1f;
        // Full negative throttle brakes first and later reverses, so the loop ends at 0.5 mph,
        // before backing up could add to the distance.
        for (var i = 0; i < 600 && pad.Mph > 0.5f; i++)
            pad.Run(1f / 60f);

        var distance = Vector3.Distance(start, pad.Car.Transform.Position);
        Assert.True(pad.Mph <= 0.5f, $"car {car} still at {pad.Mph} mph after 10 s of braking");
        // From 26.8 m/s, stopping in 20 m takes a mean of about 18 m/s² and in 60 m about 6 m/s²,
        // by v² / 2d.
        Assert.InRange(distance, 20f, 60f);   // a road car on good tyres: about 35 m
    }

    [Fact]
    public void TheHandbrake_LocksTheRearAndSlidesIt()
    {
        var pad = new Pad(1);
        pad.Run(1f);
        pad.SpeedUpTo(50f);

        pad.Driver.Steering = 1f;
        pad.Driver.Handbrake = 1f;
        var widest = 0f;
        for (var i = 0; i < 60; i++)
        {
            pad.Run(1f / 60f);
            var heading = pad.Car.Transform.Forward;
            var travel = Vector3.Normalize(pad.Body.Velocity);
            // The slip angle in degrees between where the car points and where it moves. The clamp
            // is needed because rounding can push the dot product just past 1, where Acos gives
            // NaN.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(Vector3.Dot(heading, travel), -1f, 1f)) * 180f / MathF.PI);
        }

        var controller = pad.Car.GetComponent<KV_CarController>()!;
        // Wheels 2 and 3 are the rear pair; locked by the handbrake, they must read exactly zero
        // while the car still moves.
        Assert.Equal(0f, controller.m_WheelColliders[2].Rpm);
        Assert.Equal(0f, controller.m_WheelColliders[3].Rpm);
        Assert.True(widest > 12f, $"the rear should step out: the car pointed at most {widest:0.0} degrees off its path");
        Assert.True(pad.Car.Transform.Up.Y > 0.8f);
        Assert.True(float.IsFinite(pad.Body.Velocity.Length()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(9)]
    public void FullReverse_HoldsTheCarsReverseLimit(int car)
    {
        var pad = new Pad(car);
        pad.Run(1f);
        pad.Driver.Throttle = -1f;
        var fastest = 0f;
        // Seven seconds: long enough to reach the limit, short enough to stay on the pad.
        for (var i = 0; i < 420; i++)
        {
            pad.Run(1f / 60f);
            fastest = MathF.Max(fastest, pad.Mph);
        }

        var limit = pad.Car.GetComponent<KV_CarController>()!.topSpeedReverse;
        // Backward motion makes the dot product negative, so this asks for at least 80 % of the
        // limit in reverse. With a limit of 20 mph (8.94 m/s), the value must be below -7.15 m/s.
        Assert.True(Vector3.Dot(pad.Body.Velocity, pad.Car.Transform.Forward) < -limit * MetresPerSecondPerMph * 0.8f, $"car {car} backs up at only {pad.Mph:0.0} mph");
        Assert.True(fastest <= limit + 1f, $"car {car} reversed at {fastest:0.0} mph, limit {limit}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(9)]
    public void LiftingOffAtSpeed_SlowsTheCar(int car)
    {
        var pad = new Pad(car);
        pad.Run(1f);
        pad.SpeedUpTo(55f);
        var before = pad.Mph;

        var highest = 0f;
        for (var i = 0; i < 90; i++)
        {
            pad.Run(1f / 60f);
            // The peak is tracked apart from the final speed, since a car that first surged and
            // then slowed would pass on the final speed alone.
            highest = MathF.Max(highest, pad.Mph);
        }

        Assert.True(highest <= before + 0.2f, $"car {car} gained speed off the throttle: {before:0.0} to {highest:0.0} mph");
        Assert.True(pad.Mph < before - 1f, $"car {car} only slowed from {before:0.0} to {pad.Mph:0.0} mph in 1.5 s");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void HoldingTheBrakeFromSpeed_StopsTheCar_AndItStandsStillBeforeReversing(int car)
    {
        var pad = new Pad(car);
        pad.Run(1f);
        pad.SpeedUpTo(40f);
        pad.Driver.Throttle = -1f;
        var controller = pad.Car.GetComponent<KV_CarController>()!;
        for (var i = 0; i < 600 && pad.Mph > KV_CarController.RestSpeed; i++)
            pad.Run(1f / 60f);
        // Reaching rest speed under braking must not engage reverse at once.
        Assert.False(controller.reversing);

        var still = 0;
        // Counts the steps until the car really moves backwards, faster than 0.1 m/s. The cap of
        // 600 ends the wait for a car that never does, and the check for fewer than 180 steps (3
        // s) then fails.
        while (Vector3.Dot(pad.Body.Velocity, pad.Car.Transform.Forward) > -0.1f && still < 600)
        {
            pad.Run(1f / 60f);
            still++;
        }

        // One step of slack is allowed, as the delay need not start on the very frame where the
        // loop above ended.
        Assert.True(still >= KV_CarController.ReverseDelay * 60f - 1f, $"car {car} began reversing {still} steps after stopping");
        Assert.True(still < 180, $"car {car} never reversed");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void AParkedCar_StaysPut(int car)
    {
        var pad = new Pad(car);
        // The car spawns slightly above the ground, so it gets 2 s to settle before its position
        // is noted; otherwise the drop would count as creeping.
        pad.Run(2f);
        var start = pad.Car.Transform.Position;
        pad.Run(30f);

        Assert.True(pad.Mph < 0.01f, $"car {car} creeps at {pad.Mph:0.000} mph");
        Assert.True(Vector3.Distance(start, pad.Car.Transform.Position) < 0.01f, $"car {car} moved {Vector3.Distance(start, pad.Car.Transform.Position):0.000} m");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(7)]
    public void FullPowerOnFullLock_ScrubsSpeed(int car)
    {
        var pad = new Pad(car);
        pad.Run(1f);
        pad.SpeedUpTo(50f);
        var before = pad.Mph;

        pad.Driver.Throttle = 1f;
        pad.Driver.Steering = 1f;
        pad.Run(4f);

        Assert.True(pad.Mph < before, $"car {car} went from {before:0.0} to {pad.Mph:0.0} mph on full lock under full power");
        Assert.True(pad.Car.Transform.Up.Y > 0.8f);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(9)]
    public void BrakingHardFromSpeed_StopsTheCarStraight(int car)
    {
        var pad = new Pad(car);
        pad.Run(1f);
        pad.SpeedUpTo(110f);
        var heading = pad.Car.Transform.Forward;

        pad.Driver.Throttle = -1f;
        var widest = 0f;
        // The loop also ends once forward speed is gone, so turning while in reverse is not
        // counted against straight braking.
        for (var i = 0; i < 600 && pad.Mph > 1f && Vector3.Dot(pad.Body.Velocity, pad.Car.Transform.Forward) > 0f; i++)
        {
            pad.Run(1f / 60f);
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(Vector3.Dot(heading, pad.Car.Transform.Forward), -1f, 1f)) * 180f / MathF.PI);
        }

        Assert.True(pad.Mph <= 1f, $"car {car} still at {pad.Mph:0.0} mph");
        Assert.True(widest < 5f, $"car {car} turned {widest:0.0} degrees while braking in a straight line");
        // The brakes stop the wheels turning only at rest: the tyres keep their grip.
        var controller = pad.Car.GetComponent<KV_CarController>()!;
        Assert.True(controller.m_WheelColliders[2].Rpm >= 0f);
    }
}
