using Gridline.Engine.Logging;
using Gridline.Engine.Net.Transport;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Net;

/// <summary>Starts and stops this machine's part in a networked game (host, client or server only) and runs its session each frame.</summary>
/// <remarks>
/// Sits on a persistent object. Receives in the frame hook and sends the frame's state changes in
/// the after-frame hook. The transport is LiteNetLib unless <see cref="TransportFactory"/> says
/// otherwise (tests give an in-memory one).
/// </remarks>
public class NetworkManager : Behaviour, INetworkCallbacks
{
    /// <summary>The port a game listens on and joins unless told otherwise.</summary>
    public const int DefaultPort = 7460;

    /// <summary>Address a client joins.</summary>
    public string NetworkAddress = "127.0.0.1";

    public int NetworkPort = DefaultPort;

    /// <summary>Most players in a game, the host's included.</summary>
    public int MaxConnections = 4;

    /// <summary>Largest message, bytes.</summary>
    public int MaxPacketSize = 1500;

    /// <summary>Templates spawned over the network, the same on every machine; the wire names them by index.</summary>
    public List<ObjectTemplate> SpawnPrefabs = [];

    /// <summary>Makes the transport for each start; null: LiteNetLib over UDP.</summary>
    public Func<INetTransport>? TransportFactory { get; set; }

    /// <summary>Script check value to announce instead of the registered one (tests of the refusal).</summary>
    public uint? ScriptCrcOverride { get; set; }

    /// <summary>The running session, or null when stopped.</summary>
    public NetworkSession? Session { get; private set; }

    /// <summary>Why the last game ended for this machine, for the player.</summary>
    public string? LastDisconnectReason { get; protected set; }

    public bool StartHost() => Start(NetworkRole.Host);

    public bool StartServer() => Start(NetworkRole.Server);

    public bool StartClient() => Start(NetworkRole.Client);

    /// <summary>Stops whatever runs, telling every peer.</summary>
    public void StopHost() => Stop(NetReasons.HostClosed);

    public void StopClient() => Stop(NetReasons.Left);

    public void StopServer() => Stop(NetReasons.HostClosed);

    public virtual void Stop(string reason)
    {
        Session?.Shutdown(reason);
        Session = null;
    }

    /// <summary>The templates the session names by index; the lobby adds its own ahead of <see cref="SpawnPrefabs"/>.</summary>
    protected virtual IReadOnlyList<ObjectTemplate> RegisteredTemplates() => SpawnPrefabs;

    private bool Start(NetworkRole role)
    {
        Stop(NetReasons.Left);
        var session = new NetworkSession(Host!, this, RegisteredTemplates())
        {
            MaxPacketSize = MaxPacketSize,
            MaxConnections = MaxConnections,
        };
        if (ScriptCrcOverride is { } crc)
            session.ScriptCrc = crc;
        Session = session;
        LastDisconnectReason = null;
        var transport = TransportFactory?.Invoke() ?? new LiteNetTransport(MaxConnections);
        string? failure;
        var started = role == NetworkRole.Client
            ? session.StartClient(transport, NetworkAddress, NetworkPort, out failure)
            : session.StartServer(transport, NetworkPort, role == NetworkRole.Host, out failure);
        if (!started)
        {
            Log.Error($"Cannot start the {role.ToString().ToLowerInvariant()}: {failure}.");
            LastDisconnectReason = failure;
            Session = null;
            transport.Dispose();
        }

        return started;
    }

    protected override void OnUpdate() => Session?.Poll();

    protected override void OnLateUpdate()
    {
        if (Session is { } session)
        {
            using (Host!.Enter())
                session.SendUpdates();
        }
    }

    protected override void OnDestroy() => Stop(NetReasons.Left);

    public virtual void OnServerConnect(NetworkConnection conn)
    {
    }

    public virtual void OnServerDisconnect(NetworkConnection conn, string reason)
    {
    }

    public virtual void OnServerReady(NetworkConnection conn)
    {
    }

    public virtual void OnServerLobbyReady(NetworkConnection conn, NetworkIdentity lobbyPlayer, bool ready)
    {
    }

    public virtual void OnClientConnect(int connectionId)
    {
    }

    public virtual void OnClientDisconnect(string reason)
    {
        LastDisconnectReason = reason;
        Session = null;
    }
}
