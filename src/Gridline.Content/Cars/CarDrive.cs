using System.Numerics;
using Gridline.Content.Audio;
using Gridline.Engine.Audio;
using Gridline.Engine.Hosting;
using Gridline.Engine.Scenes;
using Gridline.Game.Vehicle;

namespace Gridline.Content.Cars;

/// <summary>Puts the drive on a built car: controller, wheel effects and skid sounds, engine sound, brake lights, self-righting, and for the player's cars the control bridge and camera.</summary>
public static class CarDrive
{
    /// <summary>Every car's top speed backwards, mph.</summary>
    public const float ReverseLimit = 30f;

    /// <summary>An opponent's full torque as a share of the design's: the player's torque curve over the five gears averages this.</summary>
    public const float OpponentTorqueShare = 0.75f;

    /// <summary>Share of the yaw change the steering aid turns into velocity direction.</summary>
    public const float SteerHelper = 0.1f;

    public static void Add(SceneObject root, CarDesign design, CarMaterials materials, bool playerCar)
    {
        var wheels = CarTemplateBuilder.Wheels(root);
        var meshes = CarTemplateBuilder.WheelMeshes(root);
        CarEffects.AddSmoke(root);
        var flame = CarEffects.AddNitroFlame(root, design);
        var skid = EngineHost.Current?.Resources.Load<AudioClip>(GameAudio.Skid);

        var effects = new KV_WheelEffects[4];
        for (var i = 0; i < 4; i++)
        {
            var wheel = wheels[i].SceneObject;
            wheel.AddComponent(new AudioSource { Clip = skid, Loop = true, Volume = 0.5f, SpatialBlend = 1f, MinDistance = 4f, MaxDistance = 80f });
            effects[i] = wheel.AddComponent<KV_WheelEffects>(e => e.SkidTrailPrefab = CarEffects.SkidTrail);
        }

        root.AddComponent<KV_CarController>(c =>
        {
            c.topSpeed = design.TopSpeed;
            // An opponent's torque is not shaped by the gears (its traction control holds it at full): its full torque is what the
            // player's torque curve gives on average over the gears, so the same car goes as fast under either driver.
            c.fullTorqueOverAllWheels = playerCar ? design.Torque : design.Torque * OpponentTorqueShare;
            // Reversing drives all four wheels: half the engine's torque in all, up to up to <see cref="ReverseLimit"/>.
            c.reverseTorque = design.Torque * 0.12f;
            c.topSpeedReverse = ReverseLimit;
            c.brakeTorque = design.BrakeTorque;
            c.m_CarDriveType = design.DriveType;
            c.maximumSteerAngle = design.MaximumSteerAngle;
            c.steerAngleAtMaxSpeed = design.SteerAngleAtMaxSpeed;
            c.steerSensitivity = 0.9f;
            c.downforce = design.Downforce;
            // A light hand on the velocity: the tyres do the cornering, up to their grip.
            c.steerHelper = SteerHelper;
            c.slipLimit = 0.3f;
            // Low and a little forward of the middle, as an engine and floor pan put it: steady but lively.
            c.centerOfMass = new Vector3(0f, design.RideHeight + 0.18f, 0.05f);
            c.nitroTopSpeed = design.TopSpeed * 0.15f;
            c.nitroFullTorque = design.Torque * 0.35f;
            c.nitroDuration = 10f;
            c.nitroSpendRate = 2f;
            c.nitroRefillRate = 0.4f;
            c.nitroFX = flame;
            for (var i = 0; i < 4; i++)
            {
                c.m_WheelColliders[i] = wheels[i];
                c.m_WheelMeshes[i] = meshes[i];
                c.m_WheelEffects[i] = effects[i];
            }
        });
        CarEngineSound.Add(root, playerCar);
        CarBrakeLights.Add(root, playerCar);
        root.AddComponent(new TopSpeedDrag { WheelRadius = design.WheelRadius });
        root.AddComponent<KV_CarSelfRighting>();

        if (playerCar)
        {
            root.AddComponent<KV_CarUserControl>(u => u.Enabled = false);
            CarCameraRig.Build(root, design, materials.Glass);
        }
    }
}
