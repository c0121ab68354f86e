using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.World;

/// <summary>The run-off past the straight's end: concrete straight on, a hand's breadth below the road so the first corner's asphalt shows over it where they meet.</summary>
internal static class RunOffBuilder
{
    /// <summary>Metres the run-off sits below the road surface.</summary>
    private const float Drop = 0.02f;

    public static SceneObject Build(Scene scene, SceneObject parent, Material material)
    {
        var runOff = scene.CreateObject("Run-off", parent);
        runOff.Layer = GameLayers.Road;
        runOff.Transform.Position = new Vector3(0f, WorldLayout.StraightStart.Y - Drop, 0f);
        var surface = MeshBuilder.ForDrawing();
        PavedApron.Surface(surface, WorldLayout.RunOffMin, WorldLayout.RunOffSize, 8f, new Color(0.5f, 0.49f, 0.47f), 97);
        runOff.AddComponent(new MeshRenderer { Mesh = surface.ToMesh("Run-off"), Material = material, CastsShadow = false });
        var solid = new MeshBuilder();
        PavedApron.Collision(solid, WorldLayout.RunOffMin, WorldLayout.RunOffSize);
        runOff.AddComponent(new MeshCollider { Mesh = solid.ToSharedMesh("Run-off Collision") });
        return runOff;
    }
}
