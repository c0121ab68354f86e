using System.Collections;
using System.Numerics;
using Gridline.Engine.Logging;
using Gridline.Engine.Net;
using Gridline.Engine.Scenes;
using Gridline.Engine.Timing;
using Gridline.Game.Data;

namespace Gridline.Game.Net;

/// <summary>The game's lobby: records each connection's chosen car on the server and, when the play scene has loaded, makes that car for the connection at its start position.</summary>
/// <remarks>
/// Lives on the persistent "LobbyManager" object of the garage. The registered spawn templates are
/// the networked cars, one per catalogue entry, in catalogue order.
/// </remarks>
public sealed class KV_NetworkLobbyManager : NetworkLobbyManager
{
    /// <summary>Seconds after a lobby player is made before its connection's car is recorded.</summary>
    public const float RecordDelay = 0.5f;

    /// <summary>Connection id to car number; filled and read on the server only.</summary>
    public Dictionary<int, int> currentPlayers = [];

    /// <summary>Host name of the internet matchmaking service (set by the network menu).</summary>
    public string matchMakerHost = "";

    protected override void OnStart() => currentPlayers = [];

    protected override void OnUpdate()
    {
        var cars = KVX_PlayerPrefs.playableVehicles;
        if (cars is not null && (uint)cars.currentVehicleNumber < (uint)cars.vehicles.Length)
            GamePlayerPrefab = cars.vehicles[cars.currentVehicleNumber].Value;
        base.OnUpdate();
    }

    public override SceneObject? OnLobbyServerCreateLobbyPlayer(NetworkConnection conn, short playerControllerId)
    {
        Log.Info("NetworkConnection:  " + conn.ConnectionId);
        if (!currentPlayers.ContainsKey(conn.ConnectionId))
            StartRoutine(AddPlayerToDictionary(RecordDelay, conn, playerControllerId));
        return base.OnLobbyServerCreateLobbyPlayer(conn, playerControllerId);
    }

    /// <summary>Waits <paramref name="delay"/> seconds, then records the car the connection's lobby player holds.</summary>
    /// <remarks>
    /// The lobby player is the one the connection owns, whatever its slot: with a dedicated server
    /// connection ids start at 1 and slot 0 is another player's. On a slow or lossy link the owner's
    /// car number may not be in yet after the delay; the record then waits for it (up to
    /// <see cref="ReportTimeout"/> seconds more), so the player gets the car they chose.
    /// </remarks>
    public IEnumerator AddPlayerToDictionary(float delay, NetworkConnection conn, short playerControllerId)
    {
        yield return new WaitForSeconds(delay);
        var player = LobbyPlayerOf(conn);
        var waited = 0f;
        while (player is { ownerReported: false } && waited < ReportTimeout)
        {
            yield return null;
            waited += Host!.Clock.DeltaTime;
            player = LobbyPlayerOf(conn);
        }

        if (player is null || currentPlayers.ContainsKey(conn.ConnectionId))
            yield break;
        Log.Info($"Lobby: connection {conn.ConnectionId} drives car {player.vehicleNumber}.");
        currentPlayers.Add(conn.ConnectionId, player.vehicleNumber);
    }

    /// <summary>Longest extra wait, seconds, for an owner's car number before the lobby records what it has.</summary>
    public const float ReportTimeout = 5f;

    private KV_NetworkLobbyPlayer? LobbyPlayerOf(NetworkConnection conn) =>
        LobbySlots.FirstOrDefault(p => p is not null && p.NetIdentity?.Owner == conn)?.GetComponent<KV_NetworkLobbyPlayer>();

    /// <summary>Changes the recorded car of connection <paramref name="conn"/> when one is recorded; otherwise nothing.</summary>
    public void SetPlayerTypeLobby(int conn, int type)
    {
        if (currentPlayers.ContainsKey(conn))
            currentPlayers[conn] = type;
    }

    /// <summary>The connection's recorded car at its start position, facing the way the start faces.</summary>
    /// <remarks>
    /// A game started within the recording delay (every player in and ready at once) has no record
    /// yet: the car its owner reported to its lobby player counts then, and is recorded. With
    /// neither, or a car number beyond the templates, the connection gets the first car; an id
    /// beyond the start positions gets the first start.
    /// </remarks>
    public override SceneObject? OnLobbyServerCreateGamePlayer(NetworkConnection conn, short playerControllerId)
    {
        if (SpawnPrefabs.Count == 0 || Session is null)
            return null;
        if (!currentPlayers.ContainsKey(conn.ConnectionId) && LobbyPlayerOf(conn) is { ownerReported: true } reported)
            currentPlayers.Add(conn.ConnectionId, reported.vehicleNumber);
        var car = currentPlayers.TryGetValue(conn.ConnectionId, out var number) && (uint)number < (uint)SpawnPrefabs.Count ? number : 0;
        var start = StartPositionFor(conn.ConnectionId);
        // The start's own rotation, not a fixed one: the grid of a track faces along its road.
        return Session.Instantiate(TemplateIndex(SpawnPrefabs[car]), start?.Position ?? Vector3.Zero, start?.Rotation ?? Quaternion.Identity);
    }

    public void SetMatchmakingServer(string matchMakerHostName) => matchMakerHost = matchMakerHostName;

    public override void OnServerConnect(NetworkConnection conn)
    {
        base.OnServerConnect(conn);
        if (Session is not null)
            Session.MaxPacketSize = 1500;
    }

    public override void OnClientDisconnect(string reason)
    {
        base.OnClientDisconnect(reason);
        Log.Warning("Multiplayer game ended: " + reason);
        KV_Disconnect.lastReason = reason;
        Host!.Scenes.Load(KV_Disconnect.SceneName);
    }
}
