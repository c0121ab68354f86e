using System.Numerics;
using Gridline.Engine.Audio;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Race;

/// <summary>Runs free roam in the open world: spawns the player's car, opens and closes the pause menu, and serves its buttons.</summary>
/// <remarks>
/// First frame, in single player: time scale back to 1, the stored car spawned frozen at
/// <see cref="spawnPoint"/> and named "Player", and its user control switched on
/// <see cref="ControlDelay"/> seconds of game time later. In any other mode no car is spawned
/// (the multiplayer layer brings the networked ones) and the pause text and restart button are
/// hidden. Every frame the pause key or joystick button of <see cref="InputData"/> toggles the pause menu.
/// </remarks>
public sealed class KV_OpenWorldManager : Behaviour
{
    /// <summary>Seconds of game time between the first frame and the car taking input.</summary>
    public const float ControlDelay = 0.25f;

    private const string SinglePlayer = "SINGLE PLAYER";
    private const string Multiplayer = "MULTIPLAYER";

    /// <summary>The pause menu.</summary>
    public SceneObject pauseWindow = null!;

    /// <summary>Where the player's car is placed; hidden once it is.</summary>
    public SceneObject spawnPoint = null!;

    /// <summary>Whether the pause menu is open.</summary>
    public bool gamePaused;

    /// <summary>The on-screen pause button; set by the scene, not read here (its click list calls <see cref="PauseButton"/>).</summary>
    public SceneObject? pauseButton;

    /// <summary>Set by scenes that have an on-screen camera button; not read here.</summary>
    public SceneObject? cameraSwitchButton;

    /// <summary>Hidden once the car is spawned.</summary>
    public SceneObject? disableSpawnPoint;

    /// <summary>The mode read at the first frame; empty until then.</summary>
    public string gameMode = "";

    /// <summary>Hidden in multiplayer, where there is no pausing of time to announce.</summary>
    public SceneObject pauseText = null!;

    /// <summary>Hidden in multiplayer: a shared session cannot be restarted by one player.</summary>
    public SceneObject restartButton = null!;

    /// <summary>Spawn markers of the authored scene, hidden at the first frame.</summary>
    public SceneObject[] spawnPointMesh = [];

    /// <summary>The player's car, once spawned.</summary>
    public SceneObject? newVehicle;

    protected override void OnStart()
    {
        gameMode = KVX_PlayerPrefs.GetGameMode();
        if (gameMode == SinglePlayer)
        {
            Clock.TimeScale = 1f;
            var cars = KVX_PlayerPrefs.playableVehicles;
            cars.currentVehicleNumber = StoredValues.CarNumber();
            SpawnVehicles(cars.currentVehicleNumber);
            Invoke(nameof(EnableUserControl), ControlDelay);
        }
        else
        {
            pauseText.SetActive(false);
            restartButton.SetActive(false);
        }

        foreach (var marker in spawnPointMesh)
            marker.SetActive(false);

        var input = KVX_PlayerPrefs.inputData;
        if (input.useMobileController)
            SceneObject.Scene!.Spawn(input.mobileController.Value!, Vector3.Zero, Quaternion.Identity);

        Host!.Find("Garage Objects")?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var input = KVX_PlayerPrefs.inputData;
        if (Host!.Axes.GetKeyDown(input.pauseKey) || Host.Axes.GetKeyDown(input.pauseJoystick))
            PauseButton();
    }

    /// <summary>Spawns the selected car (<see cref="PlayableVehicles.currentVehicleNumber"/>) at the spawn point as "Player".</summary>
    /// <param name="vehicle">Not read: the car comes from the catalogue's current vehicle number.</param>
    public void SpawnVehicles(int vehicle)
    {
        spawnPoint.SetActive(false);
        var cars = KVX_PlayerPrefs.playableVehicles;
        var template = cars.vehicles[cars.currentVehicleNumber].Value!;
        var pose = spawnPoint.Transform;
        newVehicle = SceneObject.Scene!.Spawn(template, pose.Position, pose.Rotation);
        newVehicle.Name = "Player";

        // Free roam is the player's own car: it drives with the player's upgrades, gearbox and read-outs.
        if (gameMode != Multiplayer && newVehicle.GetComponent<KV_CarController>() is { } controller)
            controller.playerCar = true;

        // Car templates arrive frozen; a networked car is released at once.
        if (gameMode == Multiplayer && newVehicle.GetComponent<Rigidbody>() is { } body)
            body.Constraints = RigidbodyConstraints.None;
        disableSpawnPoint?.SetActive(false);
    }

    /// <summary>Hands the car to the player: its user control on, its rigid body released. Invoked by name.</summary>
    public void EnableUserControl()
    {
        if (newVehicle!.GetComponent<KV_CarUserControl>() is { } control)
            control.Enabled = true;
        if (newVehicle.GetComponent<Rigidbody>() is { } body)
            body.Constraints = RigidbodyConstraints.None;
    }

    /// <summary>Opens or closes the pause menu; in single player it also stops and restarts time and sound.</summary>
    public void PauseButton()
    {
        if (gameMode != SinglePlayer)
        {
            // A shared session never stops: only the menu opens and closes.
            gamePaused = !gamePaused;
            pauseWindow.SetActive(gamePaused);
            return;
        }

        if (!gamePaused)
        {
            gamePaused = true;
            Clock.TimeScale = 0f;
            PauseSoundSources();
            pauseWindow.SetActive(true);
        }
        else
        {
            pauseWindow.SetActive(false);
            gamePaused = false;
            Clock.TimeScale = 1f;
            PlaySoundSources();
        }
    }

    /// <summary>Leaves the open world: back to the lobby in multiplayer, otherwise to the "Garage" scene.</summary>
    public void LoadGarageButton()
    {
        if (gameMode == Multiplayer)
        {
            // The network menu lives on the persistent "LobbyManager" object. It is reached by
            // operation name until its behaviour is part of the game; with no receiver nothing happens.
            Host!.Find("LobbyManager")?.SendMessage("Button_BackLobby");
        }
        else
        {
            Host!.Scenes.Load("Garage");
        }
    }

    /// <summary>Loads the active scene again by its name.</summary>
    public void RestartButton() => Host!.Scenes.Load(Host.Scenes.Active!.Name);

    /// <summary>Holds every live sound source where it is.</summary>
    private void PauseSoundSources()
    {
        foreach (var source in Host!.FindObjectsOfType<AudioSource>())
            source.Pause();
    }

    /// <summary>Tells every enabled sound source to play: paused ones resume, stopped ones start again.</summary>
    private void PlaySoundSources()
    {
        foreach (var source in Host!.FindObjectsOfType<AudioSource>())
            source.Play();
    }
}
