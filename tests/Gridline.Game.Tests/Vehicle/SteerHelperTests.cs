/*
 * Checks what one Move call does to the recorded yaw and to the body's velocity while the driver
 * is switched off. Each test settles the car for 30 frames, plants a known previousRotation, calls
 * Move and reads back the change. Planting comes after the frames, so that only Move stands
 * between the planted value and the asserts.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;

namespace Gridline.Game.Tests.Vehicle;

/// <summary>The yaw-following steering aid, on a car standing on a road.</summary>
public sealed class SteerHelperTests
{
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(3)]
    public void OnlyWithAllFourWheelsOnTheGround_TheAidRuns_AndRecordsTheYaw(int liftedWheel)
    {
        var rig = new CarRig(onRoad: true, rotation: Rotation.Euler(0f, 30f, 0f));
        // An empty layer mask matches no collider, so this wheel finds no ground although the car
        // still stands on the road.
        if (liftedWheel >= 0)
            rig.Wheels[liftedWheel].LayerMask = 0;
        rig.Driver.Enabled = false;
        rig.StepFrames(30);
        rig.Car.previousRotation = 123f;

        rig.Car.Move(0f, 0f, 0f, 0f);

        if (liftedWheel >= 0)
            Assert.Equal(123f, rig.Car.previousRotation);
        else
            Assert.Equal(rig.Car.Transform.EulerAngles.Y, rig.Car.previousRotation);
        Assert.InRange(rig.Car.Transform.EulerAngles.Y, 29f, 31f);
    }

    [Theory]
    [InlineData(5f, 0.57f)]
    [InlineData(-4f, 1f)]
    [InlineData(12f, 0f)]
    public void TheVelocity_TurnsByTheHelpersShareOfTheYawChange_UnlessTheChangeIsTheWrapAt360(float yawChange, float expectedShare)
    {
        // The row expecting no turn still runs with a helper of 0.57, so the zero must come from
        // the 12 degree change itself. The first row expects 5 * 0.57 = 2.85 degrees.
        var rig = new CarRig(c => c.steerHelper = expectedShare == 0f ? 0.57f : expectedShare, onRoad: true, rotation: Rotation.Euler(0f, 30f, 0f));
        rig.Driver.Enabled = false;
        rig.StepFrames(30);
        var yaw = rig.Car.Transform.EulerAngles.Y;
        rig.Car.previousRotation = yaw - yawChange;
        rig.Body.Velocity = rig.Car.Transform.Forward * 10f;
        var before = Heading(rig.Body.Velocity);

        rig.Car.Move(0f, 0f, 0f, 0f);

        Assert.Equal(before + (yawChange * expectedShare), Heading(rig.Body.Velocity), 2);
        Assert.Equal(yaw, rig.Car.previousRotation);
    }

    /// <summary>Compass heading of a velocity, degrees, positive to the right of +z.</summary>
    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * Rotation.Rad2Deg;
}
