/*
 * Turns the checkpoint plan into waypoint objects parented to the race manager, returned in plan
 * order. Names and numbers count from 1, while the plan and the array count from 0.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;
using Gridline.Game.Race;

namespace Gridline.Content.Tracks;

/// <summary>Puts "Waypoint 1" … "Waypoint N" under the race manager's object, in lap order, from the checkpoint recipe.</summary>
internal static class TrackCheckpoints
{
    public static KV_Waypoint[] Build(TrackScene track, SceneObject manager)
    {
        var plan = CheckpointPlan.For(track.Site);
        var marker = WaypointTemplate.MarkerMaterial();
        var race = KVX_PlayerPrefs.raceData;
        var number = track.Design.RaceNumber;
        // The bounds check leaves the marker off for a race that showWaypoints has no entry for;
        // only the first waypoint can start marked.
        var firstMarked = number < race.showWaypoints.Length && race.showWaypoints[number];
        var waypoints = new KV_Waypoint[plan.Count];
        for (var k = 0; k < plan.Count; k++)
        {
            var (distance, factor) = plan[k];
            var station = track.Site.At(distance);
            // Spanning 2 m of road gives a direction that includes the slope, so waypoints pitch
            // with it.
            var ahead = track.Site.At(distance + 1f).Position - track.Site.At(distance - 1f).Position;
            var checkpoint = track.Scene.CreateObject($"Waypoint {k + 1}", manager);
            checkpoint.Transform.SetPositionAndRotation(station.Position, Rotation.LookRotation(Vector3.Normalize(ahead)));
            waypoints[k] = WaypointTemplate.Build(checkpoint, marker, k + 1, factor, markerOn: k == 0 && firstMarked);
        }

        return waypoints;
    }
}
