using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;
using Gridline.Game.AI;

namespace Gridline.Game.Race;

/// <summary>One racer's progress in the race being run: its car, place, lap and checkpoint score.</summary>
/// <remarks>
/// Index 0 of the race manager's records is the player, index i ≥ 1 opponent i − 1. A plain value
/// record: the manager edits the entries of its array in place.
/// </remarks>
public struct RacerInfo
{
    /// <summary>A record before the racer is spawned: first place, first lap, no progress.</summary>
    public RacerInfo()
    {
    }

    /// <summary>The racer's name; also the name of its car object, by which checkpoints tell racers apart.</summary>
    public string racerName = "";

    /// <summary>The racer's spawned car; null until it is spawned.</summary>
    public SceneObject? racer;

    /// <summary>Current place, 1 = leading.</summary>
    public int position = 1;

    /// <summary>Lap being driven, counting from 1.</summary>
    public int lap = 1;

    /// <summary>The racer has completed its last lap.</summary>
    public bool finishedRace;

    /// <summary>Place at the moment the racer finished.</summary>
    public int finalStanding;

    /// <summary>Race time at the finish, in seconds.</summary>
    public float finishTime;

    /// <summary>The checkpoint the racer is heading for.</summary>
    public Transform? currentWaypoint;

    /// <summary>Checkpoints passed in the current lap, 0 .. total − 1; the one expected next is number <c>nextWP + 1</c>.</summary>
    public int nextWP;

    /// <summary>Distance from the car to <see cref="currentWaypoint"/>, in metres.</summary>
    public float checkpointDistance;

    /// <summary>Progress score: +2 per checkpoint passed, +100 per lap completed.</summary>
    public float positionScore;

    /// <summary>Proximity term of the score, added to <see cref="positionScore"/>.</summary>
    public float distanceScore;

    /// <summary><see cref="positionScore"/> + <see cref="distanceScore"/>; the standings are ranked by it.</summary>
    public float totalScore;

    /// <summary>The AI driver of the racer's car; the player's car carries one too, switched on once the player finishes.</summary>
    public KV_AIHelper? aIHelper_Default;

    /// <summary>The rigid body of the racer's car.</summary>
    public Rigidbody? rbody;
}
