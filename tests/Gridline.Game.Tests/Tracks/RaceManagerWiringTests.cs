/*
 * Checks how the race manager, the circuit and the checkpoints of each race scene are tied
 * together. The scenes come from the shared RaceTracks fixture, which builds each one on first use
 * and runs no frame, so the tests see a scene as it was built and must not change it. The theories
 * run once per scene name, while the plain test compares the list of scenes with the race data.
 */
using System.Numerics;
using Gridline.Content;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Game.Data;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Tracks;

/// <summary>Every race scene carries its race manager and circuit on "Scene Manager" at the origin, with the checkpoints as its only children, in lap order.</summary>
[Collection(RaceTracksCollection.Name)]
public sealed class RaceManagerWiringTests(RaceTracks tracks)
{
    [Fact]
    public void TheScenesAreNamedByRaceNumberAndName_AsTheRaceDataListsThem()
    {
        // A host of its own: the one left current by the test before may carry no data assets.
        Data.GameTestHost.Create();
        var race = KVX_PlayerPrefs.raceData;
        // Adding a number to a string joins them, so race 0 named X is expected as scene 0X. The
        // comparison holds the scenes to the order of the race data too.
        var expected = Enumerable.Range(0, race.raceNames.Length).Select(n => n + race.raceNames[n]);

        Assert.Equal(expected, Content.Tracks.TrackScenes.All.Select(t => t.SceneName));
    }

    [Theory]
    [MemberData(nameof(RaceTracks.Names), MemberType = typeof(RaceTracks))]
    public void SceneManager_StandsAtTheOrigin_WithTheRaceManagerAndTheSmoothCircuit(string name)
    {
        var track = tracks[name];
        var manager = track.Manager;

        Assert.Equal(Vector3.Zero, manager.Transform.Position);
        Assert.Equal(Quaternion.Identity, manager.Transform.Rotation);
        Assert.True(track.Circuit.smoothRoute);
        Assert.Same(track.Circuit, track.Race.managerReference.waypointCircut);
        var camera = track.Race.managerReference.managerCamera;
        Assert.NotNull(camera?.GetComponent<Camera>());
        Assert.True(camera!.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(RaceTracks.Names), MemberType = typeof(RaceTracks))]
    public void Checkpoints_AreTheManagersOnlyChildren_NumberedInLapOrder_AndMatchTheManagersLists(string name)
    {
        var track = tracks[name];
        var race = track.Race;
        var children = track.Manager.Transform.Children;

        // The scene's children, the manager's list and the circuit's list must hold the same
        // transforms in the same order, so a checkpoint added to just one of them fails here.
        Assert.Equal(children.Count, race.TotalWaypoints);
        Assert.Equal(children, race.Waypoints);
        Assert.Equal(children, track.Circuit.waypointList.items);
        Assert.Equal(children.Count, race.waypointScripts.Length);
        for (var k = 0; k < children.Count; k++)
        {
            // The index starts at 0 but names and numbers start at 1, so child 0 is Waypoint 1.
            Assert.Equal($"Waypoint {k + 1}", children[k].SceneObject.Name);
            Assert.Same(children[k].SceneObject.GetComponent<KV_Waypoint>(), race.waypointScripts[k]);
            Assert.Equal(k + 1, race.waypointScripts[k].waypointNumber);
        }
    }

    [Theory]
    [MemberData(nameof(RaceTracks.Names), MemberType = typeof(RaceTracks))]
    public void OnlyTheFirstCheckpointsMarkerIsOn_AndEveryTriggerSpansTheRoadBetweenTheBarriers(string name)
    {
        var track = tracks[name];
        foreach (var waypoint in track.Race.waypointScripts)
        {
            var marker = waypoint.GetComponentInChildren<MeshRenderer>(includeInactive: true);
            Assert.NotNull(marker);
            Assert.Equal(waypoint.waypointNumber == 1, marker.Enabled);

            var trigger = waypoint.GetComponent<BoxCollider>()!;
            Assert.True(trigger.IsTrigger);
            Assert.Equal(GameLayers.Checkpoint, waypoint.SceneObject.Layer);
            // The trigger has to reach within 0.3 m of the barrier line on each side, which leaves
            // a car little room to pass beside it.
            Assert.True(trigger.Size.X >= 2f * (Content.Tracks.TrackBarriers.Offset - 0.3f), $"{waypoint.Name} is {trigger.Size.X} m wide");
            Assert.InRange(trigger.Size.Y, 5f, 8f);
            // A centre at half the height puts the bottom of the box at the checkpoint's own
            // level: 6 m tall and centred at 3, it spans 0 to 6.
            Assert.Equal(trigger.Size.Y / 2f, trigger.Center.Y, 0.01f);
        }
    }
}
