using System.Numerics;
using Gridline.Content;
using Gridline.Content.Tracks;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Tracks;

/// <summary>The "Waypoint" resource the checkpoint authoring tool spawns is a checkpoint like the scenes' own: a trigger with its behaviour and a marker that starts off.</summary>
public sealed class WaypointResourceTests
{
    [Fact]
    public void TheGamesWaypointResource_SpawnsATriggerAcrossTheRoad_WithKVWaypoint_AndItsMarkerOff()
    {
        var harness = new SceneHarness();
        GameContent.Register(harness.Host);
        var template = harness.Host.Resources.Load<ObjectTemplate>(WaypointTemplate.ResourceName);
        Assert.NotNull(template);

        var spawned = harness.Scene.Spawn(template, new Vector3(5f, 2f, 7f), Quaternion.Identity);

        Assert.NotNull(spawned.GetComponent<KV_Waypoint>());
        var trigger = spawned.GetComponent<BoxCollider>()!;
        Assert.True(trigger.IsTrigger);
        Assert.Equal(GameLayers.Checkpoint, spawned.Layer);
        Assert.Equal(WaypointTemplate.Width, trigger.Size.X);
        var marker = spawned.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotNull(marker);
        Assert.False(marker.Enabled);
    }
}
