/*
 * Assembles the garage scene in a single pass through Build. The turntable and car models come
 * first because the KV_GarageManager is created with those models and their glow lights.
 * BuildCamera then fills in the manager's camera references, and the lobby manager is attached
 * after it. Only then are the menus built, since nearly every builder receives the manager and
 * should find it fully wired. The manager is the shared object that ties the set, camera and menus
 * together.
 */
using System.Numerics;
using Gridline.Content.Scenes.Garage;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;
using Gridline.Game.Extras;
using Gridline.Game.Garage;
using Gridline.Game.Presentation;

namespace Gridline.Content.Scenes;

/// <summary>The garage, the game's home scene: the showroom with every car on a turntable, the orbit camera, and the layered menus run by <see cref="KV_GarageManager"/>.</summary>
public static class GarageScene
{
    public const string Name = "Garage";

    /// <summary>Camera sideways shifts, metres: the plain garage puts the car right of the menus, upgrade and colour windows put it left of theirs.</summary>
    public const float CameraOffsetDefault = -1.5f;
    /// <summary>
    /// The sign is opposite to the default because moving the camera right makes the car appear
    /// further left, and the reverse.
    /// </summary>
    public const float CameraOffsetUpgrades = 1.7f;

    public static void Build(Scene scene)
    {
        // Fog starts at 25, well beyond the orbit distance of 7.4 set in BuildCamera, so the car
        // stays clear of it.
        scene.Environment = new SceneEnvironment
        {
            SkyTop = new Color(0.06f, 0.07f, 0.1f),
            SkyHorizon = new Color(0.16f, 0.17f, 0.22f),
            SkyBottom = new Color(0.05f, 0.05f, 0.06f),
            Ambient = new Color(0.34f, 0.35f, 0.4f),
            FogColor = new Color(0.1f, 0.1f, 0.13f),
            FogStart = 25f,
            FogEnd = 90f,
        };

        var sun = scene.CreateObject("Key Light");
        sun.Transform.Rotation = Rotation.Euler(52f, -35f, 0f);
        sun.AddComponent(new Light { Color = new Color(1f, 0.96f, 0.9f), Intensity = 1.1f });

        var turntable = ShowroomSet.Build(scene);
        var cars = KVX_PlayerPrefs.playableVehicles;
        var (models, glows) = ShowroomCars.Build(turntable, cars.numberOfCars);
        // A race image without a name becomes an empty string, so the list has one non-null entry
        // per image.
        RacePreviewPictures.EnsureRegistered(scene.Host.Resources, [.. KVX_PlayerPrefs.raceData.raceImages.Select(image => image.Name ?? "")]);

        var manager = scene.CreateObject("Garage Manager").AddComponent(new KV_GarageManager
        {
            sceneCarModel = models,
            sceneCarGlowLight = glows,
            cameraOffsetDefault = CameraOffsetDefault,
            cameraOffsetUpgrades = CameraOffsetUpgrades,
            cameraShiftSpeed = 0.35f,
            carAlpha = 1f,
        });
        // Reads uI straight after AddComponent, so the manager must already have it by the time it
        // is attached.
        manager.uI.reviewAddress = Mo.AppPage;
        manager.uI.developerAddress = Mo.PublisherPage;
        BuildCamera(scene, turntable, manager);
        manager.lobbyManager = Net.LobbyManagerObject.Ensure(scene);

        var canvas = scene.CreateObject("Garage Canvas");
        GarageMenus.Build(canvas, manager);
        GarageCarSelection.Build(canvas, manager);
        GaragePaintShop.Build(canvas, manager);
        GarageUpgrades.Build(canvas, manager);
        GarageRaceSelection.Build(canvas, manager);
        GarageNoticeBar.Build(canvas, manager);
        scene.CreateObject("Disconnect Notice").AddComponent(new Game.Net.DisconnectNotice { garage = manager });
        GarageAds.Build(scene, canvas, manager);
        GarageExtras.Build(scene, canvas);
    }

    /// <summary>The orbit rig circles a point just above the turntable; the camera itself sits on the rig so the garage can shift it sideways.</summary>
    private static void BuildCamera(Scene scene, SceneObject turntable, KV_GarageManager manager)
    {
        // Parented to the turntable, so the point the camera circles follows it if the set is
        // moved.
        var focus = scene.CreateObject("Camera Focus", turntable);
        focus.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        var rig = scene.CreateObject("Camera Rig");
        // The starting pitch of 12 must stay between yMinLimit and yMaxLimit below, 4 and 40.
        rig.Transform.Rotation = Rotation.Euler(12f, -140f, 0f);
        manager.cameraControl = rig.AddComponent(new KV_RotateAround
        {
            target = focus.Transform,
            distance = 7.4f,
            yMinLimit = 4f,
            yMaxLimit = 40f,
            rotationSpeed = 1.2f,
        });
        var camera = scene.CreateObject("Main Camera", rig);
        // Uses the same constant as the manager's cameraOffsetDefault, so the view starts where
        // the plain garage expects it; change both together.
        camera.Transform.LocalPosition = new Vector3(CameraOffsetDefault, 0f, 0f);
        camera.AddComponent(new Camera { FieldOfView = 42f, NearClip = 0.1f, FarClip = 200f });
        manager.uI.mainCaameraObject = camera;
    }
}
