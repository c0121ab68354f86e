using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.World;

/// <summary>Lays the circuit's road as sections of a few hundred metres, each drawn and solid on the "Road" layer, with the chequered start line.</summary>
internal static class RoadBuilder
{
    /// <summary>Metres of road per section: short enough for the renderer to skip sections out of view.</summary>
    private const float SectionLength = 300f;

    public static SceneObject Build(Scene scene, RoadStation[] stations, Material material)
    {
        var root = scene.CreateObject("Road Network");
        var kerbed = RoadRibbon.KerbedSegments(stations);
        var segments = stations.Length - 1;
        var layer = GameLayers.Road;
        for (int from = 0, n = 1; from < segments; from = NextSection(stations, from), n++)
        {
            var to = NextSection(stations, from);
            var section = scene.CreateObject($"Road Section {n}", root);
            section.Layer = layer;
            section.AddComponent(new MeshRenderer { Mesh = RoadRibbon.Surface(stations, kerbed, from, to, $"Road {n}"), Material = material, CastsShadow = false });
            section.AddComponent(new MeshCollider { Mesh = RoadRibbon.Collision(stations, kerbed, from, to, $"Road Collision {n}") });
        }

        var line = scene.CreateObject("Start Line", root);
        line.Layer = layer;
        line.AddComponent(new MeshRenderer { Mesh = StartLine(), Material = material, CastsShadow = false });
        return root;
    }

    /// <summary>The station where the section starting at <paramref name="from"/> ends.</summary>
    private static int NextSection(RoadStation[] stations, int from)
    {
        var to = from + 1;
        while (to < stations.Length - 1 && stations[to].Distance - stations[from].Distance < SectionLength)
            to++;
        return to;
    }

    /// <summary>A chequered band across the straight, two checks deep, laid just above the asphalt.</summary>
    private static Mesh StartLine()
    {
        const float check = 0.75f;
        const float lift = 0.015f;
        var builder = MeshBuilder.ForDrawing();
        var x0 = WorldLayout.StraightStart.X - WorldLayout.RoadHalfWidth;
        var across = (int)(2f * WorldLayout.RoadHalfWidth / check);
        for (var row = 0; row < 2; row++)
        {
            for (var k = 0; k < across; k++)
            {
                var color = (row + k) % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.06f, 0.06f, 0.07f);
                var x = x0 + (k * check);
                var z = WorldLayout.StartLineZ + (row * check);
                builder.AddQuad(new Vector3(x, lift, z), new Vector3(x, lift, z + check), new Vector3(x + check, lift, z + check), new Vector3(x + check, lift, z), color);
            }
        }

        return builder.ToMesh("Start Line");
    }
}
