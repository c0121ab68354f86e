/*
 * Builds a showroom set from generated meshes and puts the player's chosen car on a turntable.
 * Build merges the wall pieces into one mesh and the lamps into another, and hands each to Static,
 * which makes a scene object with its own renderer. The turntable is a separate parent object:
 * Attach hangs the plate under it and the car model is parented beside the plate, so moving or
 * turning that object carries both.
 */
using System.Numerics;
using Gridline.Content.Cars;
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
        // Boxes are given by centre and size, so a centre height of 4 with a height of 8 stands
        // the wall on the floor. Walls close three sides; the side towards negative Z stays open.
        walls.AddBox(new Vector3(0f, 4f, 14f), new Vector3(40f, 8f, 0.4f), new Color(0.16f, 0.17f, 0.2f));
        walls.AddBox(new Vector3(-14f, 4f, 0f), new Vector3(0.4f, 8f, 40f), new Color(0.14f, 0.15f, 0.18f));
        walls.AddBox(new Vector3(14f, 4f, 0f), new Vector3(0.4f, 8f, 40f), new Color(0.14f, 0.15f, 0.18f));
        // Seven strips from x = -12 to 12, each 2.6 wide with 1.4 between them. Their backs are at
        // z = 13.75 and the wall's face is at 13.8, so the surfaces never coincide and flicker.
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
        // The second cylinder is 0.1 wider but half as high, so it shows only as a low coloured
        // rim round the plate.
        var plate = new MeshBuilder()
            .AddCylinder(new Vector3(0f, 0f, 0f), 3.2f, 0.12f, 40, new Color(0.32f, 0.33f, 0.37f))
            .AddCylinder(new Vector3(0f, 0f, 0f), 3.3f, 0.06f, 40, new Color(1f, 0.7f, 0.15f));
        Attach(turntable, "Plate", plate.ToMesh("Turntable Plate"), new Material("Turntable", Color.White) { Smoothness = 0.5f });
        // A saved number outside the catalogue falls back to the nearest valid design: -1 gives 0.
        // The catalogue must hold at least one design, because Math.Clamp throws when the upper
        // bound is below the lower.
        var shown = Math.Clamp(Game.Data.KVX_PlayerPrefs.GetVehicleNumber(), 0, CarCatalogue.Designs.Count - 1);
        var model = CarShowModel.Build(shown);
        // Equals the height of the plate, so the car stands on its top; change the two together.
        model.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        model.Transform.SetParent(turntable.Transform, false);
    }

    private static void Static(Scene scene, string name, Mesh mesh, Material material)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    private static void Attach(SceneObject parent, string name, Mesh mesh, Material material, Vector3 offset = default)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = offset;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        obj.Transform.SetParent(parent.Transform, false);
    }
}
