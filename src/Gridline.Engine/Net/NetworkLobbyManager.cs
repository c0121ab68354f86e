using System.Numerics;
using Gridline.Engine.Logging;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Net;

/// <summary>A network manager that gathers players in lobby slots, starts the play scene on every machine once all are ready, and gives each connection its game player there.</summary>
/// <remarks>
/// Template index 0 is <see cref="LobbyPlayerPrefab"/>, then come <see cref="NetworkManager.SpawnPrefabs"/> in
/// order; the list is the same on every machine, so <see cref="GamePlayerPrefab"/> (which a game
/// may change at any time) must be one of the spawn templates to be used. The lobby slots are as
/// many as <see cref="NetworkManager.MaxConnections"/>. Lobby players outlive scene changes.
/// </remarks>
public class NetworkLobbyManager : NetworkManager
{
    /// <summary>The lobby player template; it carries a <see cref="NetworkIdentity"/> and a <see cref="NetworkLobbyPlayer"/>.</summary>
    public ObjectTemplate? LobbyPlayerPrefab;

    /// <summary>The template each connection's player is made from in the play scene, when the game makes none.</summary>
    public ObjectTemplate? GamePlayerPrefab;

    /// <summary>The scene the lobby gathers in, and the one the game is played in.</summary>
    public string LobbyScene = "";

    public string PlayScene = "";

    /// <summary>Fewest players for a start.</summary>
    public int MinPlayers = 1;

    /// <summary>Lobby players by slot; an empty slot holds null.</summary>
    public NetworkLobbyPlayer?[] LobbySlots = [];

    private readonly List<ObjectTemplate> registered = [];

    /// <summary>The start positions of the play scene, by connection id.</summary>
    public List<Transform> StartPositions => Host!.Service<NetworkStartPosition.Registry>().Positions;

    /// <summary>Lobby slots that hold a player.</summary>
    public int FilledSlots => LobbySlots.Count(p => p is not null);

    /// <summary>The play scene has been asked for on every machine.</summary>
    public bool GameStarted { get; private set; }

    protected override IReadOnlyList<ObjectTemplate> RegisteredTemplates()
    {
        registered.Clear();
        if (LobbyPlayerPrefab is not null)
            registered.Add(LobbyPlayerPrefab);
        registered.AddRange(SpawnPrefabs);
        LobbySlots = new NetworkLobbyPlayer?[Math.Max(1, MaxConnections)];
        GameStarted = false;
        return registered.ToArray();
    }

    /// <summary>Index of a registered template, or -1.</summary>
    public int TemplateIndex(ObjectTemplate? template) => template is null ? -1 : registered.IndexOf(template);

    public override void OnServerReady(NetworkConnection conn)
    {
        var session = Session!;
        if (!GameStarted)
        {
            if (LobbySlots.Any(p => p is not null && p.NetIdentity?.Owner == conn))
                return;
            var slot = Array.IndexOf(LobbySlots, null);
            if (slot < 0)
            {
                session.Kick(conn, Transport.NetReasons.ServerFull);
                return;
            }

            var obj = OnLobbyServerCreateLobbyPlayer(conn, 0) ?? session.Instantiate(0, Vector3.Zero, Quaternion.Identity);
            var player = obj.GetComponent<NetworkLobbyPlayer>()!;
            player.Slot = (byte)slot;
            LobbySlots[slot] = player;
            Host!.Scenes.MarkPersistent(obj);
            session.Spawn(obj, conn);
            return;
        }

        var car = OnLobbyServerCreateGamePlayer(conn, 0) ?? DefaultGamePlayer(conn);
        if (car?.GetComponent<NetworkIdentity>() is { } identity)
        {
            session.Spawn(car, conn);
            session.SetPlayerObject(conn, identity);
        }
    }

    private SceneObject? DefaultGamePlayer(NetworkConnection conn)
    {
        var index = TemplateIndex(GamePlayerPrefab);
        if (index < 0)
            return null;
        var start = StartPositionFor(conn.ConnectionId);
        return Session!.Instantiate(index, start?.Position ?? Vector3.Zero, start?.Rotation ?? Quaternion.Identity);
    }

    /// <summary>The start position of a connection id; an id beyond the positions takes the first (null when there are none).</summary>
    public Transform? StartPositionFor(int connectionId)
    {
        var positions = StartPositions;
        if (positions.Count == 0)
            return null;
        if ((uint)connectionId < (uint)positions.Count)
            return positions[connectionId];
        Log.Warning($"Connection {connectionId} has no start position of its own among {positions.Count}; it starts at the first.");
        return positions[0];
    }

    public override void OnServerLobbyReady(NetworkConnection conn, NetworkIdentity lobbyPlayer, bool ready)
    {
        if (lobbyPlayer.SceneObject.GetComponent<NetworkLobbyPlayer>() is not { } player)
            return;
        player.ReadyToBegin = ready;
        CheckReadyToBegin();
    }

    /// <summary>Starts the play scene on every machine once the filled slots are enough and all of them are ready.</summary>
    public void CheckReadyToBegin()
    {
        if (GameStarted || Session is not { IsServerActive: true } session)
            return;
        var filled = LobbySlots.Where(p => p is not null).ToList();
        if (filled.Count < Math.Max(1, MinPlayers) || filled.Any(p => !p!.ReadyToBegin))
            return;
        GameStarted = true;
        session.AcceptingConnections = false;
        Log.Info($"All {filled.Count} players are ready: loading \"{PlayScene}\".");
        session.ChangeScene(PlayScene);
    }

    public override void OnServerDisconnect(NetworkConnection conn, string reason)
    {
        for (var i = 0; i < LobbySlots.Length; i++)
        {
            if (LobbySlots[i] is { } player && (player.IsDestroyed || player.NetIdentity?.Owner == conn))
                LobbySlots[i] = null;
        }
    }

    /// <summary>Server: makes the lobby player of a connection (null: from <see cref="LobbyPlayerPrefab"/>).</summary>
    public virtual SceneObject? OnLobbyServerCreateLobbyPlayer(NetworkConnection conn, short playerControllerId) => null;

    /// <summary>Server, in the play scene: makes a connection's game player (null: from <see cref="GamePlayerPrefab"/> at its start position).</summary>
    public virtual SceneObject? OnLobbyServerCreateGamePlayer(NetworkConnection conn, short playerControllerId) => null;

    internal void Register(NetworkLobbyPlayer player)
    {
        if (player.Slot >= LobbySlots.Length)
            return;
        for (var i = 0; i < LobbySlots.Length; i++)
        {
            if (LobbySlots[i] == player && i != player.Slot)
                LobbySlots[i] = null;
        }

        LobbySlots[player.Slot] = player;
    }

    internal void Unregister(NetworkLobbyPlayer player)
    {
        for (var i = 0; i < LobbySlots.Length; i++)
        {
            if (LobbySlots[i] == player)
                LobbySlots[i] = null;
        }
    }

    public override void Stop(string reason)
    {
        base.Stop(reason);
        GameStarted = false;
    }
}
