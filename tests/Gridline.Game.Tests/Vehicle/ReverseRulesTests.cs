/*
 * Checks how a held brake turns into reverse and how reverse torque falls off with speed. Script
 * pins the car's speed in mph, negative for backwards, and a throttle of -1 acts as the brake or
 * as reverse, depending on the car's state.
 */
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Vehicle;

/// <summary>When the brake turns into reverse, and how fast reverse goes, for cars that are not the player's manual car.</summary>
public sealed class ReverseRulesTests
{
    [Fact]
    public void ACarThatHasJustStoppedUnderTheBrake_IsHeldForAMoment_ThenReverses()
    {
        var rig = new CarRig();
        rig.Script(30f, -1f);
        rig.StepFrames(2);
        Assert.False(rig.Car.reversing);

        rig.Script(0f, -1f);
        // The delay in seconds becomes steps at 60 per second. Stopping one step short and then
        // taking two avoids depending on the exact step of the change.
        var heldSteps = (int)(KV_CarController.ReverseDelay * 60f) - 1;
        for (var i = 0; i < heldSteps; i++)
        {
            rig.StepFrames(1);
            Assert.False(rig.Car.reversing, $"reversing after {i + 1} steps at rest");
            Assert.All(rig.Wheels, w => Assert.Equal(0f, w.MotorTorque));
            Assert.All(rig.Wheels, w => Assert.Equal(3000f, w.BrakeTorque));
        }

        rig.StepFrames(2);
        Assert.True(rig.Car.reversing);
        Assert.All(rig.Wheels, w => Assert.Equal(-1200f, w.MotorTorque));
        Assert.All(rig.Wheels, w => Assert.Equal(0f, w.BrakeTorque));
    }

    /// <summary>
    /// The share is (45 - speed) / 5, held between 0 and 1: 42 mph gives 0.6, or -720 of torque per
    /// wheel.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(42f, 0.6f)]
    [InlineData(45f, 0f)]
    [InlineData(80f, 0f)]
    public void ReverseTorque_FadesOverTheLastFiveMph_AndIsNoneAtTheReverseLimit(float mphBackwards, float shareOfTorque)
    {
        var rig = new CarRig(c => c.topSpeedReverse = 45f);
        // A car that starts at rest reverses on the first step, without the hold that follows
        // braking from speed.
        rig.Script(0f, -1f);
        rig.StepFrames(1);
        Assert.True(rig.Car.reversing);

        rig.Script(-mphBackwards, -1f);
        rig.StepFrames(1);

        Assert.All(rig.Wheels, w => Assert.Equal(-1200f * shareOfTorque, w.MotorTorque, 1));
    }
}
