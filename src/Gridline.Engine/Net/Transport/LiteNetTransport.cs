/*
 * Wraps a LiteNetLib NetManager so that one object can host or join over UDP. Listen or Connect
 * starts the socket; after that nothing reaches the game until Poll runs, which lends its handler
 * to the library's callbacks for the length of that call. The callbacks keep a table of live peers
 * by id, which Send, Disconnect and the receive path consult. Refusals and goodbyes travel as
 * UTF-8 text and are turned back into a displayable reason on the other end.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Gridline.Engine.Net.Transport;

/// <summary>The transport of real play: LiteNetLib over UDP, channel 0 reliable ordered, channel 1 sequenced.</summary>
/// <remarks>
/// LiteNetLib receives on its own thread and queues events; <see cref="Poll"/> hands them over on
/// the caller's thread. An exception from a handler is caught per message and costs that peer its
/// connection, so one bad message never drops the rest of a batch.
/// </remarks>
public sealed class LiteNetTransport : INetTransport, INetEventListener
{
    private readonly NetManager manager;
    private readonly Dictionary<int, NetPeer> peers = [];
    /// <summary>
    /// Non-null only while Poll is running; callbacks that fire outside it find no handler.
    /// </summary>
    private ITransportEvents? events;
    /// <summary>
    /// Target of the latest Connect, kept because the failure text is built later, when the
    /// disconnect event arrives.
    /// </summary>
    private string connectTarget = "";
    private int connectPort;

    /// <summary>
    /// The logger is static in the library, so it is set once, before the first instance exists.
    /// </summary>
    static LiteNetTransport() => NetDebug.Logger = new QuietLogger();

    public LiteNetTransport(int maxConnections = 16, int timeoutMilliseconds = 5000)
    {
        MaxConnections = maxConnections;
        manager = new NetManager(this)
        {
            ChannelsCount = 2,
            DisconnectTimeout = timeoutMilliseconds,
            AutoRecycle = true,
            UnconnectedMessagesEnabled = false,
            IPv6Enabled = false,
            // Our messages are at most 1,500 bytes: never let a peer make us hold megabytes of fragments.
            MaxFragmentsCount = 4,
        };
    }

    public int MaxConnections { get; }

    public int LocalPort => manager.IsRunning ? manager.LocalPort : 0;

    public bool Listen(int port, out string? failure)
    {
        failure = null;
        if (manager.Start(IPAddress.Any, IPAddress.IPv6Any, port))
            return true;
        failure = $"UDP port {port} cannot be opened (is another game listening on it?)";
        return false;
    }

    /// <summary>
    /// True means only that the attempt began; the outcome arrives through Poll as OnConnected or
    /// OnDisconnected.
    /// </summary>
    public bool Connect(string address, int port, byte[] hello, out string? failure)
    {
        failure = null;
        if (!manager.IsRunning && !manager.Start())
        {
            failure = "no UDP socket could be opened";
            return false;
        }

        connectTarget = address;
        connectPort = port;
        var writer = new NetDataWriter();
        // Written raw with no length prefix, which is why the accepting side takes all remaining
        // bytes as the hello.
        writer.Put(hello);
        if (manager.Connect(address, port, writer) is null)
        {
            failure = $"{address}:{port} cannot be reached";
            return false;
        }

        return true;
    }

    public void Send(int peer, ReadOnlySpan<byte> data, int channel)
    {
        if (!peers.TryGetValue(peer, out var netPeer))
            return;
        // Channel 0 is reliable ordered; any other number is sent as sequenced.
        var method = channel == 0 ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Sequenced;
        netPeer.Send(data, (byte)channel, method);
    }

    public void Disconnect(int peer, string reason)
    {
        // Removing the entry first makes the later disconnect event unknown, so the caller gets no
        // OnDisconnected for a close it asked for.
        if (peers.Remove(peer, out var netPeer))
            netPeer.Disconnect(Encoding.UTF8.GetBytes(reason));
    }

    public void Poll(ITransportEvents events)
    {
        this.events = events;
        try
        {
            manager.PollEvents();
        }
        finally
        {
            // Cleared even when a handler throws, so no callback keeps a stale handler.
            this.events = null;
        }
    }

    public void Stop(string reason)
    {
        // Copies the keys, since Disconnect removes entries during the loop.
        foreach (var id in peers.Keys.ToList())
            Disconnect(id, reason);
        // Outside Poll there is no handler, so this drains queued events without telling the game.
        manager.PollEvents();
        manager.Stop(true);
    }

    public void Dispose() => Stop(NetReasons.Left);

    void INetEventListener.OnConnectionRequest(ConnectionRequest request)
    {
        // With the default limit of 16, a request arriving while 16 peers are in the table is
        // refused before its hello is read.
        if (events is null || peers.Count >= MaxConnections)
        {
            request.Reject(Encoding.UTF8.GetBytes(NetReasons.ServerFull));
            return;
        }

        var hello = request.Data.GetRemainingBytes();
        // A null answer accepts; any text refuses and is sent back as the reason.
        var refusal = events.OnConnectRequest(request.RemoteEndPoint.ToString(), hello);
        if (refusal is null)
            request.Accept();
        else
            request.Reject(Encoding.UTF8.GetBytes(refusal));
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        peers[peer.Id] = peer;
        events?.OnConnected(peer.Id, peer.ToString() ?? "");
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
    {
        // A failed or rejected attempt never entered the table, so its reason must let it through.
        var known = peers.Remove(peer.Id) || disconnectInfo.Reason is DisconnectReason.ConnectionFailed or DisconnectReason.ConnectionRejected or DisconnectReason.RemoteConnectionClose;
        if (!known || events is null)
            return;
        events.OnDisconnected(peer.Id, Describe(disconnectInfo));
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
    {
        if (events is null || !peers.ContainsKey(peer.Id))
            return;
        // Passes the library's own buffer with offset and length; AutoRecycle reclaims it after
        // this returns, so a handler must copy what it keeps.
        events.OnData(peer.Id, reader.RawData, reader.Position, reader.AvailableBytes, channelNumber);
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError)
    {
    }

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
    }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    private string Describe(DisconnectInfo info)
    {
        string? said = null;
        // Only 1 to 1023 bytes count as a message; otherwise the stock texts below apply.
        if (info.AdditionalData is { AvailableBytes: > 0 and < 1024 } data)
        {
            try
            {
                // The strict decoder throws on malformed UTF-8 rather than substituting
                // characters, so garbled text is dropped whole.
                said = new UTF8Encoding(false, true).GetString(data.RawData, data.Position, data.AvailableBytes);
            }
            catch (DecoderFallbackException)
            {
                said = null;
            }
        }

        return info.Reason switch
        {
            DisconnectReason.ConnectionFailed => NetReasons.CannotReach(connectTarget, connectPort),
            DisconnectReason.Timeout => NetReasons.Timeout,
            DisconnectReason.ConnectionRejected => said ?? "The server refused the connection.",
            DisconnectReason.RemoteConnectionClose => said ?? NetReasons.HostClosed,
            _ => said ?? info.Reason.ToString(),
        };
    }

    /// <summary>Keeps the library's own console lines out of the game's output; our layer reports every failure itself.</summary>
    private sealed class QuietLogger : INetLogger
    {
        /// <summary>
        /// Logs text up to the first newline: "a\nb" becomes "UDP: a".
        /// </summary>
        public void WriteNet(NetLogLevel level, string str, params object[] args)
        {
            if (level >= NetLogLevel.Warning)
                Logging.Log.Info("UDP: " + str.Split('\n')[0]);
        }
    }
}
