/*
 * Checks the text --profile prints and the refusal of bad --quality values, both through a child
 * process. The figures depend on the machine, so the first test looks for labelled lines and
 * plausible values, not exact timings. The second expects code 2 and an untouched store folder.
 */
using System.Globalization;

namespace Gridline.Tests.EndToEnd;

/// <summary>--profile prints the run's own figures: start-up, the race frames, memory, and a bare physics step to hold them against.</summary>
public class ProfileRunTests
{
    [Fact]
    public void AProfiledRace_PrintsStartUpRaceFramesMemoryAndTheBareStep()
    {
        var folder = GameProcess.TempFolder();

        var result = GameProcess.Run(["--headless", "--race", "0", "--racers", "3", "--seconds", "7", "--profile", "--data-dir", folder], TimeSpan.FromMinutes(2));

        Assert.True(result.ExitCode == 0, result.Errors);
        var lines = result.Output.Split('\n', StringSplitOptions.TrimEntries);
        // Finds the one line with this label; a missing or repeated line fails the test.
        string Line(string start) => Assert.Single(lines, l => l.StartsWith(start, StringComparison.Ordinal));
        // Seven seconds hold the 0.3 s set-up and the countdown, so the race has begun and been timed.
        var startUp = Line("start-up: ");
        // Takes the number between the label and the next space: "race clock running 2.5 s" gives
        // 2.5.
        var clock = double.Parse(startUp.Split("race clock running ")[1].Split(' ')[0], CultureInfo.InvariantCulture);
        Assert.InRange(clock, 0.001, 60.0);
        Assert.DoesNotContain("race frames: 0,", Line("race frames: "), StringComparison.Ordinal);
        Assert.Contains("peak working set", Line("memory: "), StringComparison.Ordinal);
        Assert.Contains("3 boxes, 12 rays", Line("bare physics step "), StringComparison.Ordinal);
        Assert.StartsWith("race frame p50 / bare step p50: ", Line("race frame p50 / bare step p50: "), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("option '--quality' needs one of Low, Medium, High, not 'Ultra'", "--quality", "Ultra")]
    [InlineData("option '--quality' needs a value", "--quality")]
    public void AnUnknownQualityLevel_IsRefusedWithCode2(string expected, params string[] args)
    {
        var folder = GameProcess.TempFolder();

        // The case's arguments come first, so the bare --quality is followed by --headless, which
        // must not be taken as its value.
        var result = GameProcess.Run([.. args, "--headless", "--data-dir", folder]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(expected, result.Errors, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }
}
