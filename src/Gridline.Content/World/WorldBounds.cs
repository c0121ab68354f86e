/*
 * Makes one parent object with four child boxes that carry only a collider, so they can block
 * bodies while drawing nothing. Build derives their places and sizes from the map's half extents,
 * and Wall creates each one.
 */
using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;

namespace Gridline.Content.World;

/// <summary>Unseen walls along the map's edges, high over the rim, so nothing drives or tumbles off the world.</summary>
internal static class WorldBounds
{
    /// <summary>
    /// The boxes are centred on y = 0, so only half of this, 200 m, stands above that level.
    /// </summary>
    private const float Height = 400f;
    private const float Thickness = 20f;

    public static SceneObject Build(Scene scene)
    {
        var root = scene.CreateObject("World Bounds");
        // Half a thickness outwards puts the inner face on the map's edge: 600 + 10 - 10 = 600.
        var x = WorldLayout.HalfWidthX + (Thickness / 2f);
        var z = WorldLayout.HalfLengthZ + (Thickness / 2f);
        // One thickness more at each end makes the walls overlap at the corners, leaving no gap:
        // 1200 + 40 = 1240.
        var wide = (2f * WorldLayout.HalfWidthX) + (2f * Thickness);
        var deep = (2f * WorldLayout.HalfLengthZ) + (2f * Thickness);
        Wall(scene, root, "Bound West", new Vector3(-x, 0f, 0f), new Vector3(Thickness, Height, deep));
        Wall(scene, root, "Bound East", new Vector3(x, 0f, 0f), new Vector3(Thickness, Height, deep));
        Wall(scene, root, "Bound South", new Vector3(0f, 0f, -z), new Vector3(wide, Height, Thickness));
        Wall(scene, root, "Bound North", new Vector3(0f, 0f, z), new Vector3(wide, Height, Thickness));
        return root;
    }

    private static void Wall(Scene scene, SceneObject root, string name, Vector3 at, Vector3 size)
    {
        var wall = scene.CreateObject(name, root);
        wall.Transform.Position = at;
        wall.AddComponent(new BoxCollider { Size = size });
    }
}
