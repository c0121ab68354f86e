using Gridline.CommandLine;
using Gridline.Engine.Logging;
using Gridline.Engine.Net;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;
using Gridline.Game.Net;

namespace Gridline.Running;

/// <summary>Starts the run's network role on the first frame, once the garage has built its lobby, and presses the lobby's Start for the slot-0 player when enough players are in.</summary>
internal sealed class NetworkStarter(RunOptions options) : Behaviour
{
    private bool started;
    private bool pressedStart;

    /// <summary>The lobby the run started; it goes when a game ends (the "Disconnect" scene removes it).</summary>
    public KV_NetworkLobbyManager? Lobby { get; private set; }

    /// <summary>The role could not start (the port is taken, the address cannot be used).</summary>
    public bool Failed { get; private set; }

    /// <summary>The play scene as the lobby was told it.</summary>
    public string PlayScene { get; private set; } = "";

    /// <summary>Traffic of every connection this machine has had, kept after the connection ends.</summary>
    public Dictionary<int, NetworkConnection> Connections { get; } = [];

    protected override void OnUpdate()
    {
        if (!started)
        {
            started = true;
            Start();
            return;
        }

        if (Lobby?.Session is { } session)
        {
            foreach (var conn in session.Connections.Values)
                Connections[conn.ConnectionId] = conn;
            if (session.ServerConnection is { } server)
                Connections[0] = server;
        }

        if (!pressedStart && options.StartWhen is { } wanted && Lobby is { } lobby && lobby.FilledSlots >= wanted)
        {
            var own = Host!.FindObjectsOfType<KV_NetworkLobbyPlayer>().FirstOrDefault(p => p.isLocalPlayer && p.slot == 0);
            if (own is not null)
            {
                pressedStart = true;
                Log.Info($"{lobby.FilledSlots} players in the lobby: pressing Start.");
                own.EnableLoadingImage();
            }
        }
    }

    private void Start()
    {
        Lobby = Host!.Find(KV_NetworkLobbyPlayer.LobbyManagerName)?.GetComponent<KV_NetworkLobbyManager>();
        if (Lobby is null)
        {
            Log.Error("No lobby in this scene: the network game cannot start.");
            Failed = true;
            Host.Quit();
            return;
        }

        KVX_PlayerPrefs.SetGameMode("MULTIPLAYER");
        if (options.Port is { } port)
            Lobby.NetworkPort = port;
        if (options.Join is { } join)
        {
            Lobby.NetworkAddress = join.Host;
            if (join.Port is { } joinPort)
                Lobby.NetworkPort = joinPort;
        }

        if (options.Players is { } players)
            Lobby.MaxConnections = players;
        if (options.PlayScene is { } play)
            Lobby.PlayScene = play;
        PlayScene = Lobby.PlayScene;
        var ok = NetworkLaunch.Role(options) switch
        {
            NetworkRole.Host => Lobby.StartHost(),
            NetworkRole.Server => Lobby.StartServer(),
            _ => Lobby.StartClient(),
        };
        if (!ok)
        {
            Failed = true;
            Host.Quit();
        }
    }
}
