using System.Diagnostics.Tracing;

namespace Gridline.Bench.Race;

/// <summary>Which methods the runtime compiles while it listens (race frames), with about the game time they were compiled at (events reach a listener late): what still compiles in a race.</summary>
internal sealed class JitSampler : EventListener
{
    private readonly List<string> lines = [];

    public Func<float>? Clock { get; set; }

    public bool Counting { get; set; }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x10);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!Counting || eventData.EventName is not "MethodLoadVerbose_V2" and not "MethodLoadVerbose_V1" and not "MethodLoadVerbose" || eventData.Payload is null)
            return;
        var names = eventData.PayloadNames!;
        string Get(string n) => names.IndexOf(n) is >= 0 and var i ? eventData.Payload[i]?.ToString() ?? "" : "";
        var line = $"{Clock?.Invoke() ?? 0f:0.000} tid{Environment.CurrentManagedThreadId} {Get("MethodNamespace")}::{Get("MethodName")} flags {Get("MethodFlags")}";
        lock (lines)
            lines.Add(line);
    }

    public void Print(string path)
    {
        lock (lines)
            File.WriteAllLines(path, lines);
    }
}
