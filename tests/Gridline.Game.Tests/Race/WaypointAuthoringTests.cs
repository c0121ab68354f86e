/*
 * Runs the scene manager's checkpoint tools on a started race and checks the resulting waypoint
 * list, child objects and circuit route. The Rig method prepares three numbered checkpoints, a
 * circuit and the template that new checkpoints are made from. Each test then sets TotalWaypoints
 * and calls the tools directly. They act only with configureMode on, so a test that expects
 * changes must switch it on first.
 */
using Gridline.Engine.Logging;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Race;

/// <summary>The checkpoint authoring tools fill in missing checkpoints from the "Waypoint" template, remove extra ones and route the circuit through them.</summary>
public sealed class WaypointAuthoringTests
{
    [Fact]
    public void CalculateWaypoints_KeepsTheNamedCheckpoints_CreatesTheMissingOnes_AndRoutesTheCircuitThroughThem()
    {
        var rig = Rig(out var circuit);
        var manager = rig.Manager;
        manager.configureMode = KV_SceneManager.Switch.On;
        // Three checkpoints exist, so numbers 4 and 5 have to be created.
        manager.TotalWaypoints = 5;
        // Opened after the rig has started the race, so the exact message list below covers only
        // the tool's own work.
        using var log = new LogCapture();

        manager.CalculateWaypoints();

        Assert.Equal(["Waypoint 1", "Waypoint 2", "Waypoint 3", "Waypoint 4", "Waypoint 5"], manager.Waypoints.Select(w => w.SceneObject.Name));
        // Same object, not just same name: an existing checkpoint must not be replaced by a fresh
        // copy.
        Assert.Same(rig.Checkpoints[0].Transform, manager.Waypoints[0]);
        Assert.Equal([4, 5], manager.waypointScripts.Skip(3).Select(s => s.waypointNumber));
        Assert.Equal(["Waypoint Controller created a new Waypoint: Waypoint 4", "Waypoint Controller created a new Waypoint: Waypoint 5"], log.Messages(LogLevel.Info));
        Assert.Equal(manager.Waypoints, circuit.Waypoints);
    }

    [Fact]
    public void CalculateWaypoints_WithFewerCheckpoints_DestroysTheOnesNumberedBeyondThem()
    {
        var rig = Rig(out var circuit);
        var manager = rig.Manager;
        manager.configureMode = KV_SceneManager.Switch.On;
        manager.TotalWaypoints = 2;

        manager.CalculateWaypoints();

        // No frame is stepped after the call, so the destroyed checkpoint must have left the child
        // list by the time it returns.
        Assert.Equal(["Waypoint 1", "Waypoint 2"], manager.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(2, circuit.Waypoints.Length);
    }

    [Fact]
    public void WithConfigureModeOff_TheToolsDoNothing()
    {
        var rig = Rig(out _);
        var manager = rig.Manager;
        // Differs from the three checkpoints present, so a tool that ignored the switch would
        // remove two of them.
        manager.TotalWaypoints = 1;

        manager.CalculateWaypoints();
        manager.CleanUpWaypoints();

        Assert.Equal(3, manager.Waypoints.Length);
        Assert.Equal(3, manager.Transform.ChildCount);
    }

    /// <summary>Three checkpoints with their behaviours, a circuit on the manager, and a "Waypoint" template.</summary>
    private static SceneManagerRig Rig(out KV_WaypointCircuit circuit)
    {
        var rig = new SceneManagerRig(checkpoints: 3, withTriggers: true, store: () =>
            Engine.Hosting.EngineHost.Current.Resources.Add(KV_SceneManager.WaypointTemplateName, new ObjectTemplate(KV_SceneManager.WaypointTemplateName, root =>
            {
                root.AddComponent(new BoxCollider { IsTrigger = true });
                // Gives each created checkpoint the behaviour whose waypointNumber the first test
                // reads.
                root.AddComponent(new KV_Waypoint());
            })));
        rig.RunToStartGame();
        // The circuit is added only after the race has started, then handed to the manager by
        // reference so that the tools can route it.
        circuit = rig.Manager.SceneObject.AddComponent(new KV_WaypointCircuit());
        rig.Manager.managerReference.waypointCircut = circuit;
        rig.Manager.waypointScripts = [.. rig.Checkpoints.Select(c => c.GetComponent<KV_Waypoint>()!)];
        return rig;
    }
}
