namespace Gridline.Engine.Logging;

/// <summary>Collects log lines while it lives; for tests that assert on what was logged.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public LogCapture() => Log.Written += OnWritten;

    /// <summary>A copy of the lines so far (lines may arrive from other threads while a test reads).</summary>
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

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogLevel level, string message)
    {
        lock (lines)
            lines.Add((level, message));
    }
}
