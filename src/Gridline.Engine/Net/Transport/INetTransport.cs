namespace Gridline.Engine.Net.Transport;

/// <summary>Moves datagrams between this machine and its peers: LiteNetLib over UDP in play, an in-memory network in tests.</summary>
/// <remarks>
/// Channel 0 is reliable and ordered; channel 1 is for frequent state: unreliable, and an older
/// packet never overtakes a newer one. Everything happens inside <see cref="Poll"/>, on the thread
/// that calls it (the host's main thread). Peer ids are the transport's own; a client's server is
/// peer 0.
/// </remarks>
public interface INetTransport : IDisposable
{
    /// <summary>The port listened on (the one picked when 0 was asked for); 0 when not listening.</summary>
    int LocalPort { get; }

    /// <summary>Starts accepting connections on <paramref name="port"/> (0 picks a free one).</summary>
    /// <returns>False, with the reason, when the port cannot be used.</returns>
    bool Listen(int port, out string? failure);

    /// <summary>Starts connecting to a server; <paramref name="hello"/> travels with the request for the server to check.</summary>
    bool Connect(string address, int port, byte[] hello, out string? failure);

    /// <summary>Sends one message; unknown peers and stopped transports send nothing.</summary>
    void Send(int peer, ReadOnlySpan<byte> data, int channel);

    /// <summary>Closes one connection, telling the peer why.</summary>
    void Disconnect(int peer, string reason);

    /// <summary>Delivers what has arrived and keeps connections alive; <paramref name="events"/> hears every event.</summary>
    void Poll(ITransportEvents events);

    /// <summary>Closes every connection (telling peers <paramref name="reason"/>) and stops listening.</summary>
    void Stop(string reason);
}

/// <summary>What a transport reports from <see cref="INetTransport.Poll"/>.</summary>
public interface ITransportEvents
{
    /// <summary>A machine asks to connect with its hello; return null to accept, or the reason to refuse it.</summary>
    string? OnConnectRequest(string address, byte[] hello);

    void OnConnected(int peer, string address);

    /// <summary>One message from <paramref name="peer"/>; the array may be reused after the call.</summary>
    void OnData(int peer, byte[] data, int offset, int count, int channel);

    /// <summary>The connection ended (or never came up); <paramref name="reason"/> is for people.</summary>
    void OnDisconnected(int peer, string reason);
}
