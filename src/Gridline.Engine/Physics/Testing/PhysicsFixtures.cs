using System.Numerics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Physics.Testing;

/// <summary>Small physics scenes for tests and benchmarks: grid grounds, a long road, boxes with bodies.</summary>
/// <remarks>
/// Grids share their vertices, so neighbouring triangles are joined as on a real road, and their
/// grid lines and diagonals are exactly where rays slip between triangles if nothing catches them.
/// </remarks>
public static class PhysicsFixtures
{
    /// <summary>A flat grid in the x-z plane facing up, from <paramref name="min"/> to <paramref name="max"/> (x, z), of cellsX × cellsZ squares, each cut in two along its (x, z) → (x + 1, z + 1) diagonal.</summary>
    public static Mesh GridMesh(Vector2 min, Vector2 max, int cellsX, int cellsZ, string name = "Ground")
    {
        if (cellsX < 1 || cellsZ < 1)
            throw new ArgumentOutOfRangeException(nameof(cellsX), "A grid needs at least one cell each way.");
        var vertices = new Vector3[(cellsX + 1) * (cellsZ + 1)];
        var normals = new Vector3[vertices.Length];
        for (var i = 0; i <= cellsX; i++)
        {
            for (var j = 0; j <= cellsZ; j++)
            {
                var x = min.X + ((max.X - min.X) * i / cellsX);
                var z = min.Y + ((max.Y - min.Y) * j / cellsZ);
                vertices[(i * (cellsZ + 1)) + j] = new Vector3(x, 0f, z);
                normals[(i * (cellsZ + 1)) + j] = Vector3.UnitY;
            }
        }

        var indices = new int[cellsX * cellsZ * 6];
        var k = 0;
        for (var i = 0; i < cellsX; i++)
        {
            for (var j = 0; j < cellsZ; j++)
            {
                var a = (i * (cellsZ + 1)) + j;
                var towardsZ = a + 1;
                var towardsX = a + cellsZ + 1;
                var across = towardsX + 1;

                // Fronts up: (b − a) × (c − a) points along +y for both halves.
                indices[k++] = a;
                indices[k++] = towardsZ;
                indices[k++] = across;
                indices[k++] = a;
                indices[k++] = across;
                indices[k++] = towardsX;
            }
        }

        return new Mesh(name, vertices, normals, indices);
    }

    /// <summary>A square grid ground of <paramref name="size"/> metres centred on the origin at height 0.</summary>
    public static MeshCollider AddGround(Scene scene, float size = 40f, int cells = 20, string name = "Ground")
    {
        var half = size / 2f;
        return AddMeshObject(scene, name, GridMesh(new Vector2(-half), new Vector2(half), cells, cells, name));
    }

    /// <summary>A straight road along +z from the origin, <paramref name="length"/> by <paramref name="width"/> metres, in cells of about one by two metres.</summary>
    public static MeshCollider AddRoad(Scene scene, float length = 1000f, float width = 12f, string name = "Road")
    {
        var cellsX = Math.Max(1, (int)MathF.Round(width));
        var cellsZ = Math.Max(1, (int)MathF.Round(length / 2f));
        var mesh = GridMesh(new Vector2(-width / 2f, 0f), new Vector2(width / 2f, length), cellsX, cellsZ, name);
        return AddMeshObject(scene, name, mesh);
    }

    /// <summary>A box with a body, its collider on the body's own object.</summary>
    /// <param name="size">Full edge lengths, metres.</param>
    /// <param name="configure">Runs before the body comes alive.</param>
    public static Rigidbody AddBox(Scene scene, string name, Vector3 position, Vector3 size, float mass = 1f, Quaternion? rotation = null, Action<Rigidbody>? configure = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        var body = obj.AddComponent<Rigidbody>(b =>
        {
            b.Mass = mass;
            configure?.Invoke(b);
        });
        scene.Add(obj);
        return body;
    }

    /// <summary>A static box collider, for walls and blocks.</summary>
    public static BoxCollider AddStaticBox(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        var collider = obj.AddComponent<BoxCollider>(c => c.Size = size);
        scene.Add(obj);
        return collider;
    }

    private static MeshCollider AddMeshObject(Scene scene, string name, Mesh mesh)
    {
        var obj = new SceneObject(name);
        var collider = obj.AddComponent<MeshCollider>(c => c.Mesh = mesh);
        scene.Add(obj);
        return collider;
    }
}
