namespace Gridline.Engine.Logging;

/// <summary>Collects log lines while it lives; for tests that assert on what was logged.</summary>
/// <remarks>
/// It hears the lines written in the flow of work that opened it (the same thread, and the tasks it
/// awaits), not those of other tests running in parallel.
/// </remarks>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public LogCapture() => Log.Open(this);

    /// <summary>A copy of the lines so far (lines may arrive from awaited tasks while a test reads).</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
                return lines.ToArray();
        }
    }

    public IReadOnlyList<string> Messages(LogLevel level) =>
        Lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();

    public void Dispose() => Log.Close(this);

    internal void Add(LogLevel level, string message)
    {
        lock (lines)
            lines.Add((level, message));
    }
}
