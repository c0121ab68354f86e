using Gridline.Content.World;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Tracks;

/// <summary>A grandstand beside the start straight on the inside of the lap, facing the grid.</summary>
internal static class StartStand
{
    /// <summary>Puts up a stand <paramref name="length"/> metres long, centred on the start line.</summary>
    public static void Build(TrackScene track, float length)
    {
        var look = new MeshBuilder();
        TrackBuildings.Grandstand(look, length, new WorldRandom(track.Design.Seed + 11));
        var line = track.Site.At(track.Design.StartLine);
        var front = TrackBuildings.Tiers * TrackBuildings.TierDepth / 2f;
        var stand = track.Scene.CreateObject("Grandstand");
        stand.Layer = GameLayers.Prop;

        // The stand's own frame faces −x; on the right of a northbound straight that faces the road.
        stand.Transform.Position = line.Across(TrackBarriers.Offset + 4f + front, -0.15f);
        stand.Transform.Rotation = Engine.Mathematics.Rotation.Euler(0f, line.Heading, 0f);
        stand.AddComponent(new MeshRenderer { Mesh = look.ToMesh("Grandstand"), Material = track.Props });
    }
}
