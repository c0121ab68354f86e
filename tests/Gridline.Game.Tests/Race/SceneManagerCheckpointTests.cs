/*
 * Checks how KV_SceneManager turns checkpoint crossings into progress for each racer. Most tests
 * call ChangeTarget with a racer index and a checkpoint number counted from 1, then read that
 * racer's record: nextWP counts from 0 and names the checkpoint due next, so only a crossing
 * numbered nextWP + 1 counts. The last test moves a car through real triggers instead, to show
 * that they lead to the same counting. RunToStartGame has to come first, as it brings the race to
 * the point where crossings are made.
 */
namespace Gridline.Game.Tests.Race;

/// <summary>Checkpoint crossings advance a racer's checkpoint, lap and score only in lap order, and the last crossing of the last lap finishes it.</summary>
public sealed class SceneManagerCheckpointTests
{
    /// <summary>Three checkpoints, two laps: crossings in order, then where the racer stands.</summary>
    public static TheoryData<int[], int, int, float, bool> Crossings => new()
    {
        { [1], 1, 1, 2f, false },
        { [1, 1], 1, 1, 2f, false },
        { [2], 0, 1, 0f, false },
        { [1, 3], 1, 1, 2f, false },
        { [1, 2, 3], 0, 2, 106f, false },
        { [1, 2, 3, 3, 1], 1, 2, 108f, false },
        { [1, 2, 3, 1, 2, 3], 0, 2, 112f, true },
        { [1, 2, 3, 1, 2, 3, 1, 2], 2, 2, 116f, true },
        { [1, 2, 3, 1, 2, 3, 1, 2, 3], 0, 2, 118f, true },
    };

    /// <summary>
    /// A counted crossing adds 2 to the score, and completing a lap that is not the last adds 100.
    /// So [1, 2, 3] gives 6 + 100 = 106; in [1, 2, 3, 3, 1] the second 3 is ignored because 1 is
    /// due, giving 108. The finishing lap brings no bonus, hence 112 after six crossings. A
    /// finished racer goes on scoring 2 a crossing, up to 118 after nine, but its lap stays at 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Crossings))]
    public void Crossings_CountOnlyTheNextCheckpoint_AndTheLastCheckpointEndsTheLap(int[] crossings, int nextWP, int lap, float score, bool finished)
    {
        // Runs the same crossings for the player, at index 0, and for an opponent, each in a fresh
        // race; racer 1 crosses nothing and must stay at 0.
        foreach (var racer in new[] { 0, 2 })
        {
            var rig = new SceneManagerRig(racers: 3, laps: 2, checkpoints: 3);
            rig.RunToStartGame();

            foreach (var checkpoint in crossings)
                rig.Manager.ChangeTarget(racer, checkpoint);

            var record = rig.Manager.racerInfo[racer];
            Assert.Equal((nextWP, lap, score, finished), (record.nextWP, record.lap, record.positionScore, record.finishedRace));
            Assert.Equal(finished, rig.Manager.HasFinishedRace(racer));
            Assert.Equal(0f, rig.Manager.racerInfo[1].positionScore);
        }
    }

    [Fact]
    public void TheRacerHeadsForEachCheckpointInTurn_AndAFinishedRacerKeepsItsLast()
    {
        var rig = new SceneManagerRig(laps: 1, checkpoints: 3);
        rig.RunToStartGame();
        var manager = rig.Manager;

        manager.ChangeTarget(1, 1);
        Assert.Same(rig.Checkpoints[1].Transform, manager.racerInfo[1].currentWaypoint);
        manager.ChangeTarget(1, 2);
        Assert.Same(rig.Checkpoints[2].Transform, manager.racerInfo[1].currentWaypoint);

        manager.ChangeTarget(1, 3);
        Assert.True(manager.racerInfo[1].finishedRace);
        // The target stays on the last checkpoint although nextWP has wrapped to 0, so the two
        // fields disagree after a finish.
        Assert.Same(rig.Checkpoints[2].Transform, manager.racerInfo[1].currentWaypoint);
    }

    [Fact]
    public void WithOneLap_TheFirstCrossingOfTheLastCheckpointFinishes_InThePlaceHeldThen_Once()
    {
        var rig = new SceneManagerRig(racers: 3, laps: 1, checkpoints: 2);
        rig.RunToStartGame();
        var manager = rig.Manager;
        // The place is set by hand, and no frame runs before the finish, so nothing recalculates
        // it before it is copied to finalStanding.
        manager.racerInfo[1].position = 3;

        manager.ChangeTarget(1, 1);
        Assert.False(manager.racerInfo[1].finishedRace);
        manager.ChangeTarget(1, 2);
        Assert.True(manager.racerInfo[1].finishedRace);
        Assert.Equal(3, manager.racerInfo[1].finalStanding);

        // Later places do not rewrite a finish already taken.
        manager.racerInfo[1].position = 1;
        // Crossings after the finish are still accepted, so this reaches the last checkpoint
        // again; the standing of 3 must survive although the place is now 1.
        manager.ChangeTarget(1, 1);
        manager.ChangeTarget(1, 2);
        Assert.Equal(3, manager.racerInfo[1].finalStanding);
        Assert.Equal(1, manager.racerInfo[1].lap);
    }

    [Fact]
    public void ThePlayersMarker_MovesToItsNextCheckpoint_AlsoAfterTheFinish()
    {
        var rig = new SceneManagerRig(laps: 1, checkpoints: 3, showWaypoints: true);
        rig.RunToStartGame();
        var manager = rig.Manager;
        rig.SetMarker(0, true);

        int[] crossings = [1, 2, 3, 1];
        // One row per crossing, one flag per checkpoint. Crossing 1 lights the second marker and
        // crossing 2 the third; crossing 3 ends the race and leaves the third lit; crossing 1
        // after the finish lights the second again.
        bool[][] shown = [[false, true, false], [false, false, true], [false, false, true], [false, true, false]];
        for (var step = 0; step < crossings.Length; step++)
        {
            manager.ChangeTarget(0, crossings[step]);
            Assert.Equal(shown[step], rig.Markers());
        }

        Assert.True(manager.racerInfo[0].finishedRace);
    }

    /// <summary>
    /// One row has an opponent crossing with markers on, the other the player with markers off.
    /// Both must leave the first marker lit while nextWP still advances to 2.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void OnlyThePlayersCrossings_WithMarkersOn_TouchTheMarkers(bool showWaypoints, int racer)
    {
        var rig = new SceneManagerRig(checkpoints: 3, showWaypoints: showWaypoints);
        rig.RunToStartGame();
        rig.SetMarker(0, true);

        rig.Manager.ChangeTarget(racer, 1);
        rig.Manager.ChangeTarget(racer, 2);

        Assert.Equal([true, false, false], rig.Markers());
        Assert.Equal(2, rig.Manager.racerInfo[racer].nextWP);
    }

    [Fact]
    public void ACarDrivingThroughTheCheckpoints_IsCountedThroughTheCheckpointsOwnTriggers()
    {
        var rig = new SceneManagerRig(racers: 3, laps: 2, checkpoints: 3, withTriggers: true);
        rig.RunToStartGame();
        var car = rig.Manager.racerInfo[2].racer!;

        // These are list indices, so the car visits checkpoints 1, 2, 2 and 3. The repeated visit
        // is ignored, leaving three counted crossings: 3 × 2 + 100 = 106.
        foreach (var checkpoint in new[] { 0, 1, 1, 2 })
        {
            car.Transform.Position = rig.Checkpoints[checkpoint].Transform.Position;
            rig.Harness.StepFrames(3);
            // Taking the car back to its spawn lets it leave the trigger, so the next visit is a
            // new entry, even at the same checkpoint.
            car.Transform.Position = SceneManagerRig.SpawnPosition(2);
            rig.Harness.StepFrames(3);
        }

        var record = rig.Manager.racerInfo[2];
        Assert.Equal((0, 2, 106f), (record.nextWP, record.lap, record.positionScore));
        Assert.Equal(0f, rig.Manager.racerInfo[1].positionScore);
        Assert.Equal(0f, rig.Manager.racerInfo[0].positionScore);
    }
}
