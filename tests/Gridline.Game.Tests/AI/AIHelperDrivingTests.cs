using Gridline.Content.Cars;
using Xunit.Abstractions;

namespace Gridline.Game.Tests.AI;

/// <summary>A real opponent car, driven by its AI driver as its template tunes it, round a closed loop on flat ground.</summary>
public sealed class AIHelperDrivingTests(ITestOutputHelper output)
{
    /// <summary>Route metres the progress may lag a full loop by at the check: the progress point trails the car a little.</summary>
    private const float LoopSlack = 2f;

    [Fact]
    public void AnOpponentCar_DrivesAFullLoop_InBoundedTime_StayingWithinAFewMetresOfTheRoute()
    {
        // 150 m by 80 m with 30 m corners, a waypoint about every 15 m; the race clock runs from 0 and the
        // checkpoints count as a trigger would, so the start pinning lets go at the first one.
        var rig = new AIDriverRig(AIDriverRig.RoundedRectangle(cornerRadius: 30f), template: CarTemplates.OpponentTemplateName(0), runClock: true);
        var loop = rig.RouteLength();
        rig.Enable();
        // Every bend of this loop is as tight as a track's hairpin, and the tracks' checkpoints ask for this before those.
        rig.Helper.AdjustAIWaypointSpeedFactor(0.6f);

        var time = 0f;
        var worst = 0f;
        var fastest = 0f;
        while (time < 40f && rig.Helper.progressDistance < loop + LoopSlack)
        {
            rig.StepFrame();
            time += AIDriverRig.FrameTime;
            worst = MathF.Max(worst, rig.DistanceFromRoute(rig.Car.Transform.Position));
            fastest = MathF.Max(fastest, rig.FlatSpeed);
        }

        output.WriteLine($"loop {loop:0} m in {time:0.0} s ({loop / time:0.0} m/s average, {fastest:0.0} m/s top), furthest {worst:0.0} m from the route");
        Assert.True(rig.Helper.progressDistance >= loop + LoopSlack, $"only {rig.Helper.progressDistance:0} of {loop:0} m in {time:0.0} s");
        Assert.True(time < 35f, $"a loop took {time:0.0} s");
        Assert.True(worst < 8f, $"the car strayed {worst:0.0} m from the route");
        Assert.True(rig.Car.Transform.Up.Y > 0.95f);
        // Every checkpoint was reached on the way, as the lap's triggers would have counted them.
        Assert.True(rig.Manager.GetComponent<RaceClockStandIn>()!.passed[0] >= rig.Waypoints.Length);
    }
}
