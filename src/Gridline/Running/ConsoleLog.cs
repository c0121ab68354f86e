/*
 * Prints log messages from construction until Dispose, which must be called to detach the static
 * handler; two live instances would print every message twice.
 */
using Gridline.Engine.Logging;

namespace Gridline.Running;

/// <summary>Writes the engine's log to standard error while it lives.</summary>
internal sealed class ConsoleLog : IDisposable
{
    public ConsoleLog() => Log.Written += Write;

    public void Dispose() => Log.Written -= Write;

    private static void Write(LogLevel level, string message) =>
        Console.Error.WriteLine(level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        });
}
