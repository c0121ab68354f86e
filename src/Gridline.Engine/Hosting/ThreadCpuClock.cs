using System.Runtime.InteropServices;

namespace Gridline.Engine.Hosting;

/// <summary>CPU time the calling thread has run, where the system tells it (Linux); a slow frame that ran far less than its wall time was waiting for a core.</summary>
internal static class ThreadCpuClock
{
    /// <summary>The system's clock of the calling thread's own CPU time.</summary>
    private const int ThreadCpuTime = 3;

    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Seconds of CPU the calling thread has used, or null where that cannot be read.</summary>
    public static double? Seconds()
    {
        if (unavailable)
            return null;
        try
        {
            return GetTime(ThreadCpuTime, out var time) == 0 ? time.Seconds + (time.Nanoseconds / 1e9) : null;
        }
        catch (DllNotFoundException)
        {
            unavailable = true;
        }
        catch (EntryPointNotFoundException)
        {
            unavailable = true;
        }

        return null;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int GetTime(int clock, out TimeValue time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeValue
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
