using System.Numerics;
using Gridline.Engine.Logging;

namespace Gridline.Game.Tests.Race;

/// <summary>Racers are ranked by progress, then by distance to their next checkpoint; equal scores share the worse place; the panel shows at most eight rows.</summary>
public sealed class StandingsTests
{
    /// <summary>Progress scores of three racers standing at the same spot, and the places they get.</summary>
    public static TheoryData<float[], int[]> Scores => new()
    {
        { [2f, 4f, 6f], [3, 2, 1] },
        { [10f, 10f, 4f], [2, 2, 3] },
        { [4f, 10f, 10f], [3, 2, 2] },
        { [0f, 0f, 0f], [3, 3, 3] },
        { [106f, 8f, 104f], [1, 3, 2] },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void RacersAreRankedByScore_AndEqualScoresAllTakeTheWorstPlaceOfTheirGroup(float[] scores, int[] places)
    {
        var rig = StartedRace(racers: 3);
        for (var r = 0; r < 3; r++)
        {
            rig.Manager.racerInfo[r].positionScore = scores[r];
            rig.Manager.racerInfo[r].racer!.Transform.Position = new Vector3(0f, 0f, 20f);
        }

        rig.Manager.CalculateRacerPositions();

        Assert.Equal(places, rig.Manager.racerInfo.Select(r => r.position));
        Assert.True(rig.Manager.canCalculatePosition);
    }

    [Fact]
    public void WithEqualProgress_TheRacerNearerItsCheckpointLeads_AndTheRowsFollowTheNextPass()
    {
        var rig = StartedRace(racers: 3);
        var manager = rig.Manager;
        PlaceCar(rig, 0, 40f);
        PlaceCar(rig, 1, 10f);
        PlaceCar(rig, 2, 25f);

        manager.CalculateRacerPositions();
        Assert.Equal([3, 1, 2], manager.racerInfo.Select(r => r.position));
        // Rows are written before the ranking, so they still show the starting grid.
        Assert.Equal("1   " + SceneManagerRig.PlayerName, rig.RowTexts[0].Text);

        manager.CalculateRacerPositions();
        Assert.Equal(["1   Red", "2   Blue", "3   " + SceneManagerRig.PlayerName], rig.RowTexts.Take(3).Select(t => t.Text));
        Assert.InRange(manager.racerInfo[0].totalScore, -0.0005f, -0.0003f);
    }

    [Fact]
    public void LateInARace_RacersAMetreApart_HoldTwoPlaces_AndEveryRowNamesADifferentRacer()
    {
        // At 400 points a float total rounds away distances under about 1.5 m: ranked by it, these two tied.
        var rig = StartedRace(racers: 3);
        var manager = rig.Manager;
        for (var r = 0; r < 3; r++)
            manager.racerInfo[r].positionScore = 400f;
        PlaceCar(rig, 0, 1.2f);
        PlaceCar(rig, 1, 0.5f);
        PlaceCar(rig, 2, 30f);

        manager.CalculateRacerPositions();
        manager.CalculateRacerPositions();

        Assert.Equal([2, 1, 3], manager.racerInfo.Select(r => r.position));
        Assert.Equal(3, rig.RowTexts.Take(3).Select(t => t.Text).Distinct().Count());
    }

    [Fact]
    public void ARacerWhoseLapCountIsPastTheRacesLaps_IsFinishedInItsPlace_WithALogLine()
    {
        var rig = StartedRace(racers: 3, laps: 2);
        var manager = rig.Manager;
        manager.racerInfo[2].lap = 3;
        manager.racerInfo[2].position = 2;
        manager.racerInfo[1].lap = 2;
        manager.gameTime = 81.5f;
        using var log = new LogCapture();

        manager.CalculateRacerPositions();

        var record = manager.racerInfo[2];
        Assert.Equal((true, 81.5f, 2), (record.finishedRace, record.finishTime, record.finalStanding));
        Assert.False(manager.racerInfo[1].finishedRace);
        Assert.Contains("Racer 2 finished the race.", log.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData(3, 8, "3/8", 2, 3, "Lap     2 / 3")]
    [InlineData(1, 1, "1/1", 1, 1, "Lap     1 / 1")]
    public void ThePlayersPlaceAndLapAreShown(int place, int racers, string placeText, int lap, int laps, string lapText)
    {
        var rig = StartedRace(racers: racers, laps: laps);
        rig.Manager.racerInfo[0].position = place;
        rig.Manager.racerInfo[0].lap = lap;

        rig.Manager.UIPositionDisplay();

        Assert.Equal((placeText, lapText), (rig.PlayerTexts.Place.Text, rig.PlayerTexts.Lap.Text));
    }

    /// <summary>Twelve racers: the player's place, then the places whose rows are shown and the panel heights of the last three shown.</summary>
    public static TheoryData<int, int[], float[]> LongPanels => new()
    {
        { 1, [1, 2, 3, 4, 5, 6, 7, 8], [275.78f, 243.78f] },
        { 8, [1, 2, 3, 4, 5, 6, 7, 8], [275.78f, 243.78f] },
        { 9, [1, 2, 3, 4, 5, 7, 8, 9], [307.78f, 275.78f, 243.78f] },
        { 10, [1, 2, 3, 4, 5, 8, 9, 10], [307.78f, 275.78f, 243.78f] },
        { 12, [1, 2, 3, 4, 5, 10, 11, 12], [307.78f, 275.78f, 243.78f] },
    };

    [Theory]
    [MemberData(nameof(LongPanels))]
    public void WithTwelveRacers_ThePanelShowsEightRows_EndingAtThePlayerWhenThePlayerIsOutsideTheTopEight(int place, int[] shown, float[] lastHeights)
    {
        var rig = StartedRace(racers: 12);
        rig.Manager.racerInfo[0].position = place;

        rig.Manager.UIPositionDisplay();

        var visible = Enumerable.Range(1, 12).Where(p => rig.RowContainers[p - 1].SceneObject.ActiveSelf).ToArray();
        Assert.Equal(shown, visible);
        var heights = shown.TakeLast(lastHeights.Length).Select(p => -rig.RowContainers[p - 1].Offset.Y);
        Assert.Equal(lastHeights, heights);
    }

    [Fact]
    public void AfterAFrame_ThePanelAndThePlaceShownBesideIt_Agree()
    {
        var rig = StartedRace(racers: 3);
        PlaceCar(rig, 0, 40f);
        PlaceCar(rig, 1, 10f);
        PlaceCar(rig, 2, 25f);

        rig.Harness.StepFrame();

        Assert.StartsWith("3/", rig.PlayerTexts.Place.Text, StringComparison.Ordinal);
        Assert.Equal(["1   Red", "2   Blue", "3   " + SceneManagerRig.PlayerName], rig.RowTexts.Take(3).Select(t => t.Text));
    }

    /// <summary>Three racers: finished or not, finish time, place held at the line, progress score; and the places they get.</summary>
    public static TheoryData<bool[], float[], int[], float[], int[]> Finishes => new()
    {
        // The winner slows after the flag; the one who finished behind and the one still racing gain score, not places.
        { [true, true, false], [80f, 82f, 0f], [1, 2, 0], [210f, 216f, 220f], [1, 2, 3] },
        // A player still racing behind two finishers is third whatever the scores; the finishers by their times.
        { [false, true, true], [0f, 90f, 85f], [0, 2, 1], [300f, 2f, 4f], [3, 2, 1] },
        // Equal finish times: the better place held at the line comes first.
        { [true, true, true], [90f, 90f, 88f], [3, 2, 1], [210f, 210f, 210f], [3, 2, 1] },
        // One finisher ahead, two still racing ranked by score behind it.
        { [false, false, true], [0f, 0f, 70f], [0, 0, 1], [150f, 180f, 100f], [3, 2, 1] },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void FinishedRacersKeepTheirPlaceAheadOfThoseStillRacing_AndTheResultsTableAgrees(bool[] finished, float[] times, int[] atTheLine, float[] scores, int[] places)
    {
        var rig = StartedRace(racers: 3, laps: 2);
        for (var r = 0; r < 3; r++)
        {
            ref var info = ref rig.Manager.racerInfo[r];
            (info.finishedRace, info.finishTime, info.finalStanding, info.positionScore) = (finished[r], times[r], atTheLine[r], scores[r]);
            info.lap = 2;
            PlaceCar(rig, r, 20f);
        }

        rig.Manager.CalculateRacerPositions();

        Assert.Equal(places, rig.Manager.racerInfo.Select(r => r.position));
        var table = Content.Race.FinishResults.For(rig.Manager.racerInfo, laps: 2).Select(l => l.Name);
        Assert.Equal(rig.Manager.racerInfo.OrderBy(r => r.position).Select(r => r.racerName), table);
    }

    [Fact]
    public void WithEightRacersOrFewer_TheRowsShownAtTheSpawnStay()
    {
        var rig = StartedRace(racers: 8);
        rig.Manager.racerInfo[0].position = 8;

        rig.Manager.UIPositionDisplay();

        Assert.All(Enumerable.Range(0, 8), p => Assert.True(rig.RowContainers[p].SceneObject.ActiveSelf));
        Assert.All(rig.RowContainers, row => Assert.Equal(0f, row.Offset.Y));
    }

    private static SceneManagerRig StartedRace(int racers, int laps = 2)
    {
        var rig = new SceneManagerRig(racers: racers, laps: laps);
        rig.RunToStartGame();
        return rig;
    }

    /// <summary>Puts racer <paramref name="racer"/>'s car <paramref name="distance"/> metres short of the first checkpoint.</summary>
    private static void PlaceCar(SceneManagerRig rig, int racer, float distance) =>
        rig.Manager.racerInfo[racer].racer!.Transform.Position = rig.Checkpoints[0].Transform.Position - new Vector3(0f, 0f, distance);
}
