using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.Vehicles;

namespace Gridline.Content.Cars;

/// <summary>Assembles a drivable car under a template's root: body and colliders, four wheels, lamps and trim.</summary>
/// <remarks>
/// The root's origin is on the ground under the middle of the car, forward along +z. Wheels are
/// children in the cars' wheel order (front left, front right, rear left, rear right). The car
/// arrives with its physics live; drivers and effects are added by <see cref="CarTemplates"/>.
/// The cabin collider sits where a lap checkpoint's speed factor message reaches the root (which
/// carries the AI driver): directly under the root on an opponent's car (one level above the
/// collider), under "Body Colliders" on a player's car (two levels above).
/// </remarks>
public static class CarTemplateBuilder
{
    /// <summary>Share of the suspension travel a car sags into at rest.</summary>
    private const float RestSag = 0.45f;

    private const float SuspensionTravel = 0.22f;

    /// <summary>Tag of the objects that carry a car's solid colliders.</summary>
    public const string CarColliderTag = "Car Collider";

    private static readonly Material TrimMaterial = new("Car Trim", Color.White) { Smoothness = 0.5f };

    /// <param name="playerCar">A player's car: its cabin collider goes one level deeper, under <see cref="CarParts.BodyColliders"/>.</param>
    public static void Build(SceneObject root, CarDesign design, CarMaterials materials, bool playerCar)
    {
        GameLayers.Ensure();
        root.Layer = GameLayers.Car;
        // The AI's detection boxes react to colliders with this tag.
        root.Tag = CarColliderTag;
        AddBody(root, design, playerCar);
        AddVisual(root, CarParts.Body, CarBodyMesh.Body(design), materials.Body);
        AddVisual(root, CarParts.Glass, CarBodyMesh.Glass(design), materials.Glass);
        AddVisual(root, CarParts.Trim, CarBodyMesh.Trim(design), TrimMaterial);
        AddVisual(root, CarParts.Interior, CarCabinMesh.Build(design), TrimMaterial);
        var lamps = new Material(design.Name + " Brake Lights", new Color(0.45f, 0.04f, 0.04f)) { Smoothness = 0.6f };
        AddVisual(root, CarParts.BrakeLights, CarBodyMesh.BrakeLights(design), lamps);
        AddVisual(root, CarParts.Headlamps, CarBodyMesh.Headlamps(design), new Material(design.Name + " Headlamps", CarLamps.LensColor) { Smoothness = 0.9f });
        AddWheels(root, design, materials);
        CarLamps.Add(root, design);
    }

    /// <summary>The wheel collider objects of a built car, in wheel order.</summary>
    public static WheelCollider[] Wheels(SceneObject root) =>
        [.. root.Transform.Find(CarParts.WheelColliders)!.Children.Select(c => c.SceneObject.GetComponent<WheelCollider>()!)];

    /// <summary>The wheel mesh objects of a built car, in wheel order.</summary>
    public static SceneObject[] WheelMeshes(SceneObject root) =>
        [.. root.Transform.Find(CarParts.WheelMeshes)!.Children.Select(c => c.SceneObject)];

    private static void AddBody(SceneObject root, CarDesign d, bool playerCar)
    {
        var lowerHeight = d.DeckHeight - d.RideHeight;
        root.AddComponent(new BoxCollider
        {
            Center = new Vector3(0f, d.RideHeight + (lowerHeight / 2f), 0f),
            Size = new Vector3(d.Width, lowerHeight, d.Length),
        });
        var cabin = new SceneObject(CarParts.CabinCollider) { Layer = GameLayers.Car, Tag = CarColliderTag };
        cabin.AddComponent(new BoxCollider
        {
            Center = new Vector3(0f, (d.DeckHeight + d.RoofHeight) / 2f, (d.ScreenTop + d.RoofEnd) / 2f),
            Size = new Vector3(d.Width * d.RoofTaper * 1.1f, d.RoofHeight - d.DeckHeight, d.ScreenBase - d.RearScreenBase),
        });
        var cabinParent = root.Transform;
        if (playerCar)
        {
            // Checkpoints send the player's car its speed factor two levels above the entering collider.
            var holder = new SceneObject(CarParts.BodyColliders) { Layer = GameLayers.Car };
            holder.Transform.SetParent(root.Transform, false);
            cabinParent = holder.Transform;
        }

        cabin.Transform.SetParent(cabinParent, false);

        root.AddComponent(new Rigidbody
        {
            Mass = d.Mass,
            // The controller sets the centre of mass at its start; until then it matches it.
            CenterOfMass = new Vector3(0f, d.RideHeight + 0.18f, 0.05f),
            NeverSleeps = true,
            // Sweeping doubles a race's physics cost, and a car box at 80 m/s stops at a barrier without it.
            ContinuousCollision = false,
            // Cars arrive held in place (they may settle onto their springs) until the race or the open world releases them.
            Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation,
            AngularDrag = 0.3f,
        });

        var driveForce = d.Torque / d.WheelRadius;
        root.AddComponent(new AerodynamicDrag { Coefficient = AerodynamicDrag.CoefficientFor(driveForce, d.TopSpeed / 2.2369363f) });
    }

    private static void AddWheels(SceneObject root, CarDesign d, CarMaterials materials)
    {
        var colliders = new SceneObject(CarParts.WheelColliders);
        colliders.Transform.SetParent(root.Transform, false);
        var meshes = new SceneObject(CarParts.WheelMeshes);
        meshes.Transform.SetParent(root.Transform, false);

        var tyre = WheelMesh.Tyre(d.WheelRadius, d.WheelWidth);
        var rim = WheelMesh.Rim(d.WheelRadius, d.WheelWidth);
        var calliper = WheelMesh.Calliper(d.WheelRadius, d.WheelWidth);
        // Tyres sit just proud of the body's flanks, as on a sports car.
        var track = (d.Width / 2f) - (d.WheelWidth / 2f) + 0.02f;
        var springRate = d.Stiffness * d.Mass * 9.81f / (4f * RestSag * SuspensionTravel);
        var damper = 2f * MathF.Sqrt(springRate * d.Mass / 4f) * 0.42f;
        var grip = d.Grip;
        // A little more side grip at the front; more on a front-driven car, whose front tyres also pull it round.
        var frontSide = d.DriveType == Game.Vehicle.CarDriveType.FrontWheelDrive ? 1.18f : 1.04f;
        var rearSide = d.RearGrip;

        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -track : track;
            var z = d.AxleShift + (i < 2 ? d.Wheelbase / 2f : -d.Wheelbase / 2f);
            // The collider's origin is the top of the travel: the wheel centre at rest plus the unsagged part.
            var top = d.WheelRadius + (SuspensionTravel * (1f - RestSag));
            var wheel = new SceneObject("Wheel " + CarParts.Corners[i]) { Layer = GameLayers.Car };
            wheel.Transform.LocalPosition = new Vector3(x, top, z);
            wheel.AddComponent(new WheelCollider
            {
                Radius = d.WheelRadius,
                SuspensionDistance = SuspensionTravel,
                SuspensionSpring = new SuspensionSpring(springRate, damper),
                Mass = 18f + (d.WheelRadius * 20f),
                ForwardFriction = WheelFrictionCurve.ForwardDefault with { Stiffness = grip },
                SidewaysFriction = WheelFrictionCurve.SidewaysDefault with { Stiffness = grip * (i < 2 ? frontSide : rearSide) },
                ForceAppPointDistance = 0.12f,
                LayerMask = ~(1 << GameLayers.Car) & LayerMask.DefaultRaycastLayers,
            });
            wheel.Transform.SetParent(colliders.Transform, false);

            var visual = new SceneObject("Wheel Mesh " + CarParts.Corners[i]);
            visual.Transform.LocalPosition = new Vector3(x, d.WheelRadius, z);
            visual.AddComponent(new MeshRenderer { Mesh = tyre, Material = TrimMaterial });
            var rimObject = new SceneObject(CarParts.Rim);
            rimObject.AddComponent(new MeshRenderer { Mesh = rim, Material = materials.Rim });
            rimObject.Transform.SetParent(visual.Transform, false);
            visual.Transform.SetParent(meshes.Transform, false);

            var brake = new SceneObject(CarParts.BrakeCalliper + " " + CarParts.Corners[i]);
            brake.AddComponent(new MeshRenderer { Mesh = calliper, Material = materials.Brake });
            brake.AddComponent(new WheelHubFollower { Wheel = wheel.GetComponent<WheelCollider>() });
            brake.Transform.SetParent(meshes.Transform, false);
        }
    }

    private static void AddVisual(SceneObject root, string name, Mesh mesh, Material material)
    {
        var part = new SceneObject(name) { Layer = GameLayers.Car };
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        part.Transform.SetParent(root.Transform, false);
    }
}
