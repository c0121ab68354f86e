/*
 * Builds the fixed scenery of the garage and returns the turntable. Each group of boxes is
 * gathered in one mesh and placed by Static, and the light strips and lamps get a material from
 * Glowing. The turntable is a separate object with its plate as a child, and ShowroomCars parents
 * the car models to it, so turning it carries plate and cars together.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.Scenes.Garage;

/// <summary>The garage's 3D set: a tiled floor, walls with amber light strips, ceiling lamps and the turntable the cars stand on.</summary>
internal static class ShowroomSet
{
    /// <summary>Builds the set and returns the turntable, the parent of the car models.</summary>
    public static SceneObject Build(Scene scene)
    {
        // The floor is 60 across while the walls stand only 28 apart, so it runs on beneath them
        // and leaves no open edge.
        Static(scene, "Floor", MeshBuilder.Plane(new Vector2(60f, 60f), 30, 30, new Color(0.2f, 0.21f, 0.24f), variation: 0.06f, seed: 3), new Material("Showroom Floor", Color.White) { Smoothness = 0.6f });

        // Each box is given by centre and size: centre height 4 and height 8 make a wall from 0 to
        // 8. The walls are 40 long but stand 14 from the middle, so they cross at the corners and
        // leave no gap.
        var walls = MeshBuilder.ForDrawing();
        walls.AddBox(new Vector3(0f, 4f, 14f), new Vector3(40f, 8f, 0.4f), new Color(0.16f, 0.17f, 0.2f));
        walls.AddBox(new Vector3(0f, 4f, -14f), new Vector3(40f, 8f, 0.4f), new Color(0.15f, 0.16f, 0.19f));
        walls.AddBox(new Vector3(-14f, 4f, 0f), new Vector3(0.4f, 8f, 40f), new Color(0.14f, 0.15f, 0.18f));
        walls.AddBox(new Vector3(14f, 4f, 0f), new Vector3(0.4f, 8f, 40f), new Color(0.14f, 0.15f, 0.18f));
        Static(scene, "Walls", walls.ToMesh("Showroom Walls"), new Material("Showroom Walls", Color.White));

        var strips = MeshBuilder.ForDrawing();
        // Seven strips per wall, 4 apart and 2.6 long, leave gaps of 1.4 and reach 13.3 to each
        // side. At 13.7 they stand just clear of the wall's inner face at 13.8; moved further out,
        // they would sink into it.
        for (var i = -3; i <= 3; i++)
        {
            strips.AddBox(new Vector3(i * 4f, 1.2f, 13.7f), new Vector3(2.6f, 0.08f, 0.1f), Color.White);
            strips.AddBox(new Vector3(i * 4f, 1.2f, -13.7f), new Vector3(2.6f, 0.08f, 0.1f), Color.White);
            strips.AddBox(new Vector3(13.7f, 1.2f, i * 4f), new Vector3(0.1f, 0.08f, 2.6f), Color.White);
            strips.AddBox(new Vector3(-13.7f, 1.2f, i * 4f), new Vector3(0.1f, 0.08f, 2.6f), Color.White);
        }

        // The boxes are white, so the amber comes from the material alone.
        Static(scene, "Light Strips", strips.ToMesh("Showroom Light Strips"), Glowing("Showroom Light Strips", new Color(1f, 0.7f, 0.15f)));

        var lamps = MeshBuilder.ForDrawing();
        // Five lamps in a row over the turntable, centred from -4.8 to 4.8, with gaps of 0.8.
        for (var x = -2; x <= 2; x++)
            lamps.AddBox(new Vector3(x * 2.4f, 6.5f, 0f), new Vector3(1.6f, 0.08f, 0.5f), Color.White);
        Static(scene, "Lamps", lamps.ToMesh("Showroom Lamps"), Glowing("Showroom Lamps", new Color(1f, 0.97f, 0.9f)));

        var turntable = scene.CreateObject("Turntable");
        // The lower amber disc is 0.1 wider than the grey one, so it shows as a rim. The grey
        // disc's height of 0.12 has to match ShowroomCars.PlateTop, or the cars would float or
        // sink.
        var plate = MeshBuilder.ForDrawing()
            .AddCylinder(new Vector3(0f, 0f, 0f), 3.2f, 0.12f, 48, new Color(0.32f, 0.33f, 0.37f))
            .AddCylinder(new Vector3(0f, 0f, 0f), 3.3f, 0.06f, 48, new Color(1f, 0.7f, 0.15f));
        var plateObject = scene.CreateObject("Plate", turntable);
        plateObject.AddComponent(new MeshRenderer { Mesh = plate.ToMesh("Turntable Plate"), Material = new Material("Turntable", Color.White) { Smoothness = 0.5f } });
        return turntable;
    }

    /// <summary>
    /// Unlit keeps the colour the same whatever the scene's lighting, and the emission is set to
    /// that same colour.
    /// </summary>
    private static Material Glowing(string name, Color color)
    {
        var material = new Material(name, color) { Unlit = true };
        material.SetColor(Material.EmissionColor, color);
        return material;
    }

    /// <summary>
    /// No position is set on the object, so the coordinates inside the mesh are the scene's own.
    /// </summary>
    private static void Static(Scene scene, string name, Mesh mesh, Material material) =>
        scene.CreateObject(name).AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
}
