/*
 * Lays the pit apron as one object on the road layer, with a detailed mesh to draw and a simpler
 * one to collide with, both from the same corner and size so that they line up.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.World;

/// <summary>The paved strip between the straight and the pit garages, with a painted pit line.</summary>
internal static class PitApron
{
    public static SceneObject Build(Scene scene, SceneObject parent, Material material)
    {
        var min = new Vector2(WorldLayout.PavedEdgeX, BuildingPlots.PitMin.Y);
        var size = new Vector2(BuildingPlots.PitMin.X - WorldLayout.PavedEdgeX, BuildingPlots.PitSize.Y);
        var apron = scene.CreateObject("Pit Apron", parent);
        apron.Layer = GameLayers.Road;
        var surface = MeshBuilder.ForDrawing();
        PavedApron.Surface(surface, min, size, 5f, new Color(0.3f, 0.305f, 0.32f), 83);
        // The line runs the apron's full length, from 0.8 to 1.05 m in from its west edge, and
        // 0.02 m up so it doesn't flicker against the paving.
        var x = min.X + 0.8f;
        surface.AddQuad(new Vector3(x, 0.02f, min.Y), new Vector3(x, 0.02f, min.Y + size.Y), new Vector3(x + 0.25f, 0.02f, min.Y + size.Y), new Vector3(x + 0.25f, 0.02f, min.Y), new Color(0.95f, 0.85f, 0.2f));
        apron.AddComponent(new MeshRenderer { Mesh = surface.ToMesh("Pit Apron"), Material = material, CastsShadow = false });
        // The painted line is left out of the solid mesh, so wheels meet only flat paving and its
        // rim.
        var solid = new MeshBuilder();
        PavedApron.Collision(solid, min, size);
        apron.AddComponent(new MeshCollider { Mesh = solid.ToSharedMesh("Pit Apron Collision") });
        return apron;
    }
}
