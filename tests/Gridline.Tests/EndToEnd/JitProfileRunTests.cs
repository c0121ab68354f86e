namespace Gridline.Tests.EndToEnd;

/// <summary>The record of compiled code a run leaves for the next: written where it is told, and a broken one harms nothing.</summary>
public class JitProfileRunTests
{
    [Fact]
    public void ARun_LeavesItsRecord_AndTheNextRunsStartOverAGoodOrABrokenOne()
    {
        var folder = GameProcess.TempFolder();
        var records = Path.Combine(folder, "records");
        var environment = new Dictionary<string, string?> { ["GRIDLINE_JIT_PROFILE"] = records };
        string[] args = ["--headless", "--frames", "5", "--data-dir", folder];

        var first = GameProcess.Run(args, environment: environment);

        Assert.True(first.ExitCode == 0, first.Errors);
        var record = Path.Combine(records, "headless-garage.jitprofile");
        Assert.True(new FileInfo(record).Length > 0);

        var again = GameProcess.Run(args, environment: environment);
        Assert.True(again.ExitCode == 0, again.Errors);

        // Answering --help compiles a sliver of a run: the record stays the full run's.
        var full = File.ReadAllBytes(record);
        var help = GameProcess.Run(["--headless", "--help"], environment: environment);
        Assert.True(help.ExitCode == 0, help.Errors);
        Assert.Equal(full, File.ReadAllBytes(record));

        var noise = new byte[4096];
        new Random(5).NextBytes(noise);
        File.WriteAllBytes(record, noise);
        var broken = GameProcess.Run(args, environment: environment);
        Assert.True(broken.ExitCode == 0, broken.Errors);
        Assert.Contains("Ran 5 frames", broken.Errors + broken.Output, StringComparison.Ordinal);
    }
}
