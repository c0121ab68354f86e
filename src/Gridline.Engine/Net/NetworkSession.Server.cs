/*
 * Runs the server side of a session: listening, admitting clients, spawning and destroying
 * objects, and changing scenes. The transport reports through ITransportEvents, whose methods
 * serve both roles and pass events to the client code when Role is Client. A joining machine
 * passes CheckHello, gets an id and a welcome naming the scene, and receives objects only after it
 * answers SceneReady. The connections and byPeer tables hold the same remote connections under two
 * keys and must change together. PollServer drives the transport and finishes the host's own scene
 * change.
 */
using System.Numerics;
using Gridline.Engine.Logging;
using Gridline.Engine.Net.Transport;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Net;

public sealed partial class NetworkSession : ITransportEvents
{
    /// <summary>
    /// Sent in the hello and compared by CheckHello, which turns away a client with any other
    /// value.
    /// </summary>
    private const ushort ProtocolVersion = 1;
    private static readonly byte[] Magic = "GRDL"u8.ToArray();

    /// <summary>
    /// Keyed by connection id. A host's own connection sits here under 0 but not in byPeer, as it
    /// has no transport peer.
    /// </summary>
    private readonly Dictionary<int, NetworkConnection> connections = [];
    /// <summary>
    /// Keyed by the transport's peer number, to find the sender of incoming data.
    /// </summary>
    private readonly Dictionary<int, NetworkConnection> byPeer = [];
    private INetTransport? serverTransport;
    /// <summary>
    /// Starts at 1 because 0 marks an object that is not spawned: Destroy sends nothing for it and
    /// ClientSpawn refuses it.
    /// </summary>
    private uint nextNetId = 1;

    /// <summary>Server: every connection, the host's own (id 0) included, by connection id.</summary>
    public IReadOnlyDictionary<int, NetworkConnection> Connections => connections;

    /// <summary>Server: the name of the scene every connection is asked to have loaded.</summary>
    public string? ServerSceneName { get; private set; }

    /// <summary>Server: whether new machines may still join (the lobby closes it when the game starts).</summary>
    public bool AcceptingConnections { get; set; } = true;

    /// <summary>Starts a server on <paramref name="port"/>; with <paramref name="withLocalClient"/> this machine is a host with its own connection 0.</summary>
    public bool StartServer(INetTransport transport, int port, bool withLocalClient, out string? failure)
    {
        // A failed listen returns before any session state changes.
        if (!transport.Listen(port, out failure))
            return false;
        serverTransport = transport;
        Role = withLocalClient ? NetworkRole.Host : NetworkRole.Server;
        ServerSceneName = host.Scenes.Active?.Name;
        BecomeCurrent();
        Log.Info($"Server listening on port {transport.LocalPort} ({Role}).");
        if (withLocalClient)
        {
            // Ready from the start, since the host plays in the scene the server already has. Its
            // callbacks run in the order a remote client's would: connected, then ready.
            var local = new NetworkConnection(0, -1, "local", isLocal: true) { IsReady = true };
            connections[0] = local;
            ConnectionId = 0;
            callbacks.OnServerConnect(local);
            callbacks.OnClientConnect(0);
            callbacks.OnServerReady(local);
        }

        return true;
    }

    /// <summary>Makes a copy of registered template <paramref name="templateIndex"/> in the active scene, not yet spawned.</summary>
    public SceneObject Instantiate(int templateIndex, Vector3 position, Quaternion rotation)
    {
        // Needs an active scene. Both the server and ClientSpawn build their copies here, so a
        // template without a NetworkIdentity gets one on either side.
        var obj = host.Scenes.Active!.Spawn(Templates[templateIndex], position, rotation);
        var identity = obj.GetComponent<NetworkIdentity>() ?? obj.AddComponent<NetworkIdentity>();
        identity.TemplateIndex = templateIndex;
        return obj;
    }

    /// <summary>Server: gives the object an instance id and makes its copy on every ready client, owned by <paramref name="owner"/> (null: the server).</summary>
    public void Spawn(SceneObject obj, NetworkConnection? owner)
    {
        // The template index is what clients build their copy from, so an object without a valid
        // one cannot be spawned.
        var identity = obj.GetComponent<NetworkIdentity>();
        if (!IsServerActive || identity is null || identity.TemplateIndex < 0)
            throw new InvalidOperationException($"{obj.Name} cannot be spawned: it was not made from a registered template by a running server.");
        identity.NetId = nextNetId++;
        identity.Owner = owner;
        identity.Session = this;
        identity.IsServer = true;
        identity.IsClient = Role == NetworkRole.Host;
        identity.IsLocalPlayer = owner is { IsLocal: true };
        // With no owner the server has authority but no local player; with the host's own
        // connection as owner both are true; with a remote owner both are false.
        identity.HasAuthority = owner is null || owner.IsLocal;
        spawned[identity.NetId] = identity;
        // Connections still loading are skipped; they receive every spawned object when their
        // SceneReady arrives.
        foreach (var conn in connections.Values)
        {
            if (conn.IsReady && !conn.IsLocal)
                SendSpawn(conn, identity);
        }
    }

    /// <summary>Server: the connection's player object from now on.</summary>
    public void SetPlayerObject(NetworkConnection conn, NetworkIdentity identity) => conn.PlayerObject = identity;

    /// <summary>Server: destroys the object here and on every client.</summary>
    public void Destroy(SceneObject obj)
    {
        // An object that was never spawned has id 0 and is destroyed here without a message.
        if (obj.GetComponent<NetworkIdentity>() is { NetId: > 0 } identity && IsServerActive)
        {
            var frame = Frame(MessageType.ObjectDestroy);
            frame.WritePackedUInt32(identity.NetId);
            SendToReady(frame, 0, "ObjectDestroy");
            Forget(identity);
        }

        host.Destroy(obj);
    }

    /// <summary>Server: every machine loads <paramref name="sceneName"/>; each says when it is ready, and then receives the objects.</summary>
    public void ChangeScene(string sceneName)
    {
        if (!IsServerActive)
            return;
        ServerSceneName = sceneName;
        // Clearing the flag first holds back updates and spawns until each machine has loaded the
        // scene, the host's own connection included.
        foreach (var conn in connections.Values)
            conn.IsReady = false;
        var frame = Frame(MessageType.SceneChange);
        frame.WriteString(sceneName);
        foreach (var conn in connections.Values)
        {
            // Send is used because SendToReady would skip everyone, all having just been marked
            // not ready.
            if (!conn.IsLocal)
                Send(conn, frame, 0);
        }

        pendingServerScene = sceneName;
        host.Scenes.Load(sceneName);
    }

    /// <summary>Server: ends one connection, telling the machine why.</summary>
    public void Kick(NetworkConnection conn, string reason)
    {
        // The host's own connection cannot be kicked, and one already dropped is ignored, so its
        // disconnect callback does not run again.
        if (conn.IsLocal || !connections.ContainsKey(conn.ConnectionId))
            return;
        serverTransport?.Disconnect(conn.Peer, reason);
        // Dropped here at once; a disconnect event that the transport reports later finds no
        // byPeer entry and does nothing.
        DropConnection(conn, reason);
    }

    /// <summary>
    /// Name of the scene the server is still loading, or null when no change is under way.
    /// </summary>
    private string? pendingServerScene;

    private void PollServer()
    {
        if (serverTransport is null)
            return;
        serverTransport.Poll(this);
        // Remote clients report their own readiness with SceneReady; only the host's local
        // connection is marked ready here.
        if (pendingServerScene is { } name && host.Scenes.Active?.Name == name && host.Scenes.PendingName is null)
        {
            pendingServerScene = null;
            if (connections.TryGetValue(0, out var local) && local.IsLocal)
            {
                local.IsReady = true;
                callbacks.OnServerReady(local);
            }
        }
    }

    /// <summary>
    /// Clears both tables without calling OnServerDisconnect for the connections; a second call
    /// does nothing.
    /// </summary>
    private void StopServer(string reason)
    {
        if (serverTransport is null)
            return;
        serverTransport.Stop(reason);
        serverTransport = null;
        connections.Clear();
        byPeer.Clear();
    }

    /// <summary>The hello a client sends with its request: magic, protocol version, script check value.</summary>
    public static byte[] Hello(uint crc)
    {
        // Lays out 4 bytes of magic, 2 of version and 4 of check value, 10 in all. CheckHello
        // reads them in this order and refuses extra bytes.
        var writer = new NetWriter();
        writer.WriteBytes(Magic);
        writer.WriteUInt16(ProtocolVersion);
        writer.WriteUInt32(crc);
        return writer.ToArray();
    }

    /// <summary>
    /// Returns null to admit the machine or the text of the refusal. The hello is judged first, so
    /// a wrong version is reported even when the game is full or has started.
    /// </summary>
    string? ITransportEvents.OnConnectRequest(string address, byte[] hello)
    {
        var refusal = CheckHello(hello);
        if (refusal is null && !AcceptingConnections)
            refusal = "The game has already started.";
        // The count includes a host's own connection, so a limit of 4 leaves a host room for 3
        // others.
        if (refusal is null && connections.Count >= MaxConnections)
            refusal = NetReasons.ServerFull;
        if (refusal is not null)
            Log.Warning($"Refused a connection from {address}: {refusal}");
        return refusal;
    }

    private string? CheckHello(byte[] hello)
    {
        var reader = new NetReader(hello);
        var magic = reader.ReadBytes(Magic.Length);
        var version = reader.ReadUInt16();
        var crc = reader.ReadUInt32();
        // The layout and magic are judged before the version and check value, whose numbers mean
        // nothing in a foreign hello.
        if (reader.Failed || !magic.AsSpan().SequenceEqual(Magic) || reader.Remaining != 0)
            return "This is not a Gridline client.";
        if (version != ProtocolVersion)
            return $"The game versions differ (protocol {version}, the server's is {ProtocolVersion}).";
        if (crc != ScriptCrc)
            return $"Script CRC check between server and client failed: the game versions differ (client {crc:X8}, server {ScriptCrc:X8}).";
        return null;
    }

    void ITransportEvents.OnConnected(int peer, string address)
    {
        if (Role == NetworkRole.Client)
            ClientConnected();
        else if (!byPeer.ContainsKey(peer))
            AcceptServerConnection(peer, address);
    }

    private void AcceptServerConnection(int peer, string address)
    {
        // Takes the lowest free id from 1 up: if 1, 2 and 3 are in use and 2 leaves, the next
        // machine becomes 2. Id 0 stays reserved even on a server without a local client.
        var id = 1;
        while (connections.ContainsKey(id))
            id++;
        var conn = new NetworkConnection(id, peer, address, isLocal: false);
        connections[id] = conn;
        byPeer[peer] = conn;
        Log.Info($"Connection {id} from {address}.");
        var welcome = Frame(MessageType.Welcome);
        welcome.WritePackedUInt32((uint)id);
        welcome.WriteString(ServerSceneName ?? "");
        // The welcome goes out before OnServerConnect runs, so anything that callback sends
        // follows it.
        Send(conn, welcome, 0);
        callbacks.OnServerConnect(conn);
    }

    void ITransportEvents.OnData(int peer, byte[] data, int offset, int count, int channel)
    {
        if (Role == NetworkRole.Client)
        {
            ClientData(data, offset, count);
            return;
        }

        // Data from a peer that was already dropped is ignored.
        if (!byPeer.TryGetValue(peer, out var conn))
            return;

        conn.MessagesReceived++;
        conn.BytesReceived += count;
        string? fault;
        try
        {
            // HandleFromClient runs only if CheckFrame found no fault. An exception thrown by a
            // handler also becomes a fault, so a bad message costs one client its connection and
            // does not stop the server.
            fault = CheckFrame(data, offset, count, out var type, out var reader) ?? HandleFromClient(conn, type, reader);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            fault = "a message could not be handled: " + e.Message;
        }

        if (fault is not null)
        {
            Log.Warning($"Dropped {conn}: {fault}.");
            Kick(conn, "The server could not read a message from this machine.");
        }
    }

    void ITransportEvents.OnDisconnected(int peer, string reason)
    {
        if (Role == NetworkRole.Client)
        {
            ClientDisconnected(reason);
        }
        else if (byPeer.TryGetValue(peer, out var conn))
        {
            Log.Info($"Connection {conn.ConnectionId} ended: {reason}");
            DropConnection(conn, reason);
        }
    }

    private void DropConnection(NetworkConnection conn, string reason)
    {
        // Removed before its objects are destroyed, so the destroy messages go only to those who
        // remain. OnServerDisconnect runs last, when the objects are gone.
        connections.Remove(conn.ConnectionId);
        byPeer.Remove(conn.Peer);
        // The list is a copy because Destroy takes objects out of the session while this loop
        // runs.
        foreach (var identity in spawned.Values.Where(i => i.Owner == conn).ToList())
            Destroy(identity.SceneObject);
        callbacks.OnServerDisconnect(conn, reason);
    }

    /// <summary>
    /// Does not look at IsReady, since the welcome, scene change and spawns must reach connections
    /// that are or were just loading.
    /// </summary>
    private void Send(NetworkConnection conn, NetWriter frame, int channel)
    {
        if (conn.IsLocal || serverTransport is null)
            return;
        if (!Seal(frame, "A message"))
            return;
        conn.MessagesSent++;
        conn.BytesSent += frame.Position;
        serverTransport.Send(conn.Peer, frame.Written, channel);
    }

    private void SendToReady(NetWriter frame, int channel, string what, NetworkConnection? except = null)
    {
        // Sealed once, then the same bytes go to each receiver.
        if (!Seal(frame, what))
            return;
        foreach (var conn in connections.Values)
        {
            if (conn.IsReady && !conn.IsLocal && conn != except && serverTransport is not null)
            {
                conn.MessagesSent++;
                conn.BytesSent += frame.Position;
                serverTransport.Send(conn.Peer, frame.Written, channel);
            }
        }
    }
}
