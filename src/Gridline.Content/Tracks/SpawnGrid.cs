using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;

namespace Gridline.Content.Tracks;

/// <summary>The starting grid: "Spawn Point 0" on pole to "Spawn Point 11", in two staggered columns behind the line, facing along the road on its surface; they are the network start positions too.</summary>
internal static class SpawnGrid
{
    public const int Slots = 12;

    /// <summary>Metres from the line back to the pole car's origin.</summary>
    public const float PoleGap = 7f;

    /// <summary>Metres between one slot and the next, front to back: the cars of one column are twice this apart.</summary>
    public const float Stagger = 4f;

    /// <summary>Metres from the centre line to either column.</summary>
    public const float ColumnOffset = 2.6f;

    /// <summary>Metres behind the line, and metres to the right of the centre line, of slot <paramref name="slot"/>.</summary>
    public static (float Back, float Offset) Slot(int slot) =>
        (PoleGap + (slot * Stagger), slot % 2 == 0 ? -ColumnOffset : ColumnOffset);

    public static SceneObject[] Build(TrackScene track)
    {
        var root = track.Scene.CreateObject("Starting Grid");
        var points = new SceneObject[Slots];
        for (var slot = 0; slot < Slots; slot++)
        {
            var (back, offset) = Slot(slot);
            var station = track.Site.At(track.Design.StartLine - back);
            var point = track.Scene.CreateObject($"Spawn Point {slot}", root);
            point.Transform.Position = station.Across(offset);
            point.Transform.Rotation = Rotation.Euler(0f, station.Heading, 0f);
            // The same slots start a multiplayer game here: connection n on slot n.
            point.AddComponent<Engine.Net.NetworkStartPosition>();
            points[slot] = point;
        }

        return points;
    }
}
