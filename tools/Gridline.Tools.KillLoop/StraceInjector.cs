using System.Diagnostics;

namespace Gridline.Tools.KillLoop;

/// <summary>Kills a child just before its N-th write to a file, through strace's fault injection.</summary>
/// <remarks>
/// A kill at a random moment mostly lands while the child waits for the disk, after its write has
/// reached the kernel, so it rarely falls between two writes of one action; a kill at a random write
/// does, so it is what catches an action stored in several commits. SQLite writes with pwrite64.
/// </remarks>
internal static class StraceInjector
{
    public static bool IsAvailable { get; } = Find() is not null;

    public static ProcessStartInfo KillAtWrite(int write, string[] command)
    {
        var start = new ProcessStartInfo(Find()!);
        foreach (var argument in new[] { "-f", "-qq", "-o", "/dev/null", "-e", "trace=pwrite64", "-e", $"inject=pwrite64:signal=KILL:when={write}" })
            start.ArgumentList.Add(argument);
        foreach (var part in command)
            start.ArgumentList.Add(part);
        return start;
    }

    private static string? Find() =>
        OperatingSystem.IsLinux()
            ? (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "strace")).FirstOrDefault(File.Exists)
            : null;
}
