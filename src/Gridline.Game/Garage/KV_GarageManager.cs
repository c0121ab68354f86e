using System.Numerics;
using Gridline.Engine.Audio;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering.Particles;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Data;
using Gridline.Game.Presentation;

namespace Gridline.Game.Garage;

/// <summary>Runs the garage scene: loads the player's progress, shows the current car, and answers every menu button (cars, paint, upgrades, races).</summary>
/// <remarks>
/// Buttons call the public operations by name. The scene sets every reference field before the
/// first frame; the set-up runs in <see cref="OnStart"/>, the live colour previews and the camera
/// shift in <see cref="OnUpdate"/>. Split by concern: loading, browsing, menus, sound, paint,
/// purchases and races each have their own file.
/// </remarks>
public sealed partial class KV_GarageManager : Behaviour
{
    /// <summary>The multiplayer lobby object; none until multiplayer exists, and destroyed by <see cref="Reload"/>.</summary>
    public SceneObject? lobbyManager;

    public GarageSceneReference uI = new();

    /// <summary>The neon glow emitter under each garage car model, by car number.</summary>
    public ParticleSystem[] sceneCarGlowLight = [];

    /// <summary>The garage display model of each car, by car number.</summary>
    public SceneObject[] sceneCarModel = [];

    /// <summary>Picture of the shown race.</summary>
    public Image raceImage = null!;

    public SceneObject? audioContainer;

    /// <summary>The sound object being built last.</summary>
    public SceneObject? emptyObject;

    /// <summary>The music player.</summary>
    public AudioSource? garageAudioSource;

    // Which colour window is open; each drives its live preview every frame.
    public bool colorChange;
    public bool brakeColorChange;
    public bool glassColorChange;
    public bool rimColorChange;
    public bool glowChange;

    public bool upgradeChange;
    public bool quitConfirmIsOpen;

    /// <summary>The working colour of the last preview or purchase.</summary>
    public Color carColor;

    /// <summary>The car shown in the garage.</summary>
    public int vehicleNumber;

    /// <summary>The race shown in race selection.</summary>
    public int raceNumber;

    /// <summary>Copy of the stored currency, refreshed by <see cref="UpdateCurrency"/>.</summary>
    public int currency;

    /// <summary>Alpha of the body, brake and rim colours.</summary>
    public float carAlpha = 1f;

    /// <summary>The race scene loaded last.</summary>
    public string raceNameToLoad = "";

    /// <summary>Target local x of the garage camera, metres.</summary>
    public float cameraOffset;

    /// <summary>Camera x for the plain garage view, metres.</summary>
    public float cameraOffsetDefault;

    /// <summary>Camera x while an upgrade or colour window is open, metres.</summary>
    public float cameraOffsetUpgrades;

    /// <summary>Smooth time of the camera shift, seconds.</summary>
    public float cameraShiftSpeed = 0.3f;

    /// <summary>Running velocity of the camera smoothing.</summary>
    public Vector3 velocity = Vector3.Zero;

    /// <summary>The orbit camera; the colour windows toggle whether the player may orbit it. Null for a fixed camera.</summary>
    public KV_RotateAround? cameraControl;

    // Prizes of the shown race as last computed.
    public int firstPrize;
    public int secondPrize;
    public int thirdPrize;

    /// <summary>Top-speed bonus of the shown car from its upgrade level.</summary>
    public float levelBonusTopSpeed;

    /// <summary>Says why an action cannot be taken (too little cash, a locked race); none in a scene without one.</summary>
    public GarageNotice? notice;

    private static PlayableVehicles Cars => KVX_PlayerPrefs.playableVehicles;

    private static RaceData Races => KVX_PlayerPrefs.raceData;

    private static PlayerPrefsData Colours => KVX_PlayerPrefs.playerPrefsData;

    protected override void OnStart()
    {
        cameraOffset = cameraOffsetDefault;
        audioContainer = new SceneObject("Audio Container");
        audioContainer.Transform.SetParent(Transform, false);
        Clock.TimeScale = 1f;
        AudioMusic();
        GetPlayerData();
        UpdateCurrency();
        ShowCurrentCarModel();
        TintPresetButtons();
        WritePriceLabels();
        uI.carNameText.Text = Cars.vehicleNames[vehicleNumber];
        UpdateRaceDetails();
        uI.unlockRaceButton.SetActive(Races.purchaseLevelUnlock == RaceData.Switch.On);
        UpdateCar();
        carColor = new Color(Colours.redGlowValues[vehicleNumber], Colours.greenGlowValues[vehicleNumber], Colours.blueGlowValues[vehicleNumber], 0.1f);
    }

    protected override void OnUpdate()
    {
        if (KVX_PlayerPrefs.audioData.music.Length > 0 && garageAudioSource is { IsPlaying: false })
            PlayNextAudioTrack();
        if (colorChange)
            CarColor();
        if (brakeColorChange)
            BrakeColor();
        if (rimColorChange)
            RimColor();
        if (glassColorChange)
            GlassColor();
        if (glowChange)
            GlowColor();
        ShiftCamera();
    }

    private void ShiftCamera()
    {
        var camera = uI.mainCaameraObject.Transform;
        var at = camera.LocalPosition;
        var x = MathX.SmoothDamp(at.X, cameraOffset, ref velocity.X, cameraShiftSpeed, Clock.DeltaTime);
        camera.LocalPosition = at with { X = x };
    }

    private void ShowCurrentCarModel()
    {
        for (var v = 0; v < Cars.numberOfCars; v++)
        {
            sceneCarModel[v].SetActive(false);
            // Car 0 keeps the ownership the catalogue gives it; the store only ever adds owned cars.
            if (v > 0 && KVX_PlayerPrefs.GetVehicleLock(v) == Unlocked)
                Cars.carUnlocked[v] = true;
            if (v == vehicleNumber)
            {
                sceneCarModel[v].SetActive(true);
                SetLevelSliders(v);
            }
        }
    }
}
