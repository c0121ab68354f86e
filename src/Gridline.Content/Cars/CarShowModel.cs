/*
 * Builds a static scene tree for one catalogue car: a root object with its painted, glazed, trim
 * and lamp parts, four wheels and a driver figure directly under it. Build looks up the design,
 * picks a material for each part and hands mesh, material and position to Part, which makes the
 * child. Nothing is kept between calls, and the caller gets a root with no parent.
 */
using System.Numerics;
using Gridline.Engine.Hosting;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.Cars;

/// <summary>A car as a model only, for display (the garage's turntable): the same parts and shared materials as the drivable car, no physics.</summary>
public static class CarShowModel
{
    /// <summary>
    /// The number serves both as index into the catalogue's designs and as suffix of the material
    /// names, so the two must stay in step: car 3 loads "Car Body 3".
    /// </summary>
    public static SceneObject Build(int car)
    {
        var design = CarCatalogue.Designs[car];
        var resources = EngineHost.Current.Resources;
        // The fallback colour is used only when no material loads under that name; such a material
        // is new on each call.
        Material Shared(string part, Color fallback) => resources.Load<Material>($"Car {part} {car}") ?? new Material(part, fallback);
        var trim = new Material("Show Trim", Color.White) { Smoothness = 0.5f };

        var root = new SceneObject("Show Car " + car);
        Part(root, CarParts.Body, CarBodyMesh.Body(design), Shared("Body", Color.White));
        Part(root, CarParts.Glass, CarBodyMesh.Glass(design), Shared("Glass", new Color(0.1f, 0.1f, 0.12f, 0.6f)));
        Part(root, CarParts.Trim, CarBodyMesh.Trim(design), trim);
        Part(root, CarParts.Interior, CarCabinMesh.Build(design), trim);
        Part(root, CarParts.BrakeLights, CarBodyMesh.BrakeLights(design), new Material("Show Brake Lights", new Color(0.45f, 0.04f, 0.04f)));
        Part(root, CarParts.Headlamps, CarBodyMesh.Headlamps(design), new Material("Show Headlamps", CarLamps.LensColor) { Smoothness = 0.9f });
        var tyre = WheelMesh.Tyre(design.WheelRadius, design.WheelWidth);
        var rim = WheelMesh.Rim(design.WheelRadius, design.WheelWidth);
        // The callipers show the brake colour the garage previews and sells.
        var calliper = WheelMesh.Calliper(design.WheelRadius, design.WheelWidth);
        var brake = Shared("Brake", new Color(0.15f, 0.15f, 0.15f));
        // Puts the tyre's outer face 0.02 beyond the flank: width 1.8 and tyre 0.24 give 0.9 -
        // 0.12 + 0.02 = 0.80, with the face at 0.92.
        var track = (design.Width / 2f) - (design.WheelWidth / 2f) + 0.02f;
        for (var i = 0; i < 4; i++)
        {
            // Even indices go left and the first two to the front, matching the order of
            // CarParts.Corners; a height of one wheel radius rests the tyre on y = 0.
            var at = new Vector3(i % 2 == 0 ? -track : track, design.WheelRadius, design.AxleShift + (i < 2 ? design.Wheelbase / 2f : -design.Wheelbase / 2f));
            Part(root, "Wheel Mesh " + CarParts.Corners[i], tyre, trim, at);
            Part(root, CarParts.Rim + " " + CarParts.Corners[i], rim, Shared("Rim", Color.Grey), at);
            Part(root, CarParts.BrakeCalliper + " " + CarParts.Corners[i], calliper, brake, at);
        }

        DriverFigure.Add(root, design);
        return root;
    }

    /// <summary>
    /// Without a position the part sits at the root's origin, which suits meshes already laid out
    /// in the car's own space.
    /// </summary>
    private static void Part(SceneObject root, string name, Mesh mesh, Material material, Vector3 at = default)
    {
        var part = new SceneObject(name);
        part.Transform.LocalPosition = at;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        part.Transform.SetParent(root.Transform, false);
    }
}
