using Gridline.Content.Audio;
using Gridline.Content.Cars;
using Gridline.Content.Data;
using Gridline.Content.Scenes;
using Gridline.Engine.Hosting;

namespace Gridline.Content;

/// <summary>Everything the game ships: registers the data assets, resources and scene builders with a host.</summary>
public static class GameContent
{
    /// <summary>Registers the game's scenes in build order; the first is the one a player starts in.</summary>
    public static void RegisterScenes(SceneRegistry registry)
    {
        registry.Register(GarageScene.Name, GarageScene.Build);
        registry.Register(World.CircuitHillsScene.Name, World.CircuitHillsScene.Build);
        foreach (var track in Tracks.TrackScenes.All)
            registry.Register(track.SceneName, scene => Tracks.TrackSceneBuilder.Build(scene, track));
        registry.Register(DisconnectScene.Name, DisconnectScene.Build);
    }

    /// <summary>Starts, on a worker thread, the part of race <paramref name="race"/>'s scene build that needs no host; a race without a track does nothing.</summary>
    public static void PrefetchRace(int race)
    {
        if (race >= 0 && race < Tracks.TrackScenes.All.Length)
            Tracks.TrackSitePrefetch.Start(Tracks.TrackScenes.All[race]);
    }

    /// <summary>Makes the content available to a host: resources by name and the scenes.</summary>
    public static void Register(EngineHost host)
    {
        GameLayers.Ensure();
        host.Resources.AddProvider(new DataAssetProvider());
        GameAudio.Register(host);
        OneShotSounds.Register(host);
        CarTemplates.Register(host);
        Net.NetworkTemplates.Register(host);
        Tracks.WaypointTemplate.Register(host);
        Touch.TouchControlsRig.Register(host);
        Extras.HouseAds.Register(host);
        host.Reviews = new Engine.Review.HouseReviewService(host);
        RegisterScenes(host.SceneRegistry);
    }
}
