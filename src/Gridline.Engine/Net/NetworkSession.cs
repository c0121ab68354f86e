using Gridline.Engine.Hosting;
using Gridline.Engine.Logging;
using Gridline.Engine.Net.Transport;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Net;

public enum NetworkRole
{
    None = 0,
    Host = 1,
    Client = 2,
    Server = 3,
}

/// <summary>One machine's part in a networked game: a server, a client, or both (a host); the objects it has spawned and the connections it keeps.</summary>
/// <remarks>
/// One per host (<see cref="Current"/>). Everything runs on the host's main thread: <see cref="Poll"/>
/// (from the network manager's frame hook) receives, <see cref="SendUpdates"/> (after the frame)
/// sends the dirty state. Everything read from the wire is checked; a malformed message costs its
/// sender the connection and never touches the other connections.
/// </remarks>
public sealed partial class NetworkSession
{
    private static readonly HostLocal<NetworkSession?> CurrentSession = new();

    private readonly EngineHost host;
    private readonly INetworkCallbacks callbacks;
    private readonly Dictionary<uint, NetworkIdentity> spawned = [];

    public NetworkSession(EngineHost host, INetworkCallbacks callbacks, IReadOnlyList<ObjectTemplate> templates)
    {
        this.host = host;
        this.callbacks = callbacks;
        Templates = templates;
        RemoteCalls.SetUpAllClasses();
        ScriptCrc = RemoteCalls.ScriptCrc;
    }

    /// <summary>The session of the current host, or null when it runs none.</summary>
    public static NetworkSession? Current
    {
        get => CurrentSession.Value;
        private set => CurrentSession.Value = value;
    }

    public NetworkRole Role { get; private set; }

    public bool IsServerActive => Role is NetworkRole.Host or NetworkRole.Server;

    public bool IsClientActive => Role is NetworkRole.Host or NetworkRole.Client;

    /// <summary>The registered templates, the same list in the same order on every machine; the wire names them by index.</summary>
    public IReadOnlyList<ObjectTemplate> Templates { get; }

    /// <summary>Largest message sent or accepted, bytes; a larger one is refused or costs its sender the connection.</summary>
    public int MaxPacketSize { get; set; } = 1500;

    /// <summary>Most connections the server keeps, the host's own included.</summary>
    public int MaxConnections { get; set; } = 4;

    /// <summary>The script check value sent and compared at connect (normally that of <see cref="RemoteCalls"/>).</summary>
    public uint ScriptCrc { get; set; }

    /// <summary>Why the last connection ended, for the player; null while nothing has ended.</summary>
    public string? LastDisconnectReason { get; private set; }

    /// <summary>The objects this machine has spawned or received, by instance id.</summary>
    public IReadOnlyDictionary<uint, NetworkIdentity> Spawned => spawned;

    internal EngineHost Host => host;

    /// <summary>Receives and handles everything that has arrived; run once per frame.</summary>
    public void Poll()
    {
        using (host.Enter())
        {
            PollServer();
            PollClient();
        }
    }

    /// <summary>Ends the server and the client, telling every peer; objects stay until their scene ends.</summary>
    public void Shutdown(string reason = NetReasons.Left)
    {
        StopServer(reason);
        StopClient(reason);
        Role = NetworkRole.None;
        DestroySpawned();
        if (Current == this)
            Current = null;
    }

    /// <summary>Destroys every networked object this machine holds: the game they belonged to is over.</summary>
    private void DestroySpawned()
    {
        foreach (var identity in spawned.Values.ToList())
        {
            identity.Session = null;
            if (!identity.SceneObject.IsDestroyed)
                host.Destroy(identity.SceneObject);
        }

        spawned.Clear();
    }

    internal void Forget(NetworkIdentity identity)
    {
        if (spawned.TryGetValue(identity.NetId, out var known) && known == identity)
        {
            spawned.Remove(identity.NetId);
            if (IsServerActive && identity.Owner is { PlayerObject: var player } owner && player == identity)
                owner.PlayerObject = null;
        }
    }

    private void BecomeCurrent() => Current = this;

    /// <summary>Checks the frame header of a received message: its length field, its size and its type.</summary>
    private string? CheckFrame(byte[] data, int offset, int count, out ushort type, out NetReader reader)
    {
        reader = new NetReader(data, offset, count);
        type = 0;
        if (count > MaxPacketSize)
            return $"a message of {count} bytes is over the {MaxPacketSize}-byte limit";
        var length = reader.ReadUInt16();
        type = reader.ReadUInt16();
        if (reader.Failed)
            return "a message is shorter than its header";
        if (length != count - MessageType.HeaderSize)
            return $"a message's length field says {length} but {count - MessageType.HeaderSize} bytes follow";
        if (!MessageType.IsKnown(type))
            return $"unknown message type {type}";
        return null;
    }

    /// <summary>Fills the frame's length field and checks its size.</summary>
    private bool Seal(NetWriter frame, string what)
    {
        var body = frame.Position - MessageType.HeaderSize;
        if (frame.Position > MaxPacketSize || body < 0)
        {
            Log.Error($"{what} is not sent: {frame.Position} bytes is over the {MaxPacketSize}-byte limit.");
            return false;
        }

        frame.PatchUInt16(0, (ushort)body);
        return true;
    }

    private static NetWriter Frame(ushort type)
    {
        var writer = new NetWriter();
        writer.WriteUInt16(0);
        writer.WriteUInt16(type);
        return writer;
    }
}
