/*
 * Runs the game headless once for each car number from 0 to 9, with the vertical axis held at 1
 * for 20 game seconds, and reads the player's figures from the JSON report. The limits are loose,
 * to catch a car that cannot drive rather than small tuning changes.
 */
using System.Text.Json;

namespace Gridline.Tests.EndToEnd;

/// <summary>Every car, full throttle down the open world's long straight, as the command line runs it.</summary>
public class OpenWorldDriveTests
{
    public static TheoryData<int> Cars() => [.. Enumerable.Range(0, 10)];

    [Theory]
    [MemberData(nameof(Cars))]
    public void FullThrottle_Reaches60Mph_ShiftsUp_StaysUpright_WithoutNaN(int car)
    {
        var folder = GameProcess.TempFolder();
        var report = Path.Combine(folder, "r.json");

        var result = GameProcess.Run(["--headless", "--scene", "M0Circuit Hills", "--car", car.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--axis", "Vertical=1", "--seconds", "20", "--data-dir", folder, "--report", report]);

        Assert.True(result.ExitCode == 0, result.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var player = json.RootElement.GetProperty("player");
        // Shows that --car took effect; otherwise ten passes could all be the same car.
        Assert.Equal(car, json.RootElement.GetProperty("prefs").GetProperty("Vehicle Number").GetInt32());
        Assert.True(player.GetProperty("maxSpeedMph").GetDouble() > 60.0, $"car {car}: {player}");
        // A JSON null would mean that no time was recorded, so the kind is checked and not the
        // value.
        Assert.Equal(JsonValueKind.Number, player.GetProperty("secondsTo60Mph").ValueKind);
        Assert.True(player.GetProperty("gear").GetInt32() >= 3, $"car {car} stayed in a low gear: {player}");
        Assert.True(player.GetProperty("upright").GetBoolean(), $"car {car} rolled over: {player}");
        Assert.False(player.GetProperty("nan").GetBoolean());
        Assert.True(player.GetProperty("distanceMetres").GetDouble() > 300.0);
    }
}
