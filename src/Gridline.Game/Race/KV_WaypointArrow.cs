using System.Numerics;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;

namespace Gridline.Game.Race;

/// <summary>Turns the direction arrow towards the player's next checkpoint and shows the wrong-way warning after driving away from it for a while.</summary>
/// <remarks>
/// The arrow is the object named <see cref="ArrowName"/>, looked up every frame until found; a race
/// whose <see cref="RaceData.showWaypointArrow"/> entry is off hides it at once and switches this
/// behaviour off. The wrong-way test compares the car's forward direction with the checkpoint's
/// position relative to its parent, so it expects the race manager holding the checkpoints to sit
/// at the world origin, unrotated and unscaled.
/// </remarks>
public sealed class KV_WaypointArrow : Behaviour
{
    /// <summary>The name the arrow object is found by.</summary>
    public const string ArrowName = "Waypoint Arrow";

    /// <summary>Shown once the player has driven the wrong way for <see cref="RaceData.wrongWayDelay"/> seconds.</summary>
    public SceneObject? wrongWayWarning;

    /// <summary>Seconds of game time spent driving the wrong way without a break.</summary>
    public float wrongWayTimer;

    /// <summary>The player's car points away from its next checkpoint this frame.</summary>
    public bool wrongWay;

    /// <summary>The arrow, once found.</summary>
    public Transform? waypointArrow;

    protected override void OnUpdate()
    {
        if (waypointArrow is null)
        {
            FindArrow();
            return;
        }

        if (KV_SceneManager.instance is not { racerInfo.Length: > 0 } manager)
            return;
        var player = manager.racerInfo[0];
        if (player.racer is not { } car || player.currentWaypoint is not { } checkpoint)
            return;

        waypointArrow.LookAt(checkpoint.Position);
        var toCheckpoint = checkpoint.LocalPosition - car.Transform.LocalPosition;
        wrongWay = Vector3.Dot(car.Transform.Forward, toCheckpoint) < 0f;
        WrongWayDetection();
    }

    /// <summary>Counts the time spent driving the wrong way and shows the warning once it reaches the delay; driving the right way hides it and starts the count again.</summary>
    public void WrongWayDetection()
    {
        if (wrongWay)
        {
            wrongWayTimer += Clock.DeltaTime;
            if (wrongWayTimer >= KVX_PlayerPrefs.raceData.wrongWayDelay)
                wrongWayWarning?.SetActive(true);
        }
        else
        {
            wrongWayTimer = 0f;
            wrongWayWarning?.SetActive(false);
        }
    }

    /// <summary>Hides the arrow and the warning and switches this behaviour off; wired to the race's finish.</summary>
    public void DisableSystem()
    {
        // The warning is hidden too: nothing would update it any more.
        waypointArrow?.SceneObject.SetActive(false);
        wrongWayWarning?.SetActive(false);
        Enabled = false;
    }

    private void FindArrow()
    {
        if (Host!.Find(ArrowName) is not { } arrow)
            return;
        waypointArrow = arrow.Transform;
        var race = KVX_PlayerPrefs.raceData;
        if (!race.showWaypointArrow[race.raceNumber])
        {
            arrow.SetActive(false);
            Enabled = false;
        }
    }
}
