using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Resources;
using Gridline.Engine.Scenes;
using Gridline.Game.AI;
using Gridline.Game.Data;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Race;

// Race set-up: the store's race settings, then the cars on the grid.
public sealed partial class KV_SceneManager
{
    /// <summary>Seconds standing for "no time stored yet".</summary>
    private const float NoTimeYet = 9999.99f;

    /// <summary>Completes the race set-up: grid order, race settings from the store, the cars spawned; then the countdown runs. Invoked by name.</summary>
    public void StartGame()
    {
        var racers = NumberOfRacers;
        var rows = managerReference.positionText;
        for (var i = 0; i < racers; i++)
        {
            if (i < rows.Length)
                rows[i].Enabled = true;
            racerInfo[i].position = i + 1;
        }

        racerInfo[0].racerName = KVX_PlayerPrefs.playableVehicles.playerName;
        LoadRaceSettings(KVX_PlayerPrefs.raceData);
        SpawnVehicles(KVX_PlayerPrefs.raceData.vehicleNumber);
        gameStarted = true;
        canCalculatePosition = true;
    }

    /// <summary>Spawns every racer's car on its spawn point, frozen as its template delivers it, and starts the countdown.</summary>
    /// <param name="vehicle">Not read: the player's car is <see cref="RaceData.vehicleNumber"/>.</param>
    /// <remarks>
    /// Templates arrive with their user control and AI driver off and their rigid bodies held by
    /// constraints; nothing here switches them off, and nothing moves until <see cref="StartRace"/>.
    /// </remarks>
    public void SpawnVehicles(int vehicle)
    {
        var race = KVX_PlayerPrefs.raceData;
        var scene = SceneObject.Scene!;
        managerReference.managerCamera?.SetActive(false);
        gameTime = race.readyTime[race.raceNumber];
        countDown = true;

        spawnPoints[0].SetActive(false);
        var input = KVX_PlayerPrefs.inputData;
        if (input.useMobileController && input.mobileController.Value is { } touchControls)
            scene.Spawn(touchControls, Vector3.Zero, Quaternion.Identity);

        var player = SpawnRacer(0, KVX_PlayerPrefs.playableVehicles.vehicles[race.vehicleNumber].Value!, racerInfo[0].racerName);
        // The player's car reads the HUD, the nitro keys and the bought upgrades, as in free roam.
        if (player.GetComponent<KV_CarController>() is { } controller)
            controller.playerCar = true;
        playerController = player.GetComponent<KV_CarUserControl>();

        var racers = NumberOfRacers;
        var rows = managerReference.positionObject;
        foreach (var row in rows)
            row.SceneObject.SetActive(false);
        for (var i = 0; i < racers && i < rows.Length; i++)
            rows[i].SceneObject.SetActive(true);

        var opponents = KVX_PlayerPrefs.opponentVehicles;
        var difficulty = KVX_PlayerPrefs.GetAIDifficulty();
        var carCount = KVX_PlayerPrefs.playableVehicles.vehicles.Length;
        for (var i = 0; i + 1 < racers; i++)
        {
            var r = i + 1;
            spawnPoints[r].SetActive(false);
            SpawnRacer(r, OpponentTemplate(opponents.vehicles[i], OpponentField.CarFor(i, race.vehicleNumber, carCount, difficulty)), opponents.opponentNames[i]);
            if (racerInfo[r].aIHelper_Default is { } driver)
            {
                driver.opponentNumber = r;
                (driver.paceFactor, driver.lineOffset, driver.reactionTime) = OpponentField.Variety(Host!.Random, difficulty);
            }

            racerInfo[r].positionScore = 0f;
        }

        foreach (var point in spawnPoints)
            point.SetActive(false);
    }

    /// <summary>The opponent's template built on <paramref name="car"/> when the content has one, else the opponent's own template.</summary>
    private ObjectTemplate OpponentTemplate(ResourceRef<ObjectTemplate> template, int car) =>
        (template.HasName ? Host!.Resources.Load<ObjectTemplate>(OpponentVehicles.CarTemplateName(template.Name!, car)) : null) ?? template.Value!;

    /// <summary>Refreshes the race being run from the store; each read defaults to the value already in memory, and is brought into range.</summary>
    private static void LoadRaceSettings(RaceData race)
    {
        var n = race.raceNumber;
        race.raceLaps[n] = StoredValues.Laps(race, n);
        race.vehicleNumber = StoredValues.CarNumber();
        race.currency = KVX_PlayerPrefs.GetCurrency();
        for (var place = 1; place <= 3; place++)
            race.raceRewards[place - 1] = StoredValues.Prize(KVX_PlayerPrefs.GetRaceReward(place, race.raceRewards[place - 1]));
        race.bestRaceTime = StoredValues.Seconds(KVX_PlayerPrefs.GetBestRaceTime(n, NoTimeYet), NoTimeYet);
        race.bestLapTime = StoredValues.Seconds(KVX_PlayerPrefs.GetBestLapTime(n, NoTimeYet), NoTimeYet);
    }

    /// <summary>Spawns racer <paramref name="r"/>'s car at its spawn point, named <paramref name="name"/>, and fills its record.</summary>
    private SceneObject SpawnRacer(int r, ObjectTemplate template, string name)
    {
        var pose = spawnPoints[r].Transform;
        var car = SceneObject.Scene!.Spawn(template, pose.Position, pose.Rotation);
        car.Name = name;
        ref var record = ref racerInfo[r];
        record.racer = car;
        record.racerName = name;
        record.lap = 1;
        record.aIHelper_Default = car.GetComponent<KV_AIHelper>();
        record.rbody = car.GetComponent<Rigidbody>();
        record.currentWaypoint = Waypoints[0];
        return car;
    }
}
