/*
 * Runs one end of a connection over the simulated network, with connecting, acknowledgement,
 * resending and timeouts built on packets that may be lost or reordered. Each poll first turns the
 * packets that are due into events, then does the timed work: repeating a hello, dropping silent
 * links, pinging and resending. A link being connected is only in `links`; `peerIds` gains its
 * remote once the connection is accepted, and an ended connection must leave both. Time comes from
 * the network's clock, so no timer runs out until that clock is advanced.
 */
using System.Buffers.Binary;
using System.Text;

namespace Gridline.Engine.Net.Transport;

public sealed partial class InMemoryTransport
{
    /// <summary>
    /// One byte of kind and four of little-endian sequence number; the payload starts at offset 5.
    /// </summary>
    private const int HeaderSize = 5;
    /// <summary>
    /// Pings keep an idle link's `LastHeard` fresh at the other end, so this must stay well below
    /// `TimeoutSeconds`.
    /// </summary>
    private const double PingSeconds = 0.5;

    private enum Kind : byte
    {
        Hello = 1,
        Accept = 2,
        Refuse = 3,
        Close = 4,
        Ping = 5,
        Reliable = 6,
        Ack = 7,
        Sequenced = 8,
    }

    public void Poll(ITransportEvents events)
    {
        var now = network.Now;
        // Due packets are copied out and removed, by the same `now`, before any is handled, so
        // handlers may change the inbox. Delivery time decides the order, not sending order;
        // `Order` settles ties.
        var due = inbox.Where(p => p.At <= now).OrderBy(p => p.At).ThenBy(p => p.Order).ToList();
        inbox.RemoveAll(p => p.At <= now);
        foreach (var (from, packet, _, _) in due)
            Receive(from, packet, events);

        // Checked after receiving, so an accept that is due in this poll still beats the deadline.
        if (connecting is { } pending)
        {
            if (now >= connectDeadline)
            {
                connecting = null;
                links.Remove(pending.Id);
                events.OnDisconnected(pending.Id, NetReasons.CannotReach(connectAddress, connectPort));
            }
            else if (now >= nextHelloAt)
            {
                nextHelloAt = now + ResendSeconds;
                // An unreachable server gets no hello, but the deadline still runs and reports the
                // failure.
                if (!pending.Unreachable)
                    network.Carry(this, pending.Remote, Packet(Kind.Hello, 0, hello));
            }
        }

        foreach (var link in links.Values.Where(l => l.Connected).ToList())
        {
            if (now - link.LastHeard > TimeoutSeconds)
            {
                links.Remove(link.Id);
                peerIds.Remove(link.Remote);
                events.OnDisconnected(link.Id, NetReasons.Timeout);
                continue;
            }

            if (now >= link.NextPingAt)
            {
                link.NextPingAt = now + PingSeconds;
                network.Carry(this, link.Remote, Packet(Kind.Ping, 0, []));
            }

            // The same bytes go out again under the same number until an ack removes them, so the
            // receiver can tell a repeat.
            foreach (var (seq, (packet, at)) in link.Unacked.ToList())
            {
                if (now >= at)
                {
                    link.Unacked[seq] = (packet, now + ResendSeconds);
                    network.Carry(this, link.Remote, packet);
                }
            }
        }
    }

    private void Receive(InMemoryTransport from, byte[] packet, ITransportEvents events)
    {
        if (packet.Length < HeaderSize)
            return;
        var kind = (Kind)packet[0];
        var seq = BinaryPrimitives.ReadUInt32LittleEndian(packet.AsSpan(1));
        var payload = packet.AsSpan(HeaderSize);

        if (kind == Kind.Hello)
        {
            ReceiveHello(from, payload.ToArray(), events);
            return;
        }

        // Until the accept arrives, anything else from the server is dropped. A reliable message
        // that overtook it gets no ack, so it stays due for resending.
        if (connecting is { } pending && pending.Remote == from)
        {
            if (kind == Kind.Accept)
            {
                connecting = null;
                pending.Connected = true;
                pending.LastHeard = network.Now;
                peerIds[from] = pending.Id;
                events.OnConnected(pending.Id, pending.Address);
            }
            else if (kind == Kind.Refuse)
            {
                connecting = null;
                links.Remove(pending.Id);
                events.OnDisconnected(pending.Id, Encoding.UTF8.GetString(payload));
            }

            return;
        }

        if (!peerIds.TryGetValue(from, out var id) || !links.TryGetValue(id, out var link))
            return;
        // Any kind counts as a sign of life; a ping has no case below because this is its whole
        // effect.
        link.LastHeard = network.Now;
        switch (kind)
        {
            case Kind.Close:
                links.Remove(id);
                peerIds.Remove(from);
                events.OnDisconnected(id, Encoding.UTF8.GetString(payload));
                break;
            case Kind.Ack:
                link.Unacked.Remove(seq);
                break;
            case Kind.Reliable:
                // Repeats are acknowledged too, since the earlier ack may have been lost.
                network.Carry(this, from, Packet(Kind.Ack, seq, []));
                if (seq >= link.NextExpected)
                    link.Held.TryAdd(seq, payload.ToArray());
                // Delivers in order without gaps: with 3 expected, 5 and 4 are held, then 3
                // releases 3, 4 and 5. A late copy of 4 is then below 6 and is not held.
                while (link.Held.Remove(link.NextExpected, out var data))
                {
                    link.NextExpected++;
                    events.OnData(id, data, 0, data.Length, 0);
                    // The handler may have ended this link; the rest of its held messages must
                    // then stay undelivered.
                    if (!links.ContainsKey(id))
                        return;
                }

                break;
            case Kind.Sequenced:
                // Gaps are not waited for: after 7, a 9 is delivered at once and a later 8 is
                // dropped.
                if (seq >= link.NextSequencedExpected)
                {
                    link.NextSequencedExpected = seq + 1;
                    events.OnData(id, packet, HeaderSize, packet.Length - HeaderSize, 1);
                }

                break;
        }
    }

    private void ReceiveHello(InMemoryTransport from, byte[] helloData, ITransportEvents events)
    {
        if (!listening)
            return;
        // A repeated hello must not be put to `OnConnectRequest` again, or one machine would take
        // two peer ids.
        if (peerIds.ContainsKey(from))
        {
            // Our answer was lost: say it again.
            network.Carry(this, from, Packet(Kind.Accept, 0, []));
            return;
        }

        var address = from.Address + ":" + from.LocalPort.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var refusal = events.OnConnectRequest(address, helloData);
        if (refusal is not null)
        {
            // A refusal leaves no record, so a repeated hello is judged afresh.
            network.Carry(this, from, Packet(Kind.Refuse, 0, Encoding.UTF8.GetBytes(refusal)));
            return;
        }

        var link = new Link(nextPeerId++, from, address) { Connected = true, LastHeard = network.Now };
        // Both maps are filled before `OnConnected`, so its handler can already look up the new
        // peer.
        links[link.Id] = link;
        peerIds[from] = link.Id;
        network.Carry(this, from, Packet(Kind.Accept, 0, []));
        events.OnConnected(link.Id, address);
    }

    private static byte[] Packet(Kind kind, uint seq, ReadOnlySpan<byte> payload)
    {
        var packet = new byte[HeaderSize + payload.Length];
        packet[0] = (byte)kind;
        BinaryPrimitives.WriteUInt32LittleEndian(packet.AsSpan(1), seq);
        payload.CopyTo(packet.AsSpan(HeaderSize));
        return packet;
    }

    private sealed class Link(int id, InMemoryTransport remote, string address)
    {
        public int Id { get; } = id;

        public InMemoryTransport Remote { get; } = remote;

        public string Address { get; } = address;

        public bool Connected { get; set; }

        public bool Unreachable { get; set; }

        public double LastHeard { get; set; }

        public double NextPingAt { get; set; }

        public uint NextReliable { get; set; }

        /// <summary>
        /// Starts at 0, so the first reliable message of a link must carry 0 or nothing would ever
        /// be released.
        /// </summary>
        public uint NextExpected { get; set; }

        public uint NextSequenced { get; set; }

        public uint NextSequencedExpected { get; set; }

        /// <summary>
        /// Sent reliable packets by sequence number, header included, each with the time of its
        /// next resend.
        /// </summary>
        public Dictionary<uint, (byte[] Packet, double At)> Unacked { get; } = [];

        /// <summary>
        /// Payloads that came before their turn, without header, by sequence number.
        /// </summary>
        public Dictionary<uint, byte[]> Held { get; } = [];
    }
}
