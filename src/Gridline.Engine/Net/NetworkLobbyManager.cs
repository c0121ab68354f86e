using System.Numerics;
using Gridline.Engine.Logging;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Net;

/// <summary>A network manager that gathers players in lobby slots, starts the play scene on every machine once all are ready, and gives each connection its game player there.</summary>
/// <remarks>
/// Template index 0 is <see cref="lobbyPlayerPrefab"/>, then come <see cref="NetworkManager.spawnPrefabs"/> in
/// order; the list is the same on every machine, so <see cref="gamePlayerPrefab"/> (which a game
/// may change at any time) must be one of the spawn templates to be used. The lobby slots are as
/// many as <see cref="NetworkManager.maxConnections"/>. Lobby players outlive scene changes.
/// </remarks>
public class NetworkLobbyManager : NetworkManager
{
    /// <summary>The lobby player template; it carries a <see cref="NetworkIdentity"/> and a <see cref="NetworkLobbyPlayer"/>.</summary>
    public ObjectTemplate? lobbyPlayerPrefab;

    /// <summary>The template each connection's player is made from in the play scene, when the game makes none.</summary>
    public ObjectTemplate? gamePlayerPrefab;

    /// <summary>The scene the lobby gathers in, and the one the game is played in.</summary>
    public string lobbyScene = "";

    public string playScene = "";

    /// <summary>Fewest players for a start.</summary>
    public int minPlayers = 1;

    /// <summary>Lobby players by slot; an empty slot holds null.</summary>
    public NetworkLobbyPlayer?[] lobbySlots = [];

    private readonly List<ObjectTemplate> registered = [];

    /// <summary>The start positions of the play scene, by connection id.</summary>
    public List<Transform> startPositions => Host!.Service<NetworkStartPosition.Registry>().Positions;

    /// <summary>Lobby slots that hold a player.</summary>
    public int FilledSlots => lobbySlots.Count(p => p is not null);

    /// <summary>The play scene has been asked for on every machine.</summary>
    public bool GameStarted { get; private set; }

    protected override IReadOnlyList<ObjectTemplate> RegisteredTemplates()
    {
        registered.Clear();
        if (lobbyPlayerPrefab is not null)
            registered.Add(lobbyPlayerPrefab);
        registered.AddRange(spawnPrefabs);
        lobbySlots = new NetworkLobbyPlayer?[Math.Max(1, maxConnections)];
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
            if (lobbySlots.Any(p => p is not null && p.NetIdentity?.Owner == conn))
                return;
            var slot = Array.IndexOf(lobbySlots, null);
            if (slot < 0)
            {
                session.Kick(conn, Transport.NetReasons.ServerFull);
                return;
            }

            var obj = OnLobbyServerCreateLobbyPlayer(conn, 0) ?? session.Instantiate(0, Vector3.Zero, Quaternion.Identity);
            var player = obj.GetComponent<NetworkLobbyPlayer>()!;
            player.Slot = (byte)slot;
            lobbySlots[slot] = player;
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
        var index = TemplateIndex(gamePlayerPrefab);
        if (index < 0)
            return null;
        var start = StartPositionFor(conn.ConnectionId);
        return Session!.Instantiate(index, start?.Position ?? Vector3.Zero, start?.Rotation ?? Quaternion.Identity);
    }

    /// <summary>The start position of a connection id; an id beyond the positions takes the first (null when there are none).</summary>
    public Transform? StartPositionFor(int connectionId)
    {
        var positions = startPositions;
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
        var filled = lobbySlots.Where(p => p is not null).ToList();
        if (filled.Count < Math.Max(1, minPlayers) || filled.Any(p => !p!.ReadyToBegin))
            return;
        GameStarted = true;
        session.AcceptingConnections = false;
        Log.Info($"All {filled.Count} players are ready: loading \"{playScene}\".");
        session.ChangeScene(playScene);
    }

    public override void OnServerDisconnect(NetworkConnection conn, string reason)
    {
        for (var i = 0; i < lobbySlots.Length; i++)
        {
            if (lobbySlots[i] is { } player && (player.IsDestroyed || player.NetIdentity?.Owner == conn))
                lobbySlots[i] = null;
        }
    }

    /// <summary>Server: makes the lobby player of a connection (null: from <see cref="lobbyPlayerPrefab"/>).</summary>
    public virtual SceneObject? OnLobbyServerCreateLobbyPlayer(NetworkConnection conn, short playerControllerId) => null;

    /// <summary>Server, in the play scene: makes a connection's game player (null: from <see cref="gamePlayerPrefab"/> at its start position).</summary>
    public virtual SceneObject? OnLobbyServerCreateGamePlayer(NetworkConnection conn, short playerControllerId) => null;

    internal void Register(NetworkLobbyPlayer player)
    {
        if (player.Slot >= lobbySlots.Length)
            return;
        for (var i = 0; i < lobbySlots.Length; i++)
        {
            if (lobbySlots[i] == player && i != player.Slot)
                lobbySlots[i] = null;
        }

        lobbySlots[player.Slot] = player;
    }

    internal void Unregister(NetworkLobbyPlayer player)
    {
        for (var i = 0; i < lobbySlots.Length; i++)
        {
            if (lobbySlots[i] == player)
                lobbySlots[i] = null;
        }
    }

    public override void Stop(string reason)
    {
        base.Stop(reason);
        GameStarted = false;
    }
}
