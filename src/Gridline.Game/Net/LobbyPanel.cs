using System.Globalization;
using Gridline.Engine.Net;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Data;

namespace Gridline.Game.Net;

/// <summary>A small panel over the garage while a network game gathers: who is in the lobby with which car, Start for the slot-0 player, and Leave.</summary>
/// <remarks>
/// Sits on the "LobbyManager" object beside the lobby and draws with the immediate-mode GUI, only in
/// the lobby scene while a game runs and has not started. It stands in for the network menu's
/// lobby window until that menu exists.
/// </remarks>
public sealed class LobbyPanel : Behaviour
{
    /// <summary>Panel width and line height, reference pixels.</summary>
    private const float Width = 480f;
    private const float Line = 26f;
    private const float TextSize = 17f;

    public KV_NetworkLobbyManager? lobby;

    /// <summary>The title line for the current state of this machine's game; empty while none runs.</summary>
    public string Title
    {
        get
        {
            if (lobby?.Session is not { } session)
                return "";
            var port = lobby.NetworkPort.ToString(CultureInfo.InvariantCulture);
            return session.Role switch
            {
                NetworkRole.Host => "LAN GAME: HOSTING ON PORT " + port,
                NetworkRole.Server => "LAN SERVER ON PORT " + port,
                _ when session.ConnectionId < 0 => $"JOINING {lobby.NetworkAddress}:{port}...",
                _ => $"LAN GAME AT {lobby.NetworkAddress}:{port}",
            };
        }
    }

    /// <summary>One line per filled slot: its player, the car they chose and whether they are ready.</summary>
    public List<string> PlayerLines()
    {
        var lines = new List<string>();
        var names = KVX_PlayerPrefs.playableVehicles?.vehicleNames ?? [];
        foreach (var player in Host!.FindObjectsOfType<KV_NetworkLobbyPlayer>().OrderBy(p => p.slot))
        {
            var car = (uint)player.vehicleNumber < (uint)names.Length ? names[player.vehicleNumber] : "car " + player.vehicleNumber.ToString(CultureInfo.InvariantCulture);
            var ready = player.GetComponent<NetworkLobbyPlayer>()?.ReadyToBegin == true ? "READY" : "WAITING";
            lines.Add($"{player.SceneObject.Name} - {car} - {ready}{(player.isLocalPlayer ? " (you)" : "")}");
        }

        return lines;
    }

    /// <summary>This machine's own lobby player holds slot 0 and may start the game.</summary>
    public bool CanStart => lobby is { GameStarted: false } && Host!.FindObjectsOfType<KV_NetworkLobbyPlayer>().Any(p => p.isLocalPlayer && p.slot == 0);

    /// <summary>The slot-0 player's start, as the network menu's start button would.</summary>
    public void StartGame() => Host!.FindObjectsOfType<KV_NetworkLobbyPlayer>().FirstOrDefault(p => p.isLocalPlayer && p.slot == 0)?.EnableLoadingImage();

    /// <summary>Leaves the game: stops this machine's part in it and goes through "Disconnect" back to the garage.</summary>
    public void Leave()
    {
        lobby?.Stop(Engine.Net.Transport.NetReasons.Left);
        Host!.Scenes.Load(KV_Disconnect.SceneName);
    }

    protected override void OnGui(ImmediateGui gui)
    {
        if (lobby?.Session is null || lobby.GameStarted || Host!.Scenes.Active?.Name != lobby.LobbyScene)
            return;
        var lines = PlayerLines();
        var size = gui.FontSize;
        gui.FontSize = TextSize;
        var x = gui.ScreenSize.X - Width - 20f;
        var height = (Line * (lines.Count + 2)) + 32f;
        gui.Box(new UiRect(x, 90f, Width, height));
        gui.Label(new UiRect(x + 12f, 98f, Width - 24f, Line), Title);
        for (var i = 0; i < lines.Count; i++)
            gui.Label(new UiRect(x + 12f, 98f + (Line * (i + 1)), Width - 24f, Line), lines[i]);
        var buttons = 98f + (Line * (lines.Count + 1)) + 6f;
        if (CanStart && gui.Button(new UiRect(x + 12f, buttons, 120f, Line + 4f), "START"))
            StartGame();
        if (gui.Button(new UiRect(x + Width - 132f, buttons, 120f, Line + 4f), "LEAVE"))
            Leave();
        gui.FontSize = size;
    }
}
