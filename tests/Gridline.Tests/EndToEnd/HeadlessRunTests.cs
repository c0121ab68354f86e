/*
 * Runs the built game as a child process without a window and judges it from outside: exit code,
 * printed lines, the JSON report and the files in its data folder. Each test that keeps data makes
 * a temporary folder and passes it as --data-dir, so tests can run side by side without sharing a
 * store. GameProcess.Run waits for the exit and throws if the game runs too long, so a hang fails
 * the test.
 */
using System.Text.Json;

namespace Gridline.Tests.EndToEnd;

public class HeadlessRunTests
{
    [Fact]
    public void HeadlessRun_WritesAReportWithTheStoresKeys_AndKeepsThemForTheNextRun()
    {
        var folder = GameProcess.TempFolder();
        var report = Path.Combine(folder, "r.json");

        var first = GameProcess.Run(["--headless", "--frames", "120", "--data-dir", folder, "--report", report]);

        // The child's error output is the failure message, since the exit code alone would not say
        // what went wrong.
        Assert.True(first.ExitCode == 0, first.Errors);
        using (var json = JsonDocument.Parse(File.ReadAllText(report)))
        {
            var root = json.RootElement;
            Assert.Equal("Garage", root.GetProperty("scene").GetString());
            Assert.Equal(120, root.GetProperty("frames").GetInt32());
            // 120 frames make 2 game seconds, so a headless frame is a fixed 1/60 s however fast
            // the machine is. The wall time can only be checked to be above 0.
            Assert.Equal(2.0, root.GetProperty("gameSeconds").GetDouble(), 3);
            Assert.True(root.GetProperty("wallSeconds").GetDouble() > 0);
            var prefs = root.GetProperty("prefs");
            Assert.True(prefs.GetProperty("Currency").GetInt32() > 0);
            Assert.True(prefs.TryGetProperty("Number Of Races", out _));
        }

        // The same folder and report path as the first run: the store is opened again and the
        // report replaced. Half a second at 60 frames a second gives the 30 frames checked below,
        // which also shows that the report is the new one.
        var second = GameProcess.Run(["--headless", "--seconds", "0.5", "--data-dir", folder, "--report", report]);
        Assert.True(second.ExitCode == 0, second.Errors);
        using var again = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(30, again.RootElement.GetProperty("frames").GetInt32());
        Assert.True(again.RootElement.GetProperty("prefs").GetProperty("Currency").GetInt32() > 0);
    }

    /// <summary>
    /// Some rows fail in the parser and others only when names and ranges are checked against the
    /// game's content, such as a scene, a car number or an axis. Both kinds must end the same way.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--turbo'", "--turbo")]
    [InlineData("option '--frames' needs a value", "--frames")]
    [InlineData("unknown scene 'Moon Base'", "--scene", "Moon Base")]
    [InlineData("option '--car' needs a car number from 0 to 9, not 10", "--car", "10")]
    [InlineData("option '--axis': no input axis is called 'Throttle'", "--axis", "Throttle=1")]
    [InlineData("option '--race' needs a race number from 0 to 3, not 4", "--race", "4")]
    [InlineData("option '--racers' needs 1 to 12 racers, not 13", "--race", "0", "--racers", "13")]
    public void BadCommandLine_ExitsWithCode2_AndWritesNothing(string expected, params string[] args)
    {
        var folder = GameProcess.TempFolder();

        // The bad arguments come first, so a lone "--frames" is followed by "--headless" and is
        // left without a value.
        var result = GameProcess.Run([.. args, "--headless", "--data-dir", folder]);

        Assert.Equal(2, result.ExitCode);
        // Exactly one line, so no stack trace or log may come with it.
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line, StringComparison.Ordinal);
        // The command line must be refused before the store is opened, or its file would be in the
        // folder.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void Operations_RunOnePerFrameAfterTheSetUp_AndTheRunEndsAfterTheLast()
    {
        var folder = GameProcess.TempFolder();
        var report = Path.Combine(folder, "r.json");

        // No --frames or --seconds is given, so the run must end by itself once the operation is
        // done.
        var result = GameProcess.Run(["--headless", "--scene", "0Harbour Loop", "--do", "LoadGarageButton", "--data-dir", folder, "--report", report]);

        Assert.True(result.ExitCode == 0, result.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // The report names the scene at the end of the run, so Garage shows that the operation
        // loaded it. The run started in another scene.
        Assert.Equal("Garage", json.RootElement.GetProperty("scene").GetString());
        Assert.Equal(2, json.RootElement.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void AGarageRun_ReportsTheCarOnShow_AndItsTopSpeedAsShown()
    {
        var folder = GameProcess.TempFolder();
        var report = Path.Combine(folder, "r.json");

        // The operations run in the order written: the first two open the garage screen, and the
        // third steps to the previous car.
        var result = GameProcess.Run(["--headless", "--scene", "Garage", "--do", "Button_Play;Button_Garage;ShowPreviousCar", "--data-dir", folder, "--report", report]);

        Assert.True(result.ExitCode == 0, result.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var garage = json.RootElement.GetProperty("garage");
        // Car numbers go from 0 to 9, so a step back that ends on 9 has wrapped round from 0.
        Assert.Equal(9, garage.GetProperty("shownCar").GetInt32());
        Assert.EndsWith(" KPH", garage.GetProperty("topSpeedText").GetString(), StringComparison.Ordinal);
        // The report leaves out the race part altogether when no race was run.
        Assert.False(json.RootElement.TryGetProperty("race", out _));
    }

    [Fact]
    public void AnOperationNoBehaviourOfTheSceneHas_IsAOneLineErrorWithExitCode2()
    {
        var folder = GameProcess.TempFolder();

        // The same operation works without a number in the test above. With (2) the game looks for
        // one that takes an int, and this scene has none.
        var result = GameProcess.Run(["--headless", "--scene", "0Harbour Loop", "--do", "LoadGarageButton(2)", "--data-dir", folder]);

        Assert.Equal(2, result.ExitCode);
        // The scene has loaded (and logged so) before its behaviours can be asked.
        var line = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        Assert.StartsWith("gridline: option '--do': ", line, StringComparison.Ordinal);
        Assert.Contains("no behaviour of scene \"0Harbour Loop\" has a public operation LoadGarageButton(int)", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_PrintsTheOptions()
    {
        // Help needs neither --headless nor a data folder, and it counts as success with exit code
        // 0.
        var result = GameProcess.Run(["--help"]);

        Assert.Equal(0, result.ExitCode);
        foreach (var option in new[] { "--headless", "--scene", "--frames", "--seconds", "--seed", "--data-dir", "--screenshot", "--report" })
            Assert.Contains(option, result.Output, StringComparison.Ordinal);
    }
}
