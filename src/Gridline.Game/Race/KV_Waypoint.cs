using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;

namespace Gridline.Game.Race;

/// <summary>A lap checkpoint: a trigger volume that reports each racer's car driving through it and hands AI drivers its speed factor.</summary>
/// <remarks>
/// Sits on a child of "Scene Manager" next to its trigger collider. A car is told apart by the name
/// of its top-most object. The speed factor reaches an opponent's AI driver on the object directly
/// above the entering collider, and the player's car (two levels above) only once the player has
/// finished and the AI drives it.
/// </remarks>
public sealed class KV_Waypoint : Behaviour
{
    private const string SpeedFactorMessage = "AdjustAIWaypointSpeedFactor";

    /// <summary>The race manager, found on the parent object at the first frame.</summary>
    public ICheckpointListener? sceneManager;

    /// <summary>Position of this checkpoint in the lap, counting from 1; the last one is the start and finish line.</summary>
    public int waypointNumber;

    /// <summary>Speed factor (1 = unchanged) handed to an AI driver that passes this checkpoint.</summary>
    public float AISpeedFactor = 1f;

    protected override void OnStart() => sceneManager = Transform.Parent?.SceneObject.GetComponent<ICheckpointListener>();

    protected override void OnTriggerEnter(Collider other)
    {
        // A car's own trigger volumes (the AI's detection box reaches a car length ahead) are not the car crossing.
        if (sceneManager is null || other.IsTrigger)
            return;

        var carName = other.Transform.Root.SceneObject.Name;
        var opponentNames = KVX_PlayerPrefs.opponentVehicles.opponentNames;
        var playerName = KVX_PlayerPrefs.playableVehicles.playerName;

        // Every racer is compared: a name shared by two racers reports for both.
        for (var racer = 0; racer < NumberOfRacers(); racer++)
        {
            if (racer >= 1)
            {
                if (racer - 1 < opponentNames.Length && carName == opponentNames[racer - 1])
                {
                    sceneManager.ChangeTarget(racer, waypointNumber);
                    Above(other, 1)?.SendMessage(SpeedFactorMessage, AISpeedFactor);
                }
            }
            else if (carName == playerName)
            {
                sceneManager.ChangeTarget(0, waypointNumber);
                if (sceneManager.HasFinishedRace(0))
                    Above(other, 2)?.SendMessage(SpeedFactorMessage, AISpeedFactor);
            }
        }
    }

    /// <summary>Racers in the race being run, the player included; none for a race number the data does not know.</summary>
    /// <remarks>
    /// The race being run is the race data's number, set when the race scene was created. The store's
    /// race number is not: a top-three finish stores the next race there while the others race on.
    /// </remarks>
    private static int NumberOfRacers()
    {
        var race = KVX_PlayerPrefs.raceData;
        var racers = race.numberOfRacers;
        return race.raceNumber >= 0 && race.raceNumber < racers.Length ? racers[race.raceNumber] : 0;
    }

    private static SceneObject? Above(Collider collider, int levels)
    {
        var transform = collider.Transform;
        for (var level = 0; level < levels && transform is not null; level++)
            transform = transform.Parent;
        return transform?.SceneObject;
    }
}
