using System.Numerics;
using Gridline.Content.Data;
using Gridline.Engine.Audio;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Rendering.Particles;
using Gridline.Engine.Rendering.Trails;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Engine.UI;
using Gridline.Engine.Vehicles;
using Gridline.Game.Data;
using Gridline.Game.Input;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Vehicle;

/// <summary>A car with the full set of drive components, in a headless scene with the shipped data assets and a race HUD.</summary>
/// <remarks>
/// Two ways to script its physics state. Floating (the default): the body hangs in the air with
/// gravity off and every wheel off the ground, and <see cref="Driver"/> sets the body's velocity
/// just before it calls <see cref="KV_CarController.Move"/> each physics step, so the car's speed
/// is exactly the scripted one whatever the wheels do. On the road: a 1,400 kg box car rests on
/// its four wheels on a long flat road and the physics is real. Nothing runs until the first
/// frame; tests change the data assets and the store before it.
/// </remarks>
internal sealed class CarRig
{
    /// <summary>Metres per second in one mile per hour.</summary>
    public const float Mph = 1f / 2.2369363f;

    public CarRig(
        Action<KV_CarController>? configure = null,
        bool onRoad = false,
        bool smoke = true,
        ScriptedInput? input = null,
        Quaternion? rotation = null,
        float persistTime = 30f)
    {
        KV_CrossPlatformInputManager.ResetForTests();
        Harness = new SceneHarness(input: input);
        Harness.Host.Resources.AddProvider(new DataAssetProvider());
        var scene = Harness.Scene;
        if (onRoad)
            PhysicsFixtures.AddRoad(scene, length: 2000f, width: 40f);
        AddHud(scene);

        TrailTemplate = new ObjectTemplate("Skid Trail", root =>
        {
            root.AddComponent<TrailRenderer>();
            root.AddComponent<KV_SkidTrail>(t => t.m_PersistTime = persistTime);
        });

        var car = new SceneObject("Car");
        car.Transform.LocalPosition = onRoad ? new Vector3(0f, 0.9f, 10f) : new Vector3(0f, 50f, 10f);
        car.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        car.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 0.6f, 4.2f));
        Body = car.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 1400f;
            b.NeverSleeps = true;
            b.UseGravity = onRoad;
        });

        if (smoke)
            Smoke = new SceneObject("Smoke").AddComponent<ParticleSystem>(p => p.PlayOnStart = false);
        Smoke?.SceneObject.Transform.SetParent(car.Transform, false);
        NitroFx = new SceneObject("Nitro FX");
        NitroFx.SetActive(false);
        NitroFx.Transform.SetParent(car.Transform, false);

        var wheels = new SceneObject("Wheel Colliders");
        wheels.Transform.SetParent(car.Transform, false);
        var meshes = new SceneObject("Wheel Meshes");
        meshes.Transform.SetParent(car.Transform, false);
        var corners = new[] { (-0.8f, 1.35f), (0.8f, 1.35f), (-0.8f, -1.35f), (0.8f, -1.35f) };
        for (var i = 0; i < 4; i++)
        {
            var (x, z) = corners[i];
            var wheel = new SceneObject("Wheel " + i);
            wheel.Transform.LocalPosition = new Vector3(x, -0.05f, z);
            Wheels[i] = wheel.AddComponent(new WheelCollider { Radius = 0.34f, SuspensionDistance = 0.25f });
            Sounds[i] = wheel.AddComponent(new AudioSource { Loop = true });
            Effects[i] = wheel.AddComponent(new KV_WheelEffects { SkidTrailPrefab = TrailTemplate });
            wheel.Transform.SetParent(wheels.Transform, false);
            Meshes[i] = new SceneObject("Wheel Mesh " + i);
            Meshes[i].Transform.SetParent(meshes.Transform, false);
        }

        Car = car.AddComponent<KV_CarController>(c =>
        {
            c.m_WheelColliders = Wheels;
            c.m_WheelMeshes = Meshes;
            c.m_WheelEffects = Effects;
            c.nitroFX = NitroFx;
            configure?.Invoke(c);
        });
        Driver = car.AddComponent<ScriptedDriver>();
        scene.Add(car);
    }

    public SceneHarness Harness { get; }

    public KV_CarController Car { get; }

    public ScriptedDriver Driver { get; }

    public Rigidbody Body { get; }

    public WheelCollider[] Wheels { get; } = new WheelCollider[4];

    public AudioSource[] Sounds { get; } = new AudioSource[4];

    public KV_WheelEffects[] Effects { get; } = new KV_WheelEffects[4];

    public SceneObject[] Meshes { get; } = new SceneObject[4];

    public ParticleSystem? Smoke { get; }

    public SceneObject NitroFx { get; }

    public ObjectTemplate TrailTemplate { get; }

    public TextLabel SpeedText { get; private set; } = null!;

    public TextLabel GearText { get; private set; } = null!;

    public TextLabel UnitText { get; private set; } = null!;

    public Slider RevBar { get; private set; } = null!;

    public Slider NitroBar { get; private set; } = null!;

    public PointerEventTrigger NitroButton { get; private set; } = null!;

    public PointerEventTrigger ShiftUpButton { get; private set; } = null!;

    public PointerEventTrigger ShiftDownButton { get; private set; } = null!;

    public static PlayableVehicles Catalogue => KVX_PlayerPrefs.playableVehicles;

    /// <summary>Sets the speedometer unit of the race's car (car 0 of the race).</summary>
    public static void UseUnit(KV_DistanceMetrics.SpeedType unit)
    {
        KVX_PlayerPrefs.raceData.vehicleNumber = 0;
        Catalogue.speedometerType[0] = unit;
    }

    public void StepFrames(int count) => Harness.StepFrames(count);

    /// <summary>Holds the scripted speed (mph, along the car's forward axis) and signed throttle for the next steps.</summary>
    public void Script(float mph, float throttle = 0f, float steering = 0f, float handbrake = 0f)
    {
        Driver.Velocity = Car.Transform.Forward * (mph * Mph);
        Driver.Throttle = throttle;
        Driver.Steering = steering;
        Driver.Handbrake = handbrake;
    }

    private void AddHud(Scene scene)
    {
        var hud = scene.CreateObject("Player Input");
        SpeedText = scene.CreateObject("Speed Text", hud).AddComponent<TextLabel>();
        GearText = scene.CreateObject("Gear Text", hud).AddComponent<TextLabel>();
        UnitText = scene.CreateObject("MPH Text", hud).AddComponent<TextLabel>(t => t.Text = "unit");
        RevBar = scene.CreateObject("RPM Slider", hud).AddComponent<Slider>();
        NitroBar = scene.CreateObject("Nitro Slider", hud).AddComponent<Slider>(s => s.MaxValue = 100f);
        NitroButton = scene.CreateObject("Nitro Button", hud).AddComponent<PointerEventTrigger>();
        ShiftUpButton = scene.CreateObject("Shift Up Button", hud).AddComponent<PointerEventTrigger>();
        ShiftDownButton = scene.CreateObject("Shift Down Button", hud).AddComponent<PointerEventTrigger>();
    }
}
