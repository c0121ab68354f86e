using System.Globalization;
using System.Text.Json;

namespace Gridline.Tests.EndToEnd;

/// <summary>A whole race from the command line, every car driven by its AI: it ends by itself once everyone has finished, and the player's finish is in the store.</summary>
public class RaceRunTests
{
    public static TheoryData<int> Races() => [0, 1, 2, 3];

    [Theory]
    [MemberData(nameof(Races))]
    public void AShortRaceOnAutopilot_EndsWithEveryoneFinished_AndThePlayersFinishStored(int race)
    {
        var folder = GameProcess.TempFolder();
        var report = Path.Combine(folder, "r.json");

        var result = GameProcess.Run(["--headless", "--race", race.ToString(CultureInfo.InvariantCulture), "--racers", "4", "--laps", "1", "--autopilot",
            "--seconds", "400", "--data-dir", folder, "--report", report], TimeSpan.FromMinutes(4));

        Assert.True(result.ExitCode == 0, result.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        var run = root.GetProperty("race");
        var racers = run.GetProperty("racers").EnumerateArray().ToArray();
        Assert.Equal(4, racers.Length);
        Assert.All(racers, r => Assert.True(r.GetProperty("finished").GetBoolean(), $"race {race}: {r} did not finish in {run.GetProperty("raceSeconds")} s"));
        Assert.True(root.GetProperty("gameSeconds").GetDouble() < 399.0, "the run should end once everyone has finished");
        Assert.Equal(Enumerable.Range(1, 4), racers.Select(r => r.GetProperty("finalStanding").GetInt32()).Order());

        var prefs = root.GetProperty("prefs");
        var player = racers[0];
        var place = player.GetProperty("finalStanding").GetInt32();
        var prize = place <= 3 ? prefs.GetProperty("Race Reward " + place).GetInt32() : 0;
        // A fresh store holds no currency until the garage grants the starting amount, so the race pays onto 0.
        Assert.Equal(prize, prefs.TryGetProperty("Currency", out var currency) ? currency.GetInt32() : 0);
        Assert.Equal(place <= 3 ? "Reward: $" + prize : "No prize: finish in the top three to win one", run.GetProperty("reward").GetString());
        // The report rounds times to the millisecond; the store keeps the float.
        Assert.Equal(player.GetProperty("finishTime").GetDouble(), prefs.GetProperty("Best Race Time " + race).GetDouble(), 0.002);
        var names = new[] { "Harbour Loop", "Switchback Pass", "Canyon Ridge", "Dusk Boulevard" };
        Assert.Equal(place == 1 ? "COMPLETE" : null, prefs.TryGetProperty("Race" + names[race] + "Status", out var status) ? status.GetString() : null);
        if (place <= 3 && race < 3)
            Assert.Equal("UNLOCKED", prefs.GetProperty("Race Lock" + names[race + 1]).GetString());
    }
}
