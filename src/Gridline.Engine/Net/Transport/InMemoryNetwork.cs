namespace Gridline.Engine.Net.Transport;

/// <summary>A simulated network for tests: transports that find each other by address and port, over links that drop, delay, duplicate and reorder under a seed.</summary>
/// <remarks>
/// Time is the network's own: <see cref="Advance"/> moves it, and a packet arrives at the first poll
/// of its receiver at or after its delivery time. Same seed, same steps: same losses. One thread.
/// </remarks>
public sealed class InMemoryNetwork
{
    private readonly Dictionary<(string Address, int Port), InMemoryTransport> listeners = [];
    private readonly Random random;
    private int nextPort = 40000;

    public InMemoryNetwork(int seed = 1) => random = new Random(seed);

    /// <summary>Share of packets lost, 0..1.</summary>
    public double Loss { get; set; }

    /// <summary>Share of packets that arrive twice, 0..1.</summary>
    public double Duplication { get; set; }

    /// <summary>One-way delay of every packet, seconds.</summary>
    public double Delay { get; set; }

    /// <summary>Extra random delay of up to this many seconds per packet; packets then overtake each other.</summary>
    public double Jitter { get; set; }

    /// <summary>Seconds since the network was made.</summary>
    public double Now { get; private set; }

    /// <summary>Packets handed to the network and packets it dropped.</summary>
    public long PacketsSent { get; private set; }

    public long PacketsDropped { get; private set; }

    public void Advance(double seconds) => Now += Math.Max(0, seconds);

    /// <summary>A new transport on this network at <paramref name="address"/>.</summary>
    public InMemoryTransport CreateTransport(string address = "127.0.0.1") => new(this, address);

    internal int Bind(InMemoryTransport transport, int port)
    {
        if (port == 0)
        {
            while (listeners.ContainsKey((transport.Address, nextPort)))
                nextPort++;
            port = nextPort++;
        }

        if (!listeners.TryAdd((transport.Address, port), transport))
            return -1;
        return port;
    }

    internal void Unbind(InMemoryTransport transport)
    {
        foreach (var key in listeners.Where(p => p.Value == transport).Select(p => p.Key).ToList())
            listeners.Remove(key);
    }

    internal InMemoryTransport? Find(string address, int port) =>
        listeners.GetValueOrDefault((address, port));

    /// <summary>Sends one packet from <paramref name="from"/> over the simulated link.</summary>
    internal void Carry(InMemoryTransport from, InMemoryTransport to, byte[] packet)
    {
        PacketsSent++;
        if (random.NextDouble() < Loss)
        {
            PacketsDropped++;
            return;
        }

        var copies = random.NextDouble() < Duplication ? 2 : 1;
        for (var i = 0; i < copies; i++)
            to.Arrive(from, packet, Now + Delay + random.NextDouble() * Jitter);
    }
}
