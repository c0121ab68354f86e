/*
 * Checks how the trigger box ahead of a car drives the forwardObstacle flag of the detection on
 * the car's root. Car builds the kinematic car with its box and Obstacle adds a tagged cube. The
 * tests then move the cube in or out by writing its position and step the harness so that physics
 * reports the change. The flag is shared by whatever enters or leaves the box, which is why the
 * cases with a foreign tag and with two cars matter.
 */
using System.Numerics;
using Gridline.Content;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Game.AI;

namespace Gridline.Game.Tests.AI;

/// <summary>The trigger box ahead of a car: a 2 × 2 × 4 m box centred 5 m ahead of a car held still at the origin.</summary>
public sealed class DetectionBoxTests
{
    /// <summary>
    /// The trigger reaches from 3 to 7 m ahead and from 0 to 2 m up, so a 1 m cube here lies wholly
    /// inside it.
    /// </summary>
    private static readonly Vector3 InBox = new(0f, 1f, 5f);
    private static readonly Vector3 FarAway = new(0f, 1f, 40f);

    [Fact]
    public void TheBox_FindsTheDetectionOnTheCarsRoot_TwoLevelsUp()
    {
        // No frame is stepped, so the box must have found its detection by the time the root has
        // joined the scene.
        var (_, detection, box) = Car();

        Assert.Same(detection, box.detection);
    }

    [Fact]
    public void ACarColliderInTheBox_RaisesForwardObstacle_AndItsLeavingClearsIt()
    {
        var (harness, detection, _) = Car();
        var other = Obstacle(harness, "Other Car", KV_AIDetectionBox.CarColliderTag, FarAway);
        harness.StepFrames(3);
        Assert.False(detection.forwardObstacle);

        other.Transform.Position = InBox;
        harness.StepFrames(3);
        Assert.True(detection.forwardObstacle);

        other.Transform.Position = FarAway;
        harness.StepFrames(3);
        Assert.False(detection.forwardObstacle);
    }

    [Fact]
    public void AColliderWithAnotherTag_DoesNotRaiseTheFlag_ButItsLeavingClearsIt()
    {
        var (harness, detection, _) = Car();
        var cone = Obstacle(harness, "Cone", "Untagged", InBox);
        harness.StepFrames(5);
        Assert.False(detection.forwardObstacle);

        // The cone never raised the flag, so it is set by hand to show that an exit clears it
        // whatever the tag.
        detection.forwardObstacle = true;
        cone.Transform.Position = FarAway;
        harness.StepFrames(3);

        Assert.False(detection.forwardObstacle);
    }

    [Fact]
    public void WithTwoCarsInTheBox_OneLeaving_LeavesTheFlagRaised_ByTheOneStillInside()
    {
        var (harness, detection, _) = Car();
        // The cubes cover z 5.5 to 6.5 and 3.5 to 4.5, so both are inside the box without touching
        // each other.
        var leaving = Obstacle(harness, "Leaving Car", KV_AIDetectionBox.CarColliderTag, InBox + new Vector3(0.5f, 0f, 1f));
        Obstacle(harness, "Staying Car", KV_AIDetectionBox.CarColliderTag, InBox - new Vector3(0.5f, 0f, 1f));
        harness.StepFrames(3);
        Assert.True(detection.forwardObstacle);

        // The exit clears the flag; the staying car's report raises it again in that step or the next.
        leaving.Transform.Position = FarAway;
        // With a frame as long as one physics step, two frames give the exit's step and the one
        // after it, and no more time for the flag to recover.
        harness.FrameTime = harness.Host.Clock.FixedDeltaTime;
        harness.StepFrames(2);
        Assert.True(detection.forwardObstacle);

        harness.StepFrames(10);
        Assert.True(detection.forwardObstacle);
    }

    /// <summary>
    /// The box hangs under a group under the root, the two levels its search has to climb. The root
    /// joins the scene last, so the whole tree comes alive together. The car's own collider ends at
    /// z = 2, a metre short of the trigger.
    /// </summary>
    private static (SceneHarness Harness, KV_AIDetection Detection, KV_AIDetectionBox Box) Car()
    {
        GameLayers.Ensure();
        var harness = new SceneHarness();
        var root = new SceneObject("AI Car") { Layer = GameLayers.Car };
        root.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 4f), Center = new Vector3(0f, 0.5f, 0f) });
        root.AddComponent(new Rigidbody { IsKinematic = true });
        var detection = root.AddComponent(new KV_AIDetection());
        var group = new SceneObject("AI Sensors");
        group.Transform.SetParent(root.Transform, false);
        var boxObject = new SceneObject("Forward Area Detector");
        boxObject.Transform.LocalPosition = new Vector3(0f, 1f, 5f);
        detection.forwardAreaDetector = boxObject.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 4f) });
        var box = boxObject.AddComponent(new KV_AIDetectionBox());
        boxObject.Transform.SetParent(group.Transform, false);
        harness.Scene.Add(root);
        return (harness, detection, box);
    }

    /// <summary>
    /// The cube is kinematic, so it stays where a test puts it instead of falling or being pushed.
    /// </summary>
    private static Rigidbody Obstacle(SceneHarness harness, string name, string tag, Vector3 position)
    {
        var body = PhysicsFixtures.AddBox(harness.Scene, name, position, new Vector3(1f, 1f, 1f), configure: b => b.IsKinematic = true);
        body.SceneObject.Tag = tag;
        body.SceneObject.Layer = GameLayers.Car;
        return body;
    }
}
