using Gridline.Content.World;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.Tracks;

/// <summary>Lays a track's road in sections of a few hundred metres, drawn and solid on the "Road" layer, with the chequered line and the painted grid boxes.</summary>
internal static class TrackRoad
{
    /// <summary>Metres of road per section: short enough for the renderer to skip sections out of view and the physics to test few triangles.</summary>
    private const float SectionLength = 250f;

    private const float Lift = 0.015f;

    public static SceneObject Build(TrackScene track)
    {
        var stations = track.Site.Stations;
        var root = track.Scene.CreateObject("Road Network");
        var kerbed = RoadRibbon.KerbedSegments(stations);
        var segments = stations.Length - 1;
        for (int from = 0, n = 1; from < segments; n++)
        {
            var to = from + 1;
            while (to < segments && stations[to].Distance - stations[from].Distance < SectionLength)
                to++;
            var section = track.Scene.CreateObject($"Road Section {n}", root);
            section.Layer = GameLayers.Road;
            section.AddComponent(new MeshRenderer { Mesh = RoadRibbon.Surface(stations, kerbed, from, to, $"Road {n}"), Material = track.Paving, CastsShadow = false });
            section.AddComponent(new MeshCollider { Mesh = RoadRibbon.Collision(stations, kerbed, from, to, $"Road Collision {n}") });
            from = to;
        }

        var line = track.Scene.CreateObject("Start Line", root);
        line.Layer = GameLayers.Road;
        line.AddComponent(new MeshRenderer { Mesh = Markings(track.Site), Material = track.Paving, CastsShadow = false });
        return root;
    }

    /// <summary>The chequered band across the road at the line, two checks deep, and a white box round every grid slot behind it.</summary>
    private static Mesh Markings(TrackSite site)
    {
        const float check = 0.75f;
        var builder = MeshBuilder.ForDrawing();
        var line = site.Design.StartLine;
        var across = (int)(2f * WorldLayout.RoadHalfWidth / check);
        for (var row = 0; row < 2; row++)
        {
            var a = site.At(line + (row * check));
            var b = site.At(line + ((row + 1) * check));
            for (var k = 0; k < across; k++)
            {
                var color = (row + k) % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.06f, 0.06f, 0.07f);
                var u0 = -WorldLayout.RoadHalfWidth + (k * check);
                var u1 = u0 + check;
                builder.AddQuad(a.Across(u0, Lift), b.Across(u0, Lift), b.Across(u1, Lift), a.Across(u1, Lift), color);
            }
        }

        var paint = new Color(0.92f, 0.92f, 0.9f);
        for (var slot = 0; slot < SpawnGrid.Slots; slot++)
        {
            var (back, offset) = SpawnGrid.Slot(slot);
            var front = site.At(line - back + 1.2f);
            var rear = site.At(line - back - 4.6f);
            foreach (var (u0, u1) in (ReadOnlySpan<(float, float)>)[(offset - 1.4f, offset - 1.25f), (offset + 1.25f, offset + 1.4f)])
                builder.AddQuad(rear.Across(u0, Lift), front.Across(u0, Lift), front.Across(u1, Lift), rear.Across(u1, Lift), paint);
            var bar = site.At(line - back + 1.35f);
            builder.AddQuad(front.Across(offset - 1.4f, Lift), bar.Across(offset - 1.4f, Lift), bar.Across(offset + 1.4f, Lift), front.Across(offset + 1.4f, Lift), paint);
        }

        return builder.ToMesh("Start Line");
    }
}
