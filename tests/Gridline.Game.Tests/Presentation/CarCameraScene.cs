using System.Numerics;
using Gridline.Content.Cars;
using Gridline.Content.Data;
using Gridline.Engine.Hosting;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Game.Data;
using Gridline.Game.Input;
using Gridline.Game.Presentation;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Presentation;

/// <summary>A car with the player's camera rig on a headless host, driven by hand: the body is kinematic, so it moves at exactly the velocity a test gives it.</summary>
/// <remarks>
/// Frames and physics steps are both 1/60 s, so every frame runs one step. Settings (mirror
/// options, touch controls) are changed through <see cref="Configure"/> before the first frame,
/// which is when the camera copies them.
/// </remarks>
internal sealed class CarCameraScene
{
    public static readonly Color GlassColor = new(0.1f, 0.2f, 0.3f, 0.55f);

    /// <summary>The default design: 4.3 m long with a 1.3 m roof.</summary>
    public static readonly CarDesign Design = new() { Name = "Test Car" };

    public CarCameraScene(ScriptedInput? input = null, Action<EngineHost>? configure = null, float yaw = 0f)
    {
        // The input manager's back ends outlive hosts; start from the settings of this one.
        KV_CrossPlatformInputManager.ResetForTests();
        Input = input ?? new ScriptedInput();
        Harness = new SceneHarness(input: Input);
        Host.Resources.AddProvider(new DataAssetProvider());
        configure?.Invoke(Host);

        Car = new SceneObject("Player");
        Car.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        Car.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.6f, 0f), Size = new Vector3(1.8f, 0.8f, 4.3f) });
        Body = Car.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        Controller = Car.AddComponent(new KV_CarController { nitroAmount = 10f, nitroTopSpeed = 20f });
        Glass = new Material("Test Glass", GlassColor) { Transparent = true };
        CarCameraRig.Build(Car, Design, Glass);
        CarCamera = Car.Transform.Find(CarCameraRig.RigName)!.SceneObject.GetComponent<KV_CarCamera>()!;
        Harness.Scene.Add(Car);
    }

    public ScriptedInput Input { get; }

    public SceneHarness Harness { get; }

    public EngineHost Host => Harness.Host;

    public SceneObject Car { get; }

    public Rigidbody Body { get; }

    public KV_CarController Controller { get; }

    public Material Glass { get; }

    public KV_CarCamera CarCamera { get; }

    public Transform Rig => CarCamera.Transform;

    public SceneObject RearMirror => Cockpit(CarCameraRig.RearViewMirrorName);

    public SceneObject SideMirrors => Cockpit(CarCameraRig.SideMirrorsName);

    /// <summary>Game settings before the first frame (the catalogue and the input settings).</summary>
    public static Action<EngineHost> Configure(Action<PlayableVehicles, InputData> change) =>
        _ => change(KVX_PlayerPrefs.playableVehicles, KVX_PlayerPrefs.inputData);

    /// <summary>Gives the car a world velocity in m/s, held until changed (the body must be live: after the first frame).</summary>
    public void Drive(Vector3 velocity) => Body.Velocity = velocity;

    /// <summary>Gives the car a velocity along its own axes (+z forward), m/s.</summary>
    public void DriveLocal(Vector3 velocity) => Drive(Car.Transform.TransformDirection(velocity));

    public void StepFrame() => Harness.StepFrame();

    public void StepFrames(int count) => Harness.StepFrames(count);

    /// <summary>Where the rig is along the car's forward axis relative to the car, metres (negative: behind).</summary>
    public float RigAlongCar => Vector3.Dot(Rig.Position - Car.Transform.Position, Car.Transform.Forward);

    public SceneObject Cockpit(string name) => Car.Transform.Find(CarCameraRig.CockpitName + "/" + name)!.SceneObject;
}
