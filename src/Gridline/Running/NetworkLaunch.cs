using Gridline.CommandLine;
using Gridline.Content.Scenes;
using Gridline.Engine.Hosting;
using Gridline.Engine.Net;
using Gridline.Engine.Scenes;

namespace Gridline.Running;

/// <summary>The command line's network options: checks them, and has the run host, join or serve a game from the garage's lobby.</summary>
internal static class NetworkLaunch
{
    /// <summary>Most players a game may be given.</summary>
    public const int MostPlayers = 16;

    /// <summary>Checks the network options against each other and the scenes; returns the options a networked run needs (a server runs headless).</summary>
    public static RunOptions Validate(RunOptions options, SceneRegistry scenes)
    {
        var roles = (options.HostGame ? 1 : 0) + (options.Join is not null ? 1 : 0) + (options.Server ? 1 : 0);
        if (roles > 1)
            throw new CommandLineError("options '--host', '--join' and '--server' exclude each other; give one");
        if (roles == 0)
        {
            foreach (var (given, name) in new[] { (options.Port is not null, "--port"), (options.Players is not null, "--players"), (options.StartWhen is not null, "--start-when"), (options.PlayScene is not null, "--play-scene") })
            {
                if (given)
                    throw new CommandLineError($"option '{name}' needs '--host', '--join' or '--server'");
            }

            return options;
        }

        if (options.SceneGiven || options.Race is not null)
            throw new CommandLineError($"option '{(options.Race is not null ? "--race" : "--scene")}': a network game starts in the garage's lobby; the host picks the play scene with '--play-scene'");
        if (options.Join is not null && (options.Players is not null || options.PlayScene is not null))
            throw new CommandLineError($"option '{(options.Players is not null ? "--players" : "--play-scene")}' is the host's choice; a client joining with '--join' follows it");
        if (options.Players is { } players && players > MostPlayers)
            throw new CommandLineError($"option '--players' needs 1 to {MostPlayers} players, not {players}");
        var most = options.Players ?? Content.Net.LobbyManagerObject.DefaultMaxPlayers;
        if (options.StartWhen is { } startWhen && startWhen > most)
            throw new CommandLineError($"option '--start-when' needs 1 to {most} players (the game's most, see '--players'), not {startWhen}");
        if (options.PlayScene is { } play && (!scenes.Contains(play) || play is GarageScene.Name or DisconnectScene.Name))
            throw new CommandLineError($"option '--play-scene': no play scene is called '{play}' (scenes: {string.Join(", ", scenes.Names.Where(n => n is not GarageScene.Name and not DisconnectScene.Name).Select(n => '"' + n + '"'))})");
        return options.Server ? options with { Headless = true } : options;
    }

    /// <summary>Adds the starter to the persistent scene, so the network starts once the garage and its lobby are built.</summary>
    public static NetworkStarter? Attach(RunOptions options, EngineHost host)
    {
        if (!options.Networked)
            return null;
        var obj = new SceneObject("Network Starter");
        var starter = obj.AddComponent(new NetworkStarter(options));
        host.Scenes.Persistent.Add(obj);
        return starter;
    }

    /// <summary>The role a run asked for.</summary>
    public static NetworkRole Role(RunOptions options) =>
        options.HostGame ? NetworkRole.Host : options.Server ? NetworkRole.Server : options.Join is not null ? NetworkRole.Client : NetworkRole.None;
}
