using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;

namespace Gridline.Game.Race;

// Checkpoint and lap progress, as the lap checkpoints report it.
public sealed partial class KV_SceneManager
{
    /// <summary>Racer <paramref name="racerNumber"/> (0 = the player) drove through checkpoint <paramref name="waypointNumber"/> (from 1): advances its progress if that was its next one.</summary>
    /// <remarks>
    /// Repeated and skipped checkpoints change nothing. Each checkpoint adds 2 to the score; the
    /// last one of the lap starts the next lap (+100) or, on the last lap, finishes the racer in
    /// its current place; the player's finish runs <see cref="FinishedRace"/> at that moment. A
    /// finished racer keeps counting checkpoints but no more laps. A finish records the race time. Each counted crossing restarts
    /// the racer's AI stuck timer.
    /// </remarks>
    public void ChangeTarget(int racerNumber, int waypointNumber)
    {
        ref var r = ref racerInfo[racerNumber];
        if (waypointNumber != r.nextWP + 1)
            return;
        r.aIHelper_Default?.ResetTimer();
        if (r.nextWP >= TotalWaypoints)
            return;

        var isPlayer = racerNumber == 0;
        r.nextWP++;
        r.positionScore += 2f;
        if (isPlayer && showWaypointMesh)
            SetMarker(r.currentWaypoint, false);

        if (r.nextWP == TotalWaypoints)
        {
            r.nextWP = 0;
            var race = KVX_PlayerPrefs.raceData;
            if (r.lap < race.raceLaps[race.raceNumber])
            {
                r.currentWaypoint = Waypoints[0];
                r.lap++;
                r.positionScore += 100f;
            }
            else if (!r.finishedRace)
            {
                r.finishedRace = true;
                r.finalStanding = r.position;
                // Every racer's record keeps its finishing time, not only the player's.
                r.finishTime = gameTime;
                if (isPlayer)
                    FinishedRace();
            }
        }
        else
        {
            r.currentWaypoint = Waypoints[r.nextWP];
        }

        if (isPlayer && showWaypointMesh)
            SetMarker(r.currentWaypoint, true);
    }

    /// <summary>Whether racer <paramref name="racerNumber"/> has completed the race.</summary>
    public bool HasFinishedRace(int racerNumber) => racerInfo[racerNumber].finishedRace;

    /// <summary>Shows or hides a checkpoint's visible mesh, the player's marker of where to drive next.</summary>
    private static void SetMarker(Transform? checkpoint, bool visible)
    {
        if (checkpoint?.SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } mesh)
            mesh.Enabled = visible;
    }
}
