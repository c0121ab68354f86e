namespace Gridline.Engine.Net;

/// <summary>One machine's connection as the server sees it (or the server as a client sees it), with its traffic figures.</summary>
public sealed class NetworkConnection
{
    internal NetworkConnection(int connectionId, int peer, string address, bool isLocal)
    {
        ConnectionId = connectionId;
        Peer = peer;
        Address = address;
        IsLocal = isLocal;
    }

    /// <summary>0 for the host's own client; 1 and up for remote machines, the lowest free first.</summary>
    public int ConnectionId { get; }

    public string Address { get; }

    /// <summary>The host's own client, reached without any message.</summary>
    public bool IsLocal { get; }

    /// <summary>The transport's peer id (unused for the local connection).</summary>
    internal int Peer { get; }

    /// <summary>The machine has the server's scene loaded and receives spawned objects.</summary>
    public bool IsReady { get; internal set; }

    /// <summary>The connection's player object, once the game has made one.</summary>
    public NetworkIdentity? PlayerObject { get; internal set; }

    public long MessagesSent { get; internal set; }

    public long BytesSent { get; internal set; }

    public long MessagesReceived { get; internal set; }

    public long BytesReceived { get; internal set; }

    public override string ToString() => $"connection {ConnectionId} ({Address})";
}
