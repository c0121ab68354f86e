using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.World;

/// <summary>The skid pad: a square of concrete beside the straight with painted circles to drift round and a centre mark.</summary>
internal static class SkidPadBuilder
{
    private const float PaintLift = 0.02f;
    private const float LineWidth = 0.35f;

    /// <summary>Radii of the painted circles, metres.</summary>
    public static readonly float[] RingRadii = [18f, 36f, 54f];

    public static SceneObject Build(Scene scene, SceneObject parent, Material material)
    {
        var size = new Vector2(WorldLayout.SkidPadSize);
        var min = WorldLayout.SkidPadCenter - (size / 2f);
        var pad = scene.CreateObject("Skid Pad", parent);
        pad.Layer = GameLayers.Road;

        var surface = MeshBuilder.ForDrawing();
        PavedApron.Surface(surface, min, size, 6f, new Color(0.47f, 0.47f, 0.46f), 61);
        var center = new Vector3(WorldLayout.SkidPadCenter.X, PaintLift, WorldLayout.SkidPadCenter.Y);
        for (var ring = 0; ring < RingRadii.Length; ring++)
        {
            var color = ring == 1 ? new Color(0.98f, 0.8f, 0.15f) : new Color(0.94f, 0.94f, 0.92f);
            Annulus(surface, center, RingRadii[ring] - (LineWidth / 2f), RingRadii[ring] + (LineWidth / 2f), 96, color);
        }

        Annulus(surface, center, 0f, 1.5f, 16, new Color(0.85f, 0.15f, 0.12f));
        for (var k = 0; k < 8; k++)
        {
            // Tick marks every 45 degrees outside the outer circle, to judge a drift's angle by.
            var direction = RoadStation.Direction(k * 45f);
            var across = RoadStation.Direction((k * 45f) + 90f) * (LineWidth / 2f);
            var from = center + (direction * (RingRadii[^1] + 1f));
            var to = center + (direction * (RingRadii[^1] + 4f));
            surface.AddQuad(from - across, to - across, to + across, from + across, new Color(0.94f, 0.94f, 0.92f));
        }

        pad.AddComponent(new MeshRenderer { Mesh = surface.ToMesh("Skid Pad"), Material = material, CastsShadow = false });
        var solid = new MeshBuilder();
        PavedApron.Collision(solid, min, size);
        pad.AddComponent(new MeshCollider { Mesh = solid.ToSharedMesh("Skid Pad Collision") });
        return pad;
    }

    /// <summary>A flat ring facing up between two radii (a disc when the inner radius is 0).</summary>
    private static void Annulus(MeshBuilder builder, Vector3 center, float inner, float outer, int segments, Color color)
    {
        for (var k = 0; k < segments; k++)
        {
            var a = RoadStation.Direction(360f * k / segments);
            var b = RoadStation.Direction(360f * (k + 1) / segments);
            if (inner <= 0f)
                builder.AddTriangle(center, center + (a * outer), center + (b * outer), color);
            else
                builder.AddQuad(center + (a * inner), center + (a * outer), center + (b * outer), center + (b * inner), color);
        }
    }
}
