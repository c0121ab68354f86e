using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.World;

/// <summary>Collects many small props into one drawn mesh and one solid mesh per square of the map, so hundreds of trees cost a few dozen draws.</summary>
/// <remarks>Meshes are in world coordinates on objects at the origin.</remarks>
internal sealed class PropBatches(string name, float cellSize = 300f)
{
    private readonly SortedDictionary<(int, int), (MeshBuilder Look, MeshBuilder Solid)> cells = [];

    /// <summary>The builders for the square that holds <paramref name="point"/>.</summary>
    public (MeshBuilder Look, MeshBuilder Solid) At(Vector3 point)
    {
        var key = ((int)MathF.Floor(point.X / cellSize), (int)MathF.Floor(point.Z / cellSize));
        if (!cells.TryGetValue(key, out var pair))
            cells[key] = pair = (MeshBuilder.ForDrawing(), new MeshBuilder());
        return pair;
    }

    /// <summary>Makes one object per square under a new parent called <paramref name="rootName"/>.</summary>
    public SceneObject Build(Scene scene, string rootName, Material material, bool castsShadow)
    {
        var root = scene.CreateObject(rootName);
        var n = 1;
        foreach (var (look, solid) in cells.Values)
        {
            var obj = scene.CreateObject($"{name} {n}", root);
            obj.Layer = GameLayers.Prop;
            obj.AddComponent(new MeshRenderer { Mesh = look.ToMesh($"{name} {n}"), Material = material, CastsShadow = castsShadow });
            if (solid.TriangleCount > 0)
                obj.AddComponent(new MeshCollider { Mesh = solid.ToSharedMesh($"{name} Collision {n}") });
            n++;
        }

        return root;
    }
}
