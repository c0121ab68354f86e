/*
 * Drives one AI car on a closed loop and checks how its driver turns sensor flags, the race clock
 * and checkpoint progress into a target, a caution factor and a desired speed. A test builds a
 * rig, sets flags or timers by hand, enables the driver and then steps whole frames before reading
 * the helper's public state. The order matters: configuration is applied while the scene is built,
 * and the driver starts only once enabled. Several rules take effect one frame after their cause,
 * so the number of steps between assertions is part of what is tested.
 */
using System.Numerics;
using Gridline.Engine.Logging;
using Gridline.Engine.Physics;
using Gridline.Game.AI;

namespace Gridline.Game.Tests.AI;

/// <summary>The AI driver's rules on a real car: start pinning, caution, dodging, speed factors, point-to-point progress, resets and the unstick manoeuvre.</summary>
/// <remarks>The sensors are scripted: the detection is switched off so its flags keep what a test sets.</remarks>
public sealed class AIHelperTests
{
    /// <summary>
    /// The default rectangle measures about 422 m, which at 15 m spacing gives 28 waypoints roughly
    /// 15.1 m apart. Unless a test places it elsewhere, the car spawns on the last one, facing
    /// waypoint 0.
    /// </summary>
    private static readonly Vector3[] Loop = AIDriverRig.RoundedRectangle();

    /// <summary>A car on the loop with scripted sensors; the race clock runs at <paramref name="gameTime"/> and the racer has passed <paramref name="nextWP"/> checkpoints.</summary>
    private static AIDriverRig Rig(float gameTime = 5f, int nextWP = 1, Action<KV_AIHelper>? configure = null, Vector3? carPosition = null)
    {
        var rig = new AIDriverRig(Loop, configure: configure, carPosition: carPosition);
        rig.ScriptSensors();
        rig.Manager.countUp = true;
        rig.Manager.gameTime = gameTime;
        // The default of 1 keeps the start pin off even though the default 5 s is inside its 30
        // second window.
        rig.Manager.racerInfo[0].nextWP = nextWP;
        return rig;
    }

    [Fact]
    public void BeforeTheFirstCheckpoint_InTheFirst30Seconds_TheTargetStaysOnWaypoint0_WhateverTheProgress()
    {
        var rig = Rig(gameTime: 10f, nextWP: 0);
        rig.Enable();
        rig.StepFrames(2);
        Assert.True(rig.Helper.targetingZero);
        Assert.Equal(rig.Waypoints[0].Position, rig.Target.Position);

        // Puts the progress point far round the loop, so a target that followed it would visibly
        // leave waypoint 0.
        rig.Helper.progressDistance = 120f;
        rig.StepFrame();
        Assert.Equal(rig.Waypoints[0].Position, rig.Target.Position);
        Assert.Equal(rig.Waypoints[0].Rotation, rig.Target.Rotation);

        // At 30 s the pin lets go and the target runs ahead of the progress point again.
        rig.Manager.gameTime = 30f;
        rig.StepFrame();
        Assert.False(rig.Helper.targetingZero);
        // The half metre of slack is there because Flat measures a straight line, which is shorter
        // than the same distance along a bending route.
        Assert.True(AIDriverRig.Flat(rig.Target.Position, rig.Circuit.GetRoutePosition(rig.Helper.progressDistance)) > rig.Helper.lookDistance - 0.5f);
        Assert.True(AIDriverRig.Flat(rig.Target.Position, rig.Waypoints[0].Position) > 50f);
    }

    [Fact]
    public void OnceTheFirstCheckpointIsPassed_TheTargetIsNotPinned_EvenEarlyInTheRace()
    {
        // At 3 s the pin would still hold on time alone, so only the passed checkpoint can explain
        // its release.
        var rig = Rig(gameTime: 3f, nextWP: 1);
        rig.Helper.progressDistance = 0f;
        rig.Enable();
        rig.StepFrames(2);

        Assert.False(rig.Helper.targetingZero);
        Assert.Equal(rig.Helper.routePointTargetPosition, rig.Target.Position);
    }

    [Fact]
    public void ACarBlockedOnBothSides_WithSomethingAhead_AtAStandstill_IsPutOntoItsTargetAtOnce()
    {
        var rig = Rig();
        var hits = rig.Detection.sensorHits;
        // Middle ray ahead plus one ray on each side; together with zero speed this skips the wait
        // that the slower unstick manoeuvre needs.
        hits.forward2Hit = hits.right2Hit = hits.left2Hit = true;
        var start = rig.Car.Transform.Position;
        rig.Enable();

        rig.StepFrame();
        // Read between the two frames, because the second one moves the car to where the target
        // stood at this moment.
        var target = rig.Target.Position;
        var heading = rig.Target.Forward;
        // Guards the check below: if the target began beside the car, arriving at it would prove
        // nothing.
        Assert.True(AIDriverRig.Flat(target, start) > 10f);

        rig.StepFrame();
        Assert.True(AIDriverRig.Flat(rig.Car.Transform.Position, target) < 0.3f, $"car at {rig.Car.Transform.Position}, target was {target}");
        Assert.True(Vector3.Dot(rig.Car.Transform.Forward, heading) > 0.99f);
        Assert.True(rig.Body.Velocity.Length() < 0.5f);
    }

    [Fact]
    public void TheMiddleForwardRayAlone_GivesCaution0Point1()
    {
        // A normal value of 0.4 is distinct from the 0.1 expected under caution, so the drop and
        // the recovery can both be seen.
        var rig = Rig(configure: ai => ai.maxSpeedFactor = 0.4f);
        rig.Detection.sensorHits.forward2Hit = true;
        rig.Enable();
        rig.StepFrames(3);

        Assert.Equal(0.1f, rig.Helper.cautiousSpeedFactor);
        Assert.False(rig.Helper.avoidingObstacle);

        rig.Detection.sensorHits.forward2Hit = false;
        rig.StepFrame();
        Assert.Equal(0.4f, rig.Helper.cautiousSpeedFactor);
    }

    [Theory]
    [InlineData("right", -1f)]
    [InlineData("left", 1f)]
    [InlineData("none", 0f)]
    public void ACarInTheBoxAhead_KeepsCautionAtMaxSpeedFactor_AndShiftsTheTargetAlongWorldX(string sideBlocked, float expectedSide)
    {
        // Both values are fixed here so the assertions can be exact: with the right side blocked,
        // the side is -1 and the target moves by -1 * 15 = -15 along world X, whichever way the
        // car faces.
        var rig = Rig(configure: ai =>
        {
            ai.maxSpeedFactor = 0.4f;
            ai.avoidPathOffset = 15f;
        });
        // This is the box detector's flag, not a ray; the rays set below only choose the side to
        // dodge to.
        rig.Detection.forwardObstacle = true;
        var hits = rig.Detection.sensorHits;
        if (sideBlocked == "right")
            hits.forwardRight2Hit = true;
        if (sideBlocked == "left")
            hits.forwardLeft3Hit = true;
        rig.Enable();
        rig.StepFrames(3);

        var helper = rig.Helper;
        Assert.True(helper.avoidingObstacle);
        Assert.Equal(0.4f, helper.cautiousSpeedFactor);
        // While avoiding, the random side stops flipping; with no side blocked the target goes −x for randomLeft.
        var side = expectedSide != 0f ? expectedSide : helper.randomLeft ? -1f : 1f;
        // routePointTargetPosition keeps the unshifted route point, so the difference is the dodge
        // alone.
        var shift = rig.Target.Position - helper.routePointTargetPosition;
        Assert.Equal(side * 15f, shift.X, 3);
        Assert.Equal(0f, shift.Y, 3);
        Assert.Equal(0f, shift.Z, 3);
    }

    [Fact]
    public void ACheckpointSpeedFactorOfHalf_HalvesTheDesiredSpeed_UntilTheNextChangesIt()
    {
        // With braking ruled out, the desired speed is just top speed times the checkpoint factor,
        // with no reduction for bends or distance.
        var rig = Rig(configure: ai => ai.m_BrakeCondition = KV_AIHelper.BrakeCondition.NeverBrake);
        var top = rig.Controller.topSpeed;
        rig.Enable();
        rig.StepFrames(2);
        Assert.Equal(top, rig.Helper.desiredSpeed, 3);

        // As a checkpoint hands it over: a message by name to the car's root.
        Assert.True(rig.Car.SendMessage("AdjustAIWaypointSpeedFactor", 0.5f));
        // Half a second of frames shows that the factor persists rather than applying once.
        rig.StepFrames(30);
        Assert.Equal(top * 0.5f, rig.Helper.desiredSpeed, 3);

        rig.Car.SendMessage("AdjustAIWaypointSpeedFactor", 1f);
        rig.StepFrames(2);
        Assert.Equal(top, rig.Helper.desiredSpeed, 3);
    }

    [Fact]
    public void UnderTargetDistance_TheSpeedFactorScalesTheDesiredSpeed()
    {
        var rig = Rig(configure: ai => ai.m_BrakeCondition = KV_AIHelper.BrakeCondition.TargetDistance);
        rig.Enable();
        rig.StepFrames(2);
        // Distance-based caution already lowers this value, so the next reading is compared with
        // it and not with top speed.
        var whole = rig.Helper.desiredSpeed;

        rig.Helper.AdjustAIWaypointSpeedFactor(0.5f);
        rig.StepFrames(1);

        // The car has barely moved in one frame, so the caution is the same and only the factor differs.
        Assert.Equal(whole * 0.5f, rig.Helper.desiredSpeed, whole * 0.02f);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(-1, 0)]
    public void PointToPoint_PassingWithin4UnitsOfTheTarget_AdvancesToTheNextWaypoint_WrappingAfterTheLast(int aimed, int next)
    {
        var count = Loop.Length;
        // Maps -1 to the last waypoint: (-1 + 28) % 28 = 27, whose successor wraps to 0.
        var index = (aimed + count) % count;
        // The offset leaves the car about 0.7 m from the waypoint, well inside the 4 unit
        // threshold.
        var rig = Rig(configure: ai => ai.progressStyle = KV_AIHelper.ProgressStyle.PointToPoint, carPosition: Loop[index] + new Vector3(0.5f, 0f, 0.5f));
        rig.Enable();
        rig.StepFrame();
        // Start puts the target on waypoint 0, which is far from this car.
        Assert.Equal(index == 0 ? 1 : 0, rig.Helper.progressNum);

        rig.Helper.progressNum = index;
        // The distance test in this frame still sees the old target on waypoint 0; only afterwards
        // does the target move to the chosen index. The advance therefore comes one frame later.
        rig.StepFrame();
        Assert.Equal(index, rig.Helper.progressNum);
        Assert.Equal(rig.Waypoints[index].Position, rig.Target.Position);

        rig.StepFrame();
        Assert.Equal(next, rig.Helper.progressNum);
        Assert.Equal(rig.Waypoints[next].Position, rig.Target.Position);
        Assert.Equal(rig.Waypoints[next].Rotation, rig.Target.Rotation);
    }

    [Fact]
    public void PointToPoint_AFarTarget_DoesNotAdvance()
    {
        var rig = Rig(configure: ai => ai.progressStyle = KV_AIHelper.ProgressStyle.PointToPoint);
        rig.Enable();
        rig.StepFrame();
        // Waypoint 4 is some 60 m from the spawn point, far more than a car starting from rest
        // covers in five frames.
        rig.Helper.progressNum = 4;
        rig.StepFrames(5);

        Assert.Equal(4, rig.Helper.progressNum);
        Assert.Equal(rig.Waypoints[4].Position, rig.Target.Position);
    }

    [Fact]
    public void SixtySecondsWithoutACheckpoint_PutsTheCarOntoItsTarget_EvenWhileItDrivesNormally()
    {
        var rig = Rig(configure: ai => ai.resetAfter = 60f);
        rig.Enable();
        rig.Run(1.5f);
        Assert.True(rig.FlatSpeed > 5f, $"the car should be driving, at {rig.FlatSpeed} m/s");
        // Rules out the stuck check as the cause, leaving the checkpoint timer as the only reason
        // for the reset below.
        Assert.Equal(0f, rig.Helper.stuckTimer);

        // Half a frame short of the limit, so the next step of 1/60 s carries the timer to about
        // 60.008 s and past it, without simulating a minute.
        rig.Helper.timer = 60f - (AIDriverRig.FrameTime / 2f);
        rig.StepFrame();
        Assert.Equal(0f, rig.Helper.timer);
        // The timer is cleared in one frame and the car is found on the target after the next, so
        // the destination is captured in between.
        var target = rig.Target.Position;
        Assert.True(AIDriverRig.Flat(target, rig.Car.Transform.Position) > 5f);

        rig.StepFrame();
        Assert.True(AIDriverRig.Flat(rig.Car.Transform.Position, target) < 0.3f);
        // Reset at rest: a car put back keeps none of its old motion.
        Assert.True(rig.FlatSpeed < 1f, $"the reset car still moves at {rig.FlatSpeed} m/s");
    }

    [Fact]
    public void BlockedAheadAndSlow_ForMoreThan2Seconds_StartsTheUnstickManoeuvre_WhichEndsWhenTheWayIsClear()
    {
        var rig = Rig(configure: ai => ai.maxSpeedFactor = 0.4f);
        // Held in place, as against a wall: the car stays slow whatever it does.
        rig.Body.Constraints = RigidbodyConstraints.FreezeAll;
        rig.Detection.sensorHits.forward1Hit = true;
        rig.Enable();
        var car = rig.Controller;

        // 1.9 s and then 2.4 s in total bracket the 2 second threshold, with room for frame
        // rounding on either side.
        rig.Run(1.9f);
        Assert.False(car.overrideAcceleration || car.overrideBrake || car.overrideSteering);

        rig.Run(0.5f);
        // The manoeuvre opens by braking: all three overrides are on, with no throttle and the
        // wheels straight.
        Assert.True(car.overrideAcceleration && car.overrideBrake && car.overrideSteering);
        Assert.Equal(0.75f, car.overrideBrakePower);
        Assert.Equal(0f, car.overrideAccelerationPower);
        Assert.Equal(0f, car.overrideSteeringPower);

        rig.Detection.sensorHits.forward1Hit = false;
        // One clear frame is enough to hand control back and restore the caution factor to its
        // configured 0.4.
        rig.StepFrame();
        Assert.False(car.overrideAcceleration || car.overrideBrake || car.overrideSteering);
        Assert.Equal(0f, car.overrideBrakePower);
        Assert.Equal(1f, car.overrideAccelerationPower);
        Assert.Equal(0.4f, rig.Helper.cautiousSpeedFactor);
    }

    [Fact]
    public void BeforeTheRaceClockRuns_TheChecksAreIdle_ButTheTargetAndDrivingWork()
    {
        var rig = Rig(gameTime: 2f);
        rig.Manager.countUp = false;
        // This ray would set caution to 0.1 if the checks ran; the 0.05 asserted below shows that
        // they did not.
        rig.Detection.sensorHits.forward2Hit = true;
        rig.Enable();
        rig.Run(1f);

        Assert.Equal(0.05f, rig.Helper.cautiousSpeedFactor);
        Assert.Equal(0f, rig.Helper.timer);
        Assert.Equal(rig.Helper.routePointTargetPosition, rig.Target.Position);
        Assert.True(rig.FlatSpeed > 0.5f);
    }

    [Fact]
    public void WithoutASceneManager_TheDriverSaysSoOnce_AndSwitchesItselfOff()
    {
        // Opened before the rig is built, so that nothing logged during setup or start is missed.
        using var log = new LogCapture();
        var rig = new AIDriverRig(Loop, withSceneManager: false);
        var start = rig.Car.Transform.Position;
        rig.Enable();
        rig.Run(0.5f);

        Assert.False(rig.Helper.Enabled);
        // Thirty frames have run, so a message repeated each frame would fail Single just as a
        // missing one would.
        Assert.Single(log.Lines, l => l.Message.Contains("Scene Manager", StringComparison.Ordinal) && l.Message.Contains("KV_AIHelper", StringComparison.Ordinal));
        Assert.Null(rig.Helper.target);
        Assert.True(AIDriverRig.Flat(rig.Car.Transform.Position, start) < 0.1f);
    }
}
