using Gridline.Engine.Net.Transport;

namespace Gridline.Bench.Net;

/// <summary>A transport with no network under it: the tool hands the server connections and frames directly, and sees whom the server drops.</summary>
internal sealed class DirectTransport : INetTransport
{
    private readonly Queue<Action<ITransportEvents>> pending = new();

    public HashSet<int> Dropped { get; } = [];

    public long Sent { get; private set; }

    public int LocalPort => 1;

    public bool Listen(int port, out string? failure)
    {
        failure = null;
        return true;
    }

    public bool Connect(string address, int port, byte[] hello, out string? failure)
    {
        failure = "a direct transport only serves";
        return false;
    }

    /// <summary>A machine with <paramref name="hello"/> connects as <paramref name="peer"/> at the next poll.</summary>
    public void Join(int peer, byte[] hello) => pending.Enqueue(events =>
    {
        if (events.OnConnectRequest("fuzz:" + peer, hello) is null)
            events.OnConnected(peer, "fuzz:" + peer);
    });

    public void Deliver(int peer, byte[] frame, int count, int channel) => pending.Enqueue(events => events.OnData(peer, frame, 0, count, channel));

    public void Send(int peer, ReadOnlySpan<byte> data, int channel) => Sent++;

    public void Disconnect(int peer, string reason) => Dropped.Add(peer);

    public void Poll(ITransportEvents events)
    {
        while (pending.TryDequeue(out var next))
            next(events);
    }

    public void Stop(string reason) => pending.Clear();

    public void Dispose() => Stop(reason: "");
}
