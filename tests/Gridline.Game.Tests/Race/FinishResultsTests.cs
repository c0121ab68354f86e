/*
 * Checks the order and time texts of the finish results, the size and gap marker of the standings,
 * and the live results table. Most tests pass hand-made racers or counts to static methods and
 * compare what comes back. The last one runs a FinishResultsTable in a SceneManagerRig scene and
 * edits racerInfo between frames to see when the labels change.
 */
using Gridline.Content.Race;
using Gridline.Engine.UI;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Race;

/// <summary>The finish window's results table and the standings' gap marker.</summary>
public sealed class FinishResultsTests
{
    /// <summary>
    /// An unfinished racer keeps a time of 0, so sorting by time alone would put it ahead of the
    /// winner; finishedRace has to be looked at first.
    /// </summary>
    private static RacerInfo Racer(string name, bool finished, float time = 0f, int position = 1, int lap = 1) =>
        new() { racerName = name, finishedRace = finished, finishTime = time, position = position, lap = lap };

    [Fact]
    public void FinishedRacersComeFirstByTime_WithTheWinnersTimeAndTheOthersGaps_ThenTheRestByPlace()
    {
        RacerInfo[] racers =
        [
            Racer("Player", finished: true, time: 70.25f, position: 2),
            Racer("Red", finished: true, time: 65.432f, position: 1),
            Racer("Blue", finished: false, position: 4, lap: 2),
            Racer("Green", finished: false, position: 3, lap: 3),
            Racer("Teal", finished: true, time: 131f, position: 5),
        ];

        // Gaps are measured to the winner, not to the racer ahead: 70.25 − 65.432 = 4.818 and 131
        // − 65.432 = 65.568, shown as +1:05.568. Among finishers the time decides, so Teal is
        // third despite its position of 5; Green and Blue follow by position.
        var lines = FinishResults.For(racers, laps: 3);

        Assert.Equal(["Red", "Player", "Teal", "Green", "Blue"], lines.Select(l => l.Name));
        Assert.Equal(["01:05.432", "+4.818", "+1:05.568", "LAP 3/3", "LAP 2/3"], lines.Select(l => l.Time));
        Assert.Equal([1, 2, 3, 4, 5], lines.Select(l => l.Place));
        Assert.Equal([false, true, false, false, false], lines.Select(l => l.Player));
    }

    [Fact]
    public void WithNobodyFinished_EveryRacerShowsItsLap()
    {
        var lines = FinishResults.For([Racer("Player", finished: false, position: 2, lap: 1), Racer("Red", finished: false, position: 1, lap: 2)], laps: 2);

        Assert.Equal(["Red", "Player"], lines.Select(l => l.Name));
        Assert.Equal(["LAP 2/2", "LAP 1/2"], lines.Select(l => l.Time));
    }

    /// <summary>
    /// In a field of 12, place 8 is the last one without the marker; from place 9 on it shows.
    /// </summary>
    [Theory]
    [InlineData(12, 8, false)]
    [InlineData(12, 9, true)]
    [InlineData(12, 12, true)]
    [InlineData(8, 8, false)]
    public void TheStandingsShowAGapMarker_OnlyWhenPlacesAreLeftOut(int racers, int playerPlace, bool gap) =>
        Assert.Equal(gap, StandingsGapMarker.HasGap(playerPlace, racers));

    /// <summary>
    /// The heights follow 34 + 32 per row: 66 for one row, 226 for six and 290 for eight, where it
    /// stops growing.
    /// </summary>
    [Theory]
    [InlineData(1, 66f)]
    [InlineData(6, 226f)]
    [InlineData(8, 290f)]
    [InlineData(12, 290f)]   // eight rows at most
    public void TheStandingsBackdrop_FitsTheRowsTheRaceHas(int racers, float height) =>
        Assert.Equal(height, StandingsGapMarker.BackdropHeight(racers));

    [Fact]
    public void TheOpenTable_MovesARacerUpWhenItFinishes_AndKeepsItsTextsWhileNothingChanges()
    {
        var rig = new SceneManagerRig(racers: 3, laps: 2);
        rig.RunToStartGame();
        var manager = rig.Manager;
        // The manager is switched off so that its own frame updates do not overwrite the racers
        // set below.
        manager.Enabled = false;
        manager.racerInfo[0] = Racer("Driver", finished: true, time: 70f, position: 1);
        manager.racerInfo[1] = Racer("Red", finished: false, position: 3, lap: 1);
        manager.racerInfo[2] = Racer("Blue", finished: false, position: 2, lap: 2);
        var scene = rig.Harness.Scene;
        TextLabel[] rows = [.. Enumerable.Range(0, 3).Select(i => scene.CreateObject("Row " + i).AddComponent(new TextLabel()))];
        TextLabel[] times = [.. Enumerable.Range(0, 3).Select(i => scene.CreateObject("Time " + i).AddComponent(new TextLabel()))];
        scene.CreateObject("Results").AddComponent(new FinishResultsTable { Manager = manager, Rows = rows, Times = times });
        rig.Harness.StepFrames(2);
        Assert.Equal(["1   Driver", "2   Blue", "3   Red"], rows.Select(r => r.Text));
        var shown = times[1].Text;

        rig.Harness.StepFrame();
        // Same compares references, so formatting an equal text anew in an idle frame would fail
        // here.
        Assert.Same(shown, times[1].Text);

        // Red still holds position 3 behind Blue, yet finishing lifts it to second, 75.5 − 70 =
        // 5.5 s behind the winner.
        manager.racerInfo[1].finishedRace = true;
        manager.racerInfo[1].finishTime = 75.5f;
        rig.Harness.StepFrame();
        Assert.Equal(["1   Driver", "2   Red", "3   Blue"], rows.Select(r => r.Text));
        Assert.Equal(["01:10.000", "+5.500", "LAP 2/2"], times.Select(t => t.Text));
    }
}
