namespace Gridline.Engine.Net.Transport;

/// <summary>One machine's end of an <see cref="InMemoryNetwork"/>, with its own reliable ordered channel 0 and sequenced channel 1 over the lossy link.</summary>
/// <remarks>
/// Connections come up by a request (resent until answered), stay alive by pings, and time out
/// after <see cref="TimeoutSeconds"/> of silence. Channel 0 numbers its packets and resends each
/// until acknowledged; the receiver delivers them once, in order. Channel 1 drops a packet older
/// than the newest delivered.
/// </remarks>
public sealed partial class InMemoryTransport : INetTransport
{
    private readonly InMemoryNetwork network;
    private readonly List<(InMemoryTransport From, byte[] Packet, double At, long Order)> inbox = [];
    private readonly Dictionary<int, Link> links = [];
    private readonly Dictionary<InMemoryTransport, int> peerIds = [];
    private long arrivals;
    private int nextPeerId;
    private bool listening;
    private Link? connecting;
    private byte[] hello = [];
    private double nextHelloAt;
    private double connectDeadline;
    private string connectAddress = "";
    private int connectPort;

    internal InMemoryTransport(InMemoryNetwork network, string address)
    {
        this.network = network;
        Address = address;
    }

    public string Address { get; }

    public int LocalPort { get; private set; }

    /// <summary>Seconds of silence after which a connection is given up.</summary>
    public double TimeoutSeconds { get; set; } = 5;

    /// <summary>Seconds between resends of unacknowledged reliable packets.</summary>
    public double ResendSeconds { get; set; } = 0.25;

    public bool Listen(int port, out string? failure)
    {
        var bound = network.Bind(this, port);
        if (bound < 0)
        {
            failure = $"port {port} is in use";
            return false;
        }

        LocalPort = bound;
        listening = true;
        failure = null;
        return true;
    }

    public bool Connect(string address, int port, byte[] hello, out string? failure)
    {
        var server = network.Find(address, port);
        LocalPort = network.Bind(this, 0);
        this.hello = hello;
        connectAddress = address;
        connectPort = port;
        var link = new Link(nextPeerId++, server ?? this, address + ":" + port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        connecting = link;
        links[link.Id] = link;
        nextHelloAt = network.Now;
        connectDeadline = network.Now + TimeoutSeconds;
        if (server is null)
            link.Unreachable = true;
        failure = null;
        return true;
    }

    public void Send(int peer, ReadOnlySpan<byte> data, int channel)
    {
        if (!links.TryGetValue(peer, out var link) || !link.Connected)
            return;
        if (channel == 0)
        {
            var packet = Packet(Kind.Reliable, link.NextReliable++, data);
            link.Unacked[link.NextReliable - 1] = (packet, network.Now + ResendSeconds);
            network.Carry(this, link.Remote, packet);
        }
        else
        {
            network.Carry(this, link.Remote, Packet(Kind.Sequenced, link.NextSequenced++, data));
        }
    }

    public void Disconnect(int peer, string reason)
    {
        if (!links.Remove(peer, out var link))
            return;
        peerIds.Remove(link.Remote);
        if (link.Connected)
            network.Carry(this, link.Remote, Packet(Kind.Close, 0, System.Text.Encoding.UTF8.GetBytes(reason)));
    }

    public void Stop(string reason)
    {
        foreach (var id in links.Keys.ToList())
            Disconnect(id, reason);
        connecting = null;
        listening = false;
        network.Unbind(this);
        inbox.Clear();
    }

    public void Dispose() => Stop(NetReasons.Left);

    internal void Arrive(InMemoryTransport from, byte[] packet, double at) => inbox.Add((from, packet, at, arrivals++));
}
