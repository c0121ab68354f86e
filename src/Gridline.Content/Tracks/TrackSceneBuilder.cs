using Gridline.Content.World;
using Gridline.Engine.Scenes;

namespace Gridline.Content.Tracks;

/// <summary>Builds a race scene from a track design: sky, ground, road, barriers, gantry, props, grid, checkpoints and the race manager.</summary>
internal static class TrackSceneBuilder
{
    public static void Build(Scene scene, TrackDesign design)
    {
        GameLayers.Ensure();
        var track = new TrackScene(scene, TrackSitePrefetch.Take(design));
        TrackEnvironment.Apply(track);
        TrackTerrain.Build(track);
        TrackRoad.Build(track);
        TrackBarriers.Build(track);
        Gantry(track);
        design.Props(track);
        var spawnPoints = SpawnGrid.Build(track);
        RaceManagerBuilder.Build(track, spawnPoints);
    }

    /// <summary>The open world's gantry in this track's style, moved over this track's line.</summary>
    private static void Gantry(TrackScene track)
    {
        var gantry = StartGantry.Build(track.Scene, track.Props, track.StartLamps, track.Design.Theme.Gantry, track.Glow);
        var middle = track.Site.At(track.Design.StartLine + 0.75f);
        gantry.Transform.SetPositionAndRotation(middle.Position, Engine.Mathematics.Rotation.Euler(0f, middle.Heading, 0f));
    }
}
