/*
 * Adds up, per type name, the bytes the runtime's allocation ticks report while Counting is set,
 * until Print lists the largest totals. The dictionary doubles as the lock, since events can
 * arrive on whichever thread allocates.
 */
using System.Diagnostics.Tracing;

namespace Gridline.Bench.Race;

/// <summary>Which types the runtime's allocation samples (one about every 100 KB) name while it listens: where steady allocation comes from.</summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> bytesByType = [];

    /// <summary>Samples are counted only while this is set.</summary>
    public bool Counting { get; set; }

    /// <summary>
    /// The base constructor already calls this for sources that exist; field initialisers run
    /// before it, so the dictionary is ready.
    /// </summary>
    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!Counting || eventData.EventName != "GCAllocationTick_V4" || eventData.Payload is null)
            return;
        // A tick's whole amount goes to the one type that triggered it, so totals are estimates.
        var type = eventData.Payload[eventData.PayloadNames!.IndexOf("TypeName")] as string ?? "?";
        var amount = Convert.ToInt64(eventData.Payload[eventData.PayloadNames!.IndexOf("AllocationAmount")], System.Globalization.CultureInfo.InvariantCulture);
        lock (bytesByType)
            bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
    }

    public void Print()
    {
        lock (bytesByType)
        {
            Console.WriteLine("allocation samples by type (race frames):");
            foreach (var (type, bytes) in bytesByType.OrderByDescending(p => p.Value).Take(25))
                Console.WriteLine($"  {bytes / 1024.0,10:0} KB  {type}");
        }
    }
}
