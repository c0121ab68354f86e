using Gridline.Engine.Logging;

namespace Gridline.Engine.Tests.Storage;

/// <summary>Picks out the log lines about one store file; tests in other classes log at the same time.</summary>
internal static class StoreLog
{
    public static string[] About(LogCapture log, string path, LogLevel level = LogLevel.Error)
    {
        // Lines is a copy, so a line logged by another test meanwhile cannot break the enumeration.
        return [.. log.Lines.Where(l => l.Level == level && l.Message.Contains($"'{path}'", StringComparison.Ordinal)).Select(l => l.Message)];
    }
}
