/*
 * Races a single car frame by frame and checks where the direction arrow points and when the
 * wrong-way warning object is active. The tests build a Rig, which stores the race settings and
 * adds the arrow, warning and arrow behaviour to the scene. StartRace has to come before TurnCar,
 * because the player's car is not there until the cars have spawned. The tests step the harness
 * between turning the car and checking the result.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Race;

/// <summary>The direction arrow and its wrong-way warning, in a one-racer race whose first checkpoint lies 50 m ahead of the grid.</summary>
public sealed class WaypointArrowTests
{
    /// <summary>
    /// Shared by the race data the rig stores and by the frame counts below, so the two cannot
    /// drift apart.
    /// </summary>
    private const float Delay = 0.5f;

    [Fact]
    public void Arrow_PointsAtThePlayersNextCheckpoint()
    {
        var rig = new Rig();
        rig.StartRace();

        var arrow = rig.Arrow.Transform;
        // Both vectors have unit length, so a dot product above 0.999 means the arrow is within
        // about 2.6 degrees of the checkpoint.
        var toCheckpoint = Vector3.Normalize(rig.Race.Checkpoints[0].Transform.Position - arrow.Position);
        Assert.True(Vector3.Dot(arrow.Forward, toCheckpoint) > 0.999f);
        Assert.False(rig.System.wrongWay);
    }

    [Fact]
    public void DrivingTheWrongWay_ShowsTheWarningOnlyOnceTheDelayHasPassed_AndTurningBackHidesItAndRestartsTheCount()
    {
        var rig = new Rig();
        rig.StartRace();
        var frame = rig.Race.Harness.FrameTime;
        // Rounding up gives the first whole frame at which the delay is reached: a 0.02 s frame
        // would give 25.
        var framesToDelay = (int)MathF.Ceiling(Delay / frame);

        rig.TurnCar(180f);
        rig.Race.Harness.StepFrames(framesToDelay - 1);
        // The flag is raised while the warning is still hidden, which shows that the delay holds
        // back the display and not the detection.
        Assert.True(rig.System.wrongWay);
        Assert.False(rig.Warning.ActiveSelf, "still inside the delay");
        rig.Race.Harness.StepFrame();
        Assert.True(rig.System.wrongWayTimer >= Delay);
        Assert.True(rig.Warning.ActiveSelf);

        rig.TurnCar(0f);
        rig.Race.Harness.StepFrame();
        Assert.False(rig.Warning.ActiveSelf, "hidden on the first frame the right way");
        Assert.Equal(0f, rig.System.wrongWayTimer);

        // One frame short of the delay again: had the earlier count survived the turn back, the
        // warning would already be showing here.
        rig.TurnCar(180f);
        rig.Race.Harness.StepFrames(framesToDelay - 1);
        Assert.False(rig.Warning.ActiveSelf, "the delay starts over after turning back");
    }

    [Fact]
    public void ArrowSwitchedOffForTheRace_IsHiddenAtOnce_AndTheWarningNeverShows()
    {
        var rig = new Rig(showArrow: false);
        rig.Race.Harness.StepFrame();
        Assert.False(rig.Arrow.ActiveSelf);
        Assert.False(rig.System.Enabled);

        rig.StartRace();
        rig.TurnCar(180f);
        // Twice the 60 frames that are enough to show the warning in the DisableSystem test.
        rig.Race.Harness.StepFrames(120);
        Assert.False(rig.Warning.ActiveSelf);
    }

    [Fact]
    public void DisableSystem_HidesArrowAndWarning_AndStopsTheSystem()
    {
        var rig = new Rig();
        rig.StartRace();
        rig.TurnCar(180f);
        rig.Race.Harness.StepFrames(60);
        Assert.True(rig.Warning.ActiveSelf);

        rig.System.DisableSystem();
        // The car still faces the wrong way, so these frames would expose a system that kept
        // running and showed the warning again.
        rig.Race.Harness.StepFrames(5);
        Assert.False(rig.Arrow.ActiveSelf);
        Assert.False(rig.Warning.ActiveSelf);
        Assert.False(rig.System.Enabled);
    }

    /// <summary>The race rig with the arrow object, the hidden warning and the arrow behaviour added.</summary>
    private sealed class Rig
    {
        public Rig(bool showArrow = true)
        {
            Race = new SceneManagerRig(racers: 1, readyTime: 0.1f, store: () =>
            {
                var race = KVX_PlayerPrefs.raceData;
                race.wrongWayDelay = Delay;
                // One entry per race name, so the setting holds whichever race is selected.
                race.showWaypointArrow = [.. Enumerable.Repeat(showArrow, race.raceNames.Length)];
            });
            var scene = Race.Harness.Scene;
            Arrow = scene.CreateObject(KV_WaypointArrow.ArrowName);
            Warning = scene.CreateObject("Wrong Way Warning");
            Warning.SetActive(false);
            System = scene.CreateObject("Waypoint Arrow System").AddComponent(new KV_WaypointArrow { wrongWayWarning = Warning });
        }

        public SceneManagerRig Race { get; }

        public SceneObject Arrow { get; }

        public SceneObject Warning { get; }

        public KV_WaypointArrow System { get; }

        /// <summary>Runs until the cars are spawned and the arrow has been found and turned once.</summary>
        public void StartRace()
        {
            Race.RunToStartGame();
            Race.Harness.StepFrames(2);
        }

        /// <summary>Turns the player's car to <paramref name="yaw"/> degrees (0 faces the checkpoints).</summary>
        public void TurnCar(float yaw) => Race.Manager.racerInfo[0].racer!.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
    }
}
