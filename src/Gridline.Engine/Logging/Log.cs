namespace Gridline.Engine.Logging;

public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}

/// <summary>The engine's log: information, warning and error lines.</summary>
/// <remarks>
/// Lines go to every subscriber of <see cref="Written"/>; the host subscribes a console writer,
/// tests subscribe a capture (see <see cref="LogCapture"/>). Main thread only.
/// </remarks>
public static class Log
{
    public static event Action<LogLevel, string>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message) => Written?.Invoke(level, message);
}
