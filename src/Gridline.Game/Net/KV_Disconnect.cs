using Gridline.Engine.Hosting;
using Gridline.Engine.Net;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Net;

/// <summary>The only behaviour of the scene "Disconnect", through which every multiplayer game is left: it removes the lobby, shuts the network down and goes back to the garage.</summary>
public sealed class KV_Disconnect : Behaviour
{
    public const string SceneName = "Disconnect";

    private static readonly HostLocal<string?> LastReason = new();

    /// <summary>Why the last multiplayer game ended, for the garage to show; null after a plain leave.</summary>
    public static string? lastReason
    {
        get => LastReason.Value;
        set => LastReason.Value = value;
    }

    protected override void OnStart()
    {
        if (Host!.Find(KV_NetworkLobbyPlayer.LobbyManagerName) is { } lobby)
            Host.Destroy(lobby);
        foreach (var manager in Host.FindObjectsOfType<NetworkManager>())
            manager.Stop(Engine.Net.Transport.NetReasons.Left);
        NetworkSession.Current?.Shutdown();
    }

    protected override void OnUpdate() => Host!.Scenes.Load("Garage");
}
