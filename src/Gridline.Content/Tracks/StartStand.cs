using Gridline.Content.World;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Tracks;

/// <summary>The stand beside the start straight on the inside of the lap, facing the grid, in the style of the place.</summary>
internal static class StartStand
{
    /// <summary>The kinds of stand.</summary>
    public enum Kind
    {
        /// <summary>The circuit's roofed concrete grandstand.</summary>
        Grandstand,

        /// <summary>Timber tiers under a pitched roof.</summary>
        Chalet,

        /// <summary>Sandstone tiers under striped awnings.</summary>
        Canopy,

        /// <summary>Street bleachers with lit boards.</summary>
        Bleachers,
    }

    /// <summary>Puts up a stand <paramref name="length"/> metres long, centred on the start line.</summary>
    public static void Build(TrackScene track, float length, Kind kind = Kind.Grandstand)
    {
        var look = MeshBuilder.ForDrawing();
        var glow = MeshBuilder.ForDrawing();
        var random = new WorldRandom(track.Design.Seed + 11);
        switch (kind)
        {
            case Kind.Chalet:
                StandModels.Chalet(look, length, random);
                break;
            case Kind.Canopy:
                StandModels.Canopy(look, length, random);
                break;
            case Kind.Bleachers:
                StandModels.Bleachers(look, glow, length, random);
                break;
            default:
                TrackBuildings.Grandstand(look, length, random);
                break;
        }

        var line = track.Site.At(track.Design.StartLine);
        var front = TrackBuildings.Tiers * TrackBuildings.TierDepth / 2f;
        var stand = track.Scene.CreateObject("Grandstand");
        stand.Layer = GameLayers.Prop;

        // The stand's own frame faces −x; on the right of a northbound straight that faces the road.
        stand.Transform.Position = line.Across(TrackBarriers.Offset + 4f + front, -0.15f);
        stand.Transform.Rotation = Engine.Mathematics.Rotation.Euler(0f, line.Heading, 0f);
        stand.AddComponent(new MeshRenderer { Mesh = look.ToMesh("Grandstand"), Material = track.Props });
        if (glow.TriangleCount > 0)
        {
            var boards = track.Scene.CreateObject("Grandstand Boards", stand);
            boards.AddComponent(new MeshRenderer { Mesh = glow.ToMesh("Grandstand Boards"), Material = track.Glow, CastsShadow = false });
        }
    }
}
