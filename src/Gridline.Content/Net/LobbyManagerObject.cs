using Gridline.Content.World;
using Gridline.Engine.Net;
using Gridline.Engine.Scenes;
using Gridline.Game.Net;
using Gridline.Game.Race;

namespace Gridline.Content.Net;

/// <summary>The garage's persistent "LobbyManager" object with the game's lobby, and the "Network Manager" object the main menu makes sure of.</summary>
public static class LobbyManagerObject
{
    public const string Name = KV_NetworkLobbyPlayer.LobbyManagerName;

    /// <summary>Most players in a game unless the command line or the menu says otherwise.</summary>
    public const int DefaultMaxPlayers = 4;

    /// <summary>The lobby of this host: the one that outlived the last scene change, or a new one in <paramref name="scene"/>.</summary>
    public static SceneObject Ensure(Scene scene)
    {
        var host = scene.Host;
        if (host.Find(Name) is { } existing && existing.GetComponent<KV_NetworkLobbyManager>() is not null)
            return existing;
        var obj = scene.CreateObject(Name);
        var lobby = obj.AddComponent(new KV_NetworkLobbyManager
        {
            LobbyPlayerPrefab = host.Resources.Load<ObjectTemplate>(NetworkTemplates.LobbyPlayerName),
            SpawnPrefabs = NetworkTemplates.Cars(host),
            LobbyScene = Scenes.GarageScene.Name,
            PlayScene = CircuitHillsScene.Name,
            MaxConnections = DefaultMaxPlayers,
        });
        obj.AddComponent(new LobbyPanel { lobby = lobby });
        host.Scenes.MarkPersistent(obj);

        var menu = scene.CreateObject("Main Menu");
        menu.AddComponent(new KV_MainMenu { netmanager = NetworkManagerTemplate() });
        return obj;
    }

    private static ObjectTemplate NetworkManagerTemplate() => new(KV_MainMenu.NetworkManagerName, root =>
    {
        var migration = root.AddComponent<HostMigrationManager>();
        root.AddComponent(new KV_NetworkMigrationManager { networkMigrationManager = migration });
    });
}
