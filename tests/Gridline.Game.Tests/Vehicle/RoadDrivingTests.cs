/*
 * Drives the car over simulated wheels and a road, with no scripted velocity, so speed results
 * from the torque and brakes the controller applies. Tests set the driver's inputs and then run
 * the harness to an absolute time, so 8 followed by 16 means eight more seconds. Limits are loose
 * because they check behaviour, not exact figures.
 */
using System.Numerics;

namespace Gridline.Game.Tests.Vehicle;

/// <summary>The controller over the real wheel and body physics: a box car on a flat road.</summary>
public sealed class RoadDrivingTests
{
    [Fact]
    public void FullThrottle_PullsAwayAndClimbsTheGears_ThenTheBrakesStopTheCar_AndANegativeThrottleBacksItUp()
    {
        var rig = new CarRig(c => c.playerCar = true, onRoad: true);
        rig.Driver.Throttle = 1f;
        rig.Harness.RunUntil(8f);

        var car = rig.Car;
        Assert.True(car.CurrentSpeed > 40f, $"{car.CurrentSpeed} mph after 8 s");
        Assert.True(car.currentGear >= 1);
        Assert.True(rig.Body.Velocity.Z > 0f);
        Assert.InRange(car.Revs, 0f, 1f);

        // The same input first brakes the car and then, once it has stopped, backs it up, so the
        // eight seconds must cover both phases.
        rig.Driver.Throttle = -1f;
        rig.Harness.RunUntil(16f);
        Assert.True(car.reversing);
        Assert.True(rig.Body.Velocity.Z < -1f, $"{rig.Body.Velocity.Z} m/s");
        Assert.Equal("R", rig.GearText.Text);
        Assert.True(Finite(rig));
    }

    [Fact]
    public void TheHandbrake_LocksTheRearWheels_AndTheCarSkidsToAStopLeavingMarks()
    {
        var rig = new CarRig(onRoad: true);
        rig.Driver.Throttle = 1f;
        rig.Harness.RunUntil(2f);
        Assert.True(rig.Car.CurrentSpeed > 20f);

        rig.Driver.Throttle = 0f;
        rig.Driver.Handbrake = 1f;
        rig.Harness.RunUntil(12f);

        Assert.True(rig.Car.CurrentSpeed < 1f, $"{rig.Car.CurrentSpeed} mph");
        // Wheels 2 and 3 are the rear pair, the ones the handbrake locks.
        Assert.Equal(0f, rig.Wheels[2].Rpm, 1);
        Assert.Contains(rig.Harness.Scene.AllObjects(), o => o.Name == "Skid Trail(Clone)");
        Assert.True(Finite(rig));
    }

    private static bool Finite(CarRig rig)
    {
        var v = rig.Body.Velocity;
        var p = rig.Body.Transform.Position;
        // One sum covers all the numbers, since a NaN or infinity in a term makes the total
        // non-finite. The last condition also requires the car to be upright, within about 26
        // degrees.
        return float.IsFinite(v.X + v.Y + v.Z + p.X + p.Y + p.Z + rig.Car.Revs + rig.Car.gearFactor)
            && Array.TrueForAll(rig.Wheels, w => float.IsFinite(w.Rpm))
            && Vector3.Dot(rig.Body.Transform.Up, Vector3.UnitY) > 0.9f;
    }
}
