using System.Diagnostics;
using Gridline.CommandLine;
using Gridline.Engine.Storage;

namespace Gridline.Running;

/// <summary>A run in a native window (filled in once the window back end is in).</summary>
internal static class WindowRun
{
    public static int Run(RunOptions options, IPreferences store, Stopwatch wall)
    {
        _ = options;
        _ = store;
        _ = wall;
        Console.Error.WriteLine("gridline: the window is not available yet; use --headless");
        return 1;
    }
}
