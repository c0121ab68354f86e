using Gridline.Engine.Logging;
using Gridline.Engine.Net.Transport;

namespace Gridline.Engine.Net;

public sealed partial class NetworkSession
{
    private INetTransport? clientTransport;
    private string? pendingClientScene;
    private bool clientConnected;
    private readonly Dictionary<(uint NetId, int Hash), byte[]> latestFrequent = [];
    private float lastFrequentRefresh;

    /// <summary>This machine's connection id as the server gave it (0 on a host); -1 before.</summary>
    public int ConnectionId { get; private set; } = -1;

    /// <summary>Client: the connection to the server, with its traffic figures (null on a host and before connecting).</summary>
    public NetworkConnection? ServerConnection { get; private set; }

    /// <summary>Client: starts connecting to <paramref name="address"/>:<paramref name="port"/>; the manager hears the outcome.</summary>
    public bool StartClient(INetTransport transport, string address, int port, out string? failure)
    {
        if (!transport.Connect(address, port, Hello(ScriptCrc), out failure))
            return false;
        clientTransport = transport;
        Role = NetworkRole.Client;
        LastDisconnectReason = null;
        BecomeCurrent();
        Log.Info($"Connecting to {address}:{port}.");
        return true;
    }

    internal void SendToServer(NetWriter frame, int channel, NetworkBehaviour source)
    {
        if (Role == NetworkRole.Host)
        {
            if (Seal(frame, "A command"))
                RunLocally(frame, true);
            return;
        }

        SendToServer(frame, channel);
    }

    private void SendToServer(NetWriter frame, int channel)
    {
        if (clientTransport is null || ServerConnection is null || !Seal(frame, "A message"))
            return;
        ServerConnection.MessagesSent++;
        ServerConnection.BytesSent += frame.Position;
        clientTransport.Send(0, frame.Written, channel);
        if (channel == 1)
            KeepLatest(frame);
    }

    /// <summary>Remembers a channel-1 command as the latest of its object and operation, to be sent again until replaced.</summary>
    /// <remarks>
    /// Channel 1 may lose a packet, and the game sends its frequent values only when they change: a
    /// lost one would stand on the server for good. So the latest command of each object and
    /// operation goes again every <see cref="RefreshSeconds"/>. Channel-1 commands must therefore be
    /// "set to this value" commands, which running twice does not change.
    /// </remarks>
    private void KeepLatest(NetWriter frame)
    {
        var bytes = frame.ToArray();
        var reader = new NetReader(bytes, MessageType.HeaderSize, bytes.Length - MessageType.HeaderSize);
        if (BitConverter.ToUInt16(bytes, 2) != MessageType.Command)
            return;
        var hash = reader.ReadPackedInt32();
        var netId = reader.ReadPackedUInt32();
        if (!reader.Failed)
            latestFrequent[(netId, hash)] = bytes;
    }

    private void RefreshFrequent()
    {
        var now = host.Clock.UnscaledTime;
        if (now - lastFrequentRefresh < RefreshSeconds || clientTransport is null || ServerConnection is null)
            return;
        lastFrequentRefresh = now;
        foreach (var (key, bytes) in latestFrequent.ToList())
        {
            if (!spawned.ContainsKey(key.NetId))
            {
                latestFrequent.Remove(key);
                continue;
            }

            ServerConnection.MessagesSent++;
            ServerConnection.BytesSent += bytes.Length;
            clientTransport.Send(0, bytes, 1);
        }
    }

    /// <summary>Client: tells the server this machine's lobby player is ready to begin (or not); a host's goes straight to its own server.</summary>
    public void SendLobbyReady(NetworkIdentity lobbyPlayer, bool ready)
    {
        if (Role == NetworkRole.Host && connections.TryGetValue(0, out var local))
        {
            callbacks.OnServerLobbyReady(local, lobbyPlayer, ready);
            return;
        }

        var frame = Frame(MessageType.LobbyReady);
        frame.WritePackedUInt32(lobbyPlayer.NetId);
        frame.WriteBool(ready);
        SendToServer(frame, 0);
    }

    /// <summary>Client or host: sends this machine's pose of an object it drives.</summary>
    internal void SendPose(NetworkIdentity identity, PoseSample pose)
    {
        var frame = Frame(MessageType.Pose);
        frame.WritePackedUInt32(identity.NetId);
        pose.Write(frame);
        if (IsServerActive)
            SendToReady(frame, 1, "A pose", except: identity.Owner);
        else
            SendToServer(frame, 1);
    }

    private void PollClient()
    {
        if (clientTransport is null)
            return;
        clientTransport.Poll(this);
        RefreshFrequent();
        if (pendingClientScene is { } name && host.Scenes.Active?.Name == name && host.Scenes.PendingName is null)
        {
            pendingClientScene = null;
            SendToServer(Frame(MessageType.SceneReady), 0);
        }
    }

    private void StopClient(string reason)
    {
        if (clientTransport is null)
            return;
        clientTransport.Stop(reason);
        clientTransport = null;
        clientConnected = false;
    }

    private void ClientConnected()
    {
        clientConnected = true;
        ServerConnection = new NetworkConnection(0, 0, "server", isLocal: false);
    }

    private void ClientDisconnected(string reason)
    {
        var wasConnected = clientConnected;
        clientTransport?.Stop(reason);
        clientTransport = null;
        clientConnected = false;
        Role = NetworkRole.None;
        LastDisconnectReason = reason;
        DestroySpawned();
        Log.Warning((wasConnected ? "Disconnected from the server: " : "Could not join: ") + reason);
        callbacks.OnClientDisconnect(reason);
    }

    private void ClientData(byte[] data, int offset, int count)
    {
        if (ServerConnection is null)
            return;
        ServerConnection.MessagesReceived++;
        ServerConnection.BytesReceived += count;
        string? fault;
        try
        {
            fault = CheckFrame(data, offset, count, out var type, out var reader) ?? HandleFromServer(type, reader);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            fault = "a message could not be handled: " + e.Message;
        }

        if (fault is not null)
        {
            Log.Error($"The server sent a malformed message ({fault}); leaving the game.");
            ClientDisconnected("The server sent a message this game cannot read.");
        }
    }
}
