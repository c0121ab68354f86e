/*
 * Wraps another transport to let tests inspect outgoing bytes; calls pass straight through, and
 * Send alone does extra work, adding to a list that the caller supplies and may share between
 * transports.
 */
using Gridline.Engine.Net.Transport;

namespace Gridline.Game.Tests.Net;

/// <summary>A transport that passes everything to another and keeps a copy of every message sent.</summary>
internal sealed class RecordingTransport(INetTransport inner, List<(byte[] Bytes, int Channel)> sent) : INetTransport
{
    public List<(byte[] Bytes, int Channel)> Sent => sent;

    public int LocalPort => inner.LocalPort;

    public bool Listen(int port, out string? failure) => inner.Listen(port, out failure);

    public bool Connect(string address, int port, byte[] hello, out string? failure) => inner.Connect(address, port, hello, out failure);

    public void Send(int peer, ReadOnlySpan<byte> data, int channel)
    {
        // The span is valid only during the call, so its bytes are copied. Recording comes first,
        // so a message later lost on the network is still listed.
        Sent.Add((data.ToArray(), channel));
        inner.Send(peer, data, channel);
    }

    public void Disconnect(int peer, string reason) => inner.Disconnect(peer, reason);

    public void Poll(ITransportEvents events) => inner.Poll(events);

    public void Stop(string reason) => inner.Stop(reason);

    public void Dispose() => inner.Dispose();
}
