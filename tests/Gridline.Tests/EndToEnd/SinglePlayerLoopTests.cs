using System.Text.Json;

namespace Gridline.Tests.EndToEnd;

/// <summary>The single-player loop from the command line: a race chosen in the garage, won, and the garage after it.</summary>
public class SinglePlayerLoopTests
{
    private const string ToRaceSelection = "Button_Play;Button_SinglePlayerMenu;Button_RaceSelection";

    [Fact]
    public void ARaceWonFromTheGarage_PaysThePrizeTheGarageShowed_AndTheNextGarageOffersNothingForItAndTheNextRace()
    {
        var folder = GameProcess.TempFolder();
        var report = Path.Combine(folder, "race.json");

        // One lap against nobody, on autopilot: a sure win of the first prize.
        var race = GameProcess.Run(["--headless", "--scene", "Garage", "--autopilot", "--seconds", "600", "--data-dir", folder, "--report", report,
            "--do", ToRaceSelection + ";LapDecrease;LapDecrease;NumberOfRacersIncrease;NumberOfRacersIncrease;NumberOfRacersIncrease;SelectRace"]);

        Assert.True(race.ExitCode == 0, race.Errors);
        using (var json = JsonDocument.Parse(File.ReadAllText(report)))
        {
            var root = json.RootElement;
            Assert.Equal("0Harbour Loop", root.GetProperty("scene").GetString());
            var prefs = root.GetProperty("prefs");
            var shown = prefs.GetProperty("Race Reward 1").GetInt32();
            Assert.True(shown > 0);
            Assert.Equal("Reward: $" + shown, root.GetProperty("race").GetProperty("reward").GetString());
            Assert.Equal(5000 + shown, prefs.GetProperty("Currency").GetInt32());
            Assert.Equal("COMPLETE", prefs.GetProperty("RaceHarbour LoopStatus").GetString());
            Assert.Equal(1, prefs.GetProperty("Race Number").GetInt32());
        }

        // Back in the garage, the won race pays nothing any more, and the next one can be started.
        var again = Path.Combine(folder, "garage.json");
        var garage = GameProcess.Run(["--headless", "--scene", "Garage", "--data-dir", folder, "--report", again,
            "--do", ToRaceSelection + ";PreviousRace;SelectRace"]);

        Assert.True(garage.ExitCode == 0, garage.Errors);
        using var after = JsonDocument.Parse(File.ReadAllText(again));
        var stored = after.RootElement.GetProperty("prefs");
        Assert.Equal([0, 0, 0], new[] { 1, 2, 3 }.Select(p => stored.GetProperty("Race Reward " + p).GetInt32()));
        Assert.Equal("UNLOCKED", stored.GetProperty("Race LockSwitchback Pass").GetString());
    }
}
