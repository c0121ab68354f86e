namespace Gridline.Engine.Logging;

public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}

/// <summary>The engine's log: information, warning and error lines.</summary>
/// <remarks>
/// Lines go to every subscriber of <see cref="Written"/> (the host subscribes a console writer), and
/// to the captures opened in the flow of work that writes them (see <see cref="LogCapture"/>), so a
/// test sees its own lines and not those of a test running beside it. Main thread only.
/// </remarks>
public static class Log
{
    private static readonly AsyncLocal<LogCapture[]?> Captures = new();

    public static event Action<LogLevel, string>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        Written?.Invoke(level, message);
        if (Captures.Value is { } captures)
        {
            foreach (var capture in captures)
                capture.Add(level, message);
        }
    }

    internal static void Open(LogCapture capture) => Captures.Value = [.. Captures.Value ?? [], capture];

    internal static void Close(LogCapture capture)
    {
        if (Captures.Value is { } captures)
        {
            var left = Array.FindAll(captures, c => c != capture);
            Captures.Value = left.Length == 0 ? null : left;
        }
    }
}
