using System.Numerics;
using Gridline.Content.Cars;
using Gridline.Game.Data;
using Xunit.Abstractions;

namespace Gridline.Game.Tests.AI;

/// <summary>The AI driver of a loose rear-driven car catches the tail on the way out of a hairpin instead of spinning.</summary>
public sealed class AISlideTests(ITestOutputHelper output)
{
    [Fact]
    public void ALooseRearDrivenCar_StaysPointingDownTheRoad_RoundTwoHairpinsAtFullPace()
    {
        // A stadium loop: two 40 m hairpins (as the mountain track's) joined by 120 m straights, asked for at full pace,
        // in the loosest rear-driven car. Without the slide catch it spun round (179°) on the way out of a hairpin.
        var rig = new AIDriverRig(AIDriverRig.RoundedRectangle(length: 200f, width: 80f, cornerRadius: 40f, spacing: 12f),
            template: OpponentVehicles.CarTemplateName(CarTemplates.OpponentTemplateName(0), 6), runClock: true);
        var loop = rig.RouteLength();
        rig.Enable();

        var time = 0f;
        var worstSlip = 0f;
        var worstStray = 0f;
        while (time < 45f && rig.Helper.progressDistance < loop)
        {
            rig.StepFrame();
            time += AIDriverRig.FrameTime;
            var velocity = rig.Body.Velocity with { Y = 0f };
            if (velocity.Length() > 5f)
            {
                var forward = rig.Car.Transform.Forward with { Y = 0f };
                var slip = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(velocity), Vector3.Normalize(forward)), -1f, 1f)) * 57.3f;
                worstSlip = MathF.Max(worstSlip, slip);
            }

            worstStray = MathF.Max(worstStray, rig.DistanceFromRoute(rig.Car.Transform.Position));
        }

        output.WriteLine($"{rig.Helper.progressDistance:0} of {loop:0} m in {time:0.0} s, worst slip {worstSlip:0.0} deg, furthest {worstStray:0.0} m from the route");
        Assert.True(rig.Helper.progressDistance >= loop, $"only {rig.Helper.progressDistance:0} of {loop:0} m in {time:0.0} s");
        Assert.True(worstSlip < 25f, $"the car slid {worstSlip:0} deg off its path");
        Assert.True(time < 23f, $"the loop took {time:0.0} s");
        Assert.True(worstStray < 12f, $"the car strayed {worstStray:0.0} m from the route");
    }
}
