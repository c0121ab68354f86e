/*
 * Runs the game as a child process with bad paths, bad counts, a missing display, repeated
 * purchases and a save already in use, then judges it from outside by exit code, error text and
 * the files left behind. Each test makes its own temporary folders, so an empty store folder
 * afterwards shows that a refusal came before anything was written. Refused command lines must
 * give code 2, while a wrong menu action inside a run is only reported and the run still ends with
 * 0. The purchase and second-copy tests read the JSON report to see what the save holds.
 */
using System.Text.Json;

namespace Gridline.Tests.EndToEnd;

/// <summary>Command lines and saves a careless or hostile user can hand the game: each is one line and exit code 2 before anything runs, or a sane run.</summary>
public sealed class HostileRunTests
{
    /// <summary>Paths that cannot take the run's files; "{other}" is a scratch folder apart from the store's, "{file}" a regular file in it.</summary>
    [Theory]
    [InlineData("is a folder; give a file name", "--report", "{other}")]
    [InlineData("which is a file, not a folder", "--report", "{file}/r.json")]
    [InlineData("is in a system folder", "--report", "/proc/r.json")]
    [InlineData("option '--report' needs a file name", "--report", "   ")]
    [InlineData("is a file, not a folder", "--data-dir", "{file}", "--frames", "1")]
    [InlineData("option '--data-dir' needs a folder", "--data-dir", "   ", "--frames", "1")]
    [InlineData("option '--laps' needs 1 to 5 laps for race 0, not 8000000", "--race", "0", "--laps", "8000000")]
    public void ABadPathOrCount_IsOneLine_AndExitCode2_BeforeTheRunStarts(string expected, params string[] args)
    {
        var folder = GameProcess.TempFolder();
        var other = GameProcess.TempFolder();
        var file = Path.Combine(other, "plain.txt");
        File.WriteAllText(file, "keep");
        // Attribute arguments must be constants, so the scratch paths are filled in here.
        // "{file}/r.json" becomes a path below a regular file, which no folder creation can
        // satisfy.
        string[] filled = [.. args.Select(a => a.Replace("{other}", other, StringComparison.Ordinal).Replace("{file}", file, StringComparison.Ordinal))];
        // A case that brings its own --data-dir must not get a second one. For those cases the
        // checks on the other folder show that nothing was written.
        string[] store = filled.Contains("--data-dir") ? [] : ["--data-dir", folder];

        var result = GameProcess.Run([.. filled, .. store, "--headless"]);

        Assert.Equal(2, result.ExitCode);
        // Dropping empty entries keeps the final newline from counting as a line. Single then
        // fails on silence as well as on a second line, such as a stack trace.
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        // The listing must hold plain.txt alone, so a report or store file created beside it would
        // fail here, and so would its removal.
        Assert.Equal(["plain.txt"], Directory.EnumerateFileSystemEntries(other).Select(Path.GetFileName));
        Assert.Equal("keep", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("is a folder; give a file name", "{other}")]
    [InlineData("which is a file, not a folder", "{file}/shot.png")]
    [InlineData("is in a system folder", "/sys/shot.png")]
    public void ABadScreenshotPath_IsNamedBeforeTheWindowIsOpened(string expected, string path)
    {
        var folder = GameProcess.TempFolder();
        var other = GameProcess.TempFolder();
        var file = Path.Combine(other, "plain.txt");
        File.WriteAllText(file, "keep");

        // The display variables are null, as in the no-display test below, yet the error expected
        // here is the one about the path. That is what proves the path is checked before a window
        // is tried.
        var result = GameProcess.Run(["--frames", "1", "--data-dir", folder, "--screenshot", path.Replace("{other}", other, StringComparison.Ordinal).Replace("{file}", file, StringComparison.Ordinal)],
            environment: new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(expected, Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        Assert.Equal("keep", File.ReadAllText(file));
    }

    [Fact]
    public void AWindowWithNoDisplay_IsOneLine_AndExitCode2()
    {
        var folder = GameProcess.TempFolder();

        var result = GameProcess.Run(["--frames", "1", "--data-dir", folder], environment: new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, result.ExitCode);
        // The whole trimmed text is compared, so any extra line from the window library would fail
        // the test.
        Assert.Equal("gridline: no display: use --headless, or run under xvfb-run", result.Errors.Trim());
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void AcceptingOneOfferFourTimes_ChargesOnce_AndAPresetOutOfRangeChangesNothing()
    {
        var folder = GameProcess.TempFolder();
        var report = Path.Combine(folder, "r.json");

        // One offer is opened and then accepted four times in a row, so the last three presses
        // arrive with the offer already taken. The preset index 99 comes last, after the purchase
        // it must not disturb.
        var result = GameProcess.Run(["--headless", "--data-dir", folder, "--report", report, "--do",
            "Button_Play;Button_Upgrades;Button_TopSpeed;Button_AcceptUpgrade;Button_AcceptUpgrade;Button_AcceptUpgrade;Button_AcceptUpgrade;Button_Upgrades;Button_PaintShop;Button_BodyColorChange(99)"]);

        Assert.True(result.ExitCode == 0, result.Errors);
        // The refused preset is named on the error stream although the exit code is 0: a bad
        // action does not fail the run.
        Assert.Contains("Button_BodyColorChange(99): there are presets", result.Errors, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var prefs = json.RootElement.GetProperty("prefs");
        Assert.Equal(1, prefs.GetProperty("Vehicle Top Speed Level0").GetInt32());
        // One charge leaves 3500 of the starting 5000. A second would leave 2000, and the level
        // above would no longer be 1.
        Assert.Equal(5000 - 1500, prefs.GetProperty("Currency").GetInt32());
    }

    [Fact]
    public void ASecondCopyOnTheSameSave_IsRefused_AndTheFirstKeepsItsProgress()
    {
        var folder = GameProcess.TempFolder();
        var report = Path.Combine(folder, "first.json");
        // The 100000 seconds only keep this copy alive while the second one tries the save; it is
        // ended by the kill below.
        using var first = GameProcess.Start(["--headless", "--seconds", "100000", "--data-dir", folder, "--report", report]);
        try
        {
            var lockFile = Path.Combine(folder, "preferences.db.lock");
            // Polls up to 200 times at 50 ms, about 10 seconds. Starting the second copy before
            // the lock file exists could let it take the save first.
            for (var i = 0; i < 200 && !File.Exists(lockFile); i++)
                Thread.Sleep(50);
            Assert.True(File.Exists(lockFile), "the first copy opened its save");

            // The second copy asks for an upgrade, so that a write slipping past the refusal would
            // show as a level in the last check.
            var second = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", folder, "--do", "Button_Play;Button_Upgrades;Button_TopSpeed;Button_AcceptUpgrade"]);

            Assert.Equal(2, second.ExitCode);
            var line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("another copy of the game is using the save", line, StringComparison.Ordinal);
        }
        finally
        {
            // In a finally block, so a failed assertion leaves no process running. The wait
            // matters too: the next run opens the same save and needs this one gone.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        var after = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", folder, "--report", report]);
        Assert.True(after.ExitCode == 0, after.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // A key that was never written counts as level 0, the same as a stored 0.
        Assert.Equal(0, json.RootElement.GetProperty("prefs").TryGetProperty("Vehicle Top Speed Level0", out var level) ? level.GetInt32() : 0);
    }
}
