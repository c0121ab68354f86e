/*
 * Builds the networked cars by layering components over the player car templates already in the
 * host's resources, so CarTemplates must register first. Register stores each one under its
 * CarName, beside the lobby player. Cars looks them up again by the same names, in index order,
 * and drops any that is not found.
 */
using Gridline.Content.Cars;
using Gridline.Engine.Hosting;
using Gridline.Engine.Net;
using Gridline.Engine.Scenes;
using Gridline.Game.Net;

namespace Gridline.Content.Net;

/// <summary>The templates the network spawns: the lobby player, and one networked car per catalogue car, in catalogue order.</summary>
public static class NetworkTemplates
{
    public const string LobbyPlayerName = "Lobby Player";

    /// <summary>
    /// The index counts from zero: car 0 is "Networked Player Car 0".
    /// </summary>
    public static string CarName(int car) => "Networked Player Car " + car;

    public static void Register(EngineHost host)
    {
        var lobbyPlayer = new ObjectTemplate(LobbyPlayerName, root =>
        {
            root.AddComponent<NetworkIdentity>();
            root.AddComponent<NetworkLobbyPlayer>();
            var player = root.AddComponent<KV_NetworkLobbyPlayer>();
            player.buttonCallback = player.EnableLoadingImage;
        });
        host.Resources.Add(lobbyPlayer.Name, lobbyPlayer);

        for (var car = 0; car < CarCatalogue.Designs.Count; car++)
        {
            // Loaded now and declared inside the loop, so each template's build callback keeps its
            // own car's basis.
            var basis = host.Resources.Load<ObjectTemplate>(CarTemplates.PlayerTemplateName(car))!;
            var template = new ObjectTemplate(CarName(car), root =>
            {
                // The player car is built first, then the network components join it on the same
                // root.
                basis.BuildInto(root);
                root.AddComponent<NetworkIdentity>();
                root.AddComponent<NetworkTransformSync>();
                root.AddComponent<NetworkedCarRoles>();
            });
            host.Resources.Add(template.Name, template);
        }
    }

    /// <summary>The networked cars in catalogue order, as the lobby registers them.</summary>
    public static List<ObjectTemplate> Cars(EngineHost host) =>
        [.. Enumerable.Range(0, CarCatalogue.Designs.Count).Select(car => host.Resources.Load<ObjectTemplate>(CarName(car))).OfType<ObjectTemplate>()];
}
