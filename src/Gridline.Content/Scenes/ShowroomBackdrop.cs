using System.Numerics;
using Gridline.Content.Meshes;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.Scenes;

/// <summary>The garage's 3D set: a tiled floor, a lit turntable with a show car, walls and ceiling lamps.</summary>
internal static class ShowroomBackdrop
{
    public static void Build(Scene scene)
    {
        Static(scene, "Floor", MeshBuilder.Plane(new Vector2(60f, 60f), 30, 30, new Color(0.2f, 0.21f, 0.24f), variation: 0.06f, seed: 3), new Material("Showroom Floor", Color.White) { Smoothness = 0.6f });

        var walls = new MeshBuilder();
        walls.AddBox(new Vector3(0f, 4f, 14f), new Vector3(40f, 8f, 0.4f), new Color(0.16f, 0.17f, 0.2f));
        walls.AddBox(new Vector3(-14f, 4f, 0f), new Vector3(0.4f, 8f, 40f), new Color(0.14f, 0.15f, 0.18f));
        walls.AddBox(new Vector3(14f, 4f, 0f), new Vector3(0.4f, 8f, 40f), new Color(0.14f, 0.15f, 0.18f));
        for (var i = -3; i <= 3; i++)
            walls.AddBox(new Vector3(i * 4f, 1.2f, 13.7f), new Vector3(2.6f, 0.08f, 0.1f), new Color(1f, 0.7f, 0.15f));
        Static(scene, "Walls", walls.ToMesh("Showroom Walls"), new Material("Showroom Walls", Color.White));

        var lamps = new MeshBuilder();
        for (var x = -2; x <= 2; x++)
            lamps.AddBox(new Vector3(x * 2.4f, 6.5f, 0f), new Vector3(1.6f, 0.08f, 0.5f), Color.White);
        var lampMaterial = new Material("Showroom Lamps", new Color(1f, 0.97f, 0.9f)) { Unlit = true };
        lampMaterial.SetColor(Material.EmissionColor, new Color(1f, 0.97f, 0.9f));
        Static(scene, "Lamps", lamps.ToMesh("Showroom Lamps"), lampMaterial);

        var turntable = scene.CreateObject("Turntable");
        var plate = new MeshBuilder()
            .AddCylinder(new Vector3(0f, 0f, 0f), 3.2f, 0.12f, 40, new Color(0.32f, 0.33f, 0.37f))
            .AddCylinder(new Vector3(0f, 0f, 0f), 3.3f, 0.06f, 40, new Color(1f, 0.7f, 0.15f));
        Attach(scene, turntable, "Plate", plate.ToMesh("Turntable Plate"), new Material("Turntable", Color.White) { Smoothness = 0.5f });
        Attach(scene, turntable, "Show Car", ShowCar(), new Material("Show Car", Color.White) { Smoothness = 0.8f }, new Vector3(0f, 0.12f, 0f));
    }

    /// <summary>A sports coupé lofted through its sections, on four wheels.</summary>
    private static Mesh ShowCar()
    {
        var body = new Color(0.85f, 0.12f, 0.1f);
        var glass = new Color(0.1f, 0.13f, 0.18f);
        var builder = new MeshBuilder();
        HullLoft.Add(builder,
        [
            new(2.15f, 0.28f, 0.5f, 0.55f, 0.7f, 0.78f, 0.6f),
            new(1.6f, 0.22f, 0.62f, 0.78f, 0.86f, 0.95f, 0.82f),
            new(0.55f, 0.22f, 0.66f, 0.86f, 0.88f, 0.98f, 0.86f),
            new(-1.35f, 0.22f, 0.68f, 0.88f, 0.88f, 0.98f, 0.86f),
            new(-2.1f, 0.3f, 0.66f, 0.86f, 0.8f, 0.9f, 0.78f),
        ], body);
        HullLoft.Add(builder,
        [
            new(0.6f, 0.85f, 0.86f, 0.88f, 0.8f, 0.8f, 0.62f),
            new(0.05f, 0.85f, 0.95f, 1.28f, 0.78f, 0.74f, 0.6f),
            new(-0.75f, 0.87f, 0.96f, 1.26f, 0.78f, 0.74f, 0.62f),
            new(-1.55f, 0.87f, 0.88f, 0.9f, 0.8f, 0.8f, 0.66f),
        ], glass);
        var tyre = new Color(0.06f, 0.06f, 0.07f);
        var rim = new Color(0.75f, 0.76f, 0.8f);
        foreach (var (x, z) in new[] { (-0.86f, 1.35f), (0.86f, 1.35f), (-0.86f, -1.3f), (0.86f, -1.3f) })
        {
            // Wheels are cylinders laid on their side: the cylinder runs up y, so turn it about z.
            builder.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x + (x < 0 ? -0.14f : 0.14f), 0.34f, z);
            builder.AddCylinder(Vector3.Zero, 0.34f, 0.26f, 16, tyre);
            builder.AddCylinder(new Vector3(0f, x < 0 ? -0.01f : 0.01f, 0f), 0.22f, 0.27f, 10, rim);
        }

        builder.Transform = Matrix4x4.Identity;
        return builder.ToMesh("Show Car");
    }

    private static void Static(Scene scene, string name, Mesh mesh, Material material)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    private static void Attach(Scene scene, SceneObject parent, string name, Mesh mesh, Material material, Vector3 offset = default)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = offset;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        obj.Transform.SetParent(parent.Transform, false);
        _ = scene;
    }
}
