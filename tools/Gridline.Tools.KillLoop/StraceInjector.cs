using System.Diagnostics;
using System.Globalization;

namespace Gridline.Tools.KillLoop;

/// <summary>Kills a running child just before one of its next writes to a file, through strace's fault injection.</summary>
/// <remarks>
/// A kill at a random moment mostly lands while the child waits for the disk, after its write has
/// reached the kernel, so it rarely falls between two writes of one action; a kill at a random write
/// does, so it is what catches an action stored in several commits. SQLite writes with pwrite64.
/// strace attaches once the child is ready, so the scene's set-up runs at full speed.
/// </remarks>
internal static class StraceInjector
{
    public static bool IsAvailable { get; } = Find() is not null;

    /// <summary>Attaches to every thread of <paramref name="pid"/> and kills it at its <paramref name="write"/>-th pwrite64 from now.</summary>
    public static Process KillAtWrite(int pid, int write)
    {
        var start = new ProcessStartInfo(Find()!)
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-f", "-qq", "-o", "/dev/null", "-e", "trace=pwrite64", "-e", $"inject=pwrite64:signal=KILL:when={write}", "-p", pid.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(argument);
        return Process.Start(start)!;
    }

    private static string? Find() =>
        OperatingSystem.IsLinux()
            ? (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "strace")).FirstOrDefault(File.Exists)
            : null;
}
