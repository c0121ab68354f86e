/*
 * Checks which trigger events are reported, on which step and to which objects. PhysicsLog
 * components write down what their object hears, and Of picks out one kind of event as texts made
 * of the step number and the other object's name, such as "16 Gate". Most tests start from
 * SlideThroughGate, where a box moves through a trigger at a constant speed, so the steps can be
 * worked out beforehand. They run a counted number of frames, change something between two of them
 * and compare the logs, so adding or dropping a StepFrame shifts the expected numbers.
 */
using System.Numerics;
using Gridline.Engine.Hosting;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Physics;

public class TriggerTests
{
    // A 1 m box slides along x at 6 m/s (0.1 m a step) from x = −3.05 through a trigger spanning x −1..1.
    // Its right face passes −1 between steps 15 and 16; its left face passes +1 between steps 45 and 46.
    private const int EnterStep = 16;
    /// <summary>
    /// After step n the box's centre is at −3.05 + 0.1n. Step 15 leaves the right face at −1.05 and
    /// step 16 at −0.95; step 45 leaves the left face at 0.95 and step 46 at 1.05. The odd 0.05
    /// keeps the faces half a step away from the trigger's, so rounding cannot shift an event to
    /// another step.
    /// </summary>
    private const int ExitStep = 46;

    /// <summary>
    /// Returns the harness unstepped, so a caller can still change layers or settings before frame
    /// 1. The three logs belong to the trigger, the body's object and the child that holds the
    /// body's collider.
    /// </summary>
    private static (SceneHarness Harness, Rigidbody Slider, PhysicsLog TriggerSide, PhysicsLog BodySide, PhysicsLog ChildSide) SlideThroughGate()
    {
        Rigidbody slider = null!;
        PhysicsLog gateLog = null!, bodyLog = null!, childLog = null!;
        var harness = new SceneHarness(scene =>
        {
            var gate = scene.CreateObject("Gate");
            gate.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(2f, 2f, 2f);
                c.IsTrigger = true;
            });
            gateLog = gate.AddComponent<PhysicsLog>();

            var car = new SceneObject("Car");
            car.Transform.LocalPosition = new Vector3(-3.05f, 0f, 0f);
            slider = car.AddComponent<Rigidbody>(b =>
            {
                // No gravity and no ground: nothing but the starting velocity moves the box, which
                // keeps its path exact.
                b.UseGravity = false;
                b.Velocity = new Vector3(6f, 0f, 0f);
                b.AngularDrag = 0f;
            });
            bodyLog = car.AddComponent<PhysicsLog>();
            var shell = new SceneObject("Shell");
            shell.AddComponent<BoxCollider>();
            childLog = shell.AddComponent<PhysicsLog>();
            // False keeps the shell's local pose, so its box is centred on the car. Keeping its
            // world pose would leave it at the origin, inside the gate from the start.
            shell.Transform.SetParent(car.Transform, false);
            // The car joins the scene only when its body, collider and logs are in place, so they
            // enter together.
            scene.Add(car);
        });
        return (harness, slider, gateLog, bodyLog, childLog);
    }

    [Fact]
    public void BodySlidingThroughTrigger_EntersStaysAndExits_OnTheExactSteps_OnBothSides()
    {
        var (harness, slider, gate, body, child) = SlideThroughGate();

        harness.StepFrames(60);

        // Stays run from step 17 to step 45, 29 in all: the enter and exit steps report no stay of
        // their own.
        var stays = Enumerable.Range(EnterStep + 1, ExitStep - EnterStep - 1).Select(s => $"{s} Gate").ToList();
        // The trigger hears the name of the object that holds the collider, Shell, and not that of
        // the body above it.
        Assert.Equal([$"{EnterStep} Shell"], gate.Of("trigger enter"));
        Assert.Equal([$"{ExitStep} Shell"], gate.Of("trigger exit"));
        Assert.Equal(stays.Select(s => s.Replace("Gate", "Shell", StringComparison.Ordinal)), gate.Of("trigger stay"));
        // The body's object and the collider's child must hear the same events, though the
        // collider is on the child alone.
        foreach (var otherSide in new[] { body, child })
        {
            Assert.Equal([$"{EnterStep} Gate"], otherSide.Of("trigger enter"));
            Assert.Equal(stays, otherSide.Of("trigger stay"));
            Assert.Equal([$"{ExitStep} Gate"], otherSide.Of("trigger exit"));
        }

        // A trigger never pushes.
        Assert.Equal(new Vector3(6f, 0f, 0f), slider.Velocity);
        Assert.Empty(body.Collisions);
    }

    [Fact]
    public void ABodyPassingGateAfterGate_HearsEachByName_WhileTheRecordsOfEndedOverlapsAreUsedAgain()
    {
        // Gates 2 m deep at x = 0, 4 and 8;
        // the slider's 1 m box meets each for 30 steps and leaves one 10 steps before meeting the next.
        PhysicsLog body = null!;
        var gates = new List<PhysicsLog>();
        var harness = new SceneHarness(scene =>
        {
            foreach (var (name, x) in new[] { ("A", 0f), ("B", 4f), ("C", 8f) })
            {
                var gate = scene.CreateObject(name);
                gate.Transform.LocalPosition = new Vector3(x, 0f, 0f);
                gate.AddComponent<BoxCollider>(c =>
                {
                    c.Size = new Vector3(2f, 2f, 2f);
                    c.IsTrigger = true;
                });
                gates.Add(gate.AddComponent<PhysicsLog>());
            }

            var car = new SceneObject("Car");
            car.Transform.LocalPosition = new Vector3(-3.05f, 0f, 0f);
            car.AddComponent<Rigidbody>(b =>
            {
                b.UseGravity = false;
                b.Velocity = new Vector3(6f, 0f, 0f);
                b.AngularDrag = 0f;
            });
            // Here the collider is on the car itself, so the gates hear "Car" and not the name of
            // a child.
            car.AddComponent<BoxCollider>();
            body = car.AddComponent<PhysicsLog>();
            scene.Add(car);
        });

        harness.StepFrames(140);

        // Gates 4 m apart at 0.1 m a step put each event 40 steps after the same one at the gate
        // before. A reused record that kept its old partner would show the wrong name here.
        Assert.Equal(["16 A", "56 B", "96 C"], body.Of("trigger enter"));
        Assert.Equal(["46 A", "86 B", "126 C"], body.Of("trigger exit"));
        Assert.Equal(3 * 29, body.Of("trigger stay").Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal([$"{16 + (40 * i)} Car"], gates[i].Of("trigger enter"));
            Assert.Equal([$"{46 + (40 * i)} Car"], gates[i].Of("trigger exit"));
            Assert.Equal(29, gates[i].Of("trigger stay").Count);
        }
    }

    [Fact]
    public void DisablingTheTrigger_ReportsTheExitOnTheNextStep()
    {
        var (harness, _, gate, body, _) = SlideThroughGate();
        harness.StepFrames(20);

        // The box has been inside since step 16 and would leave by itself at 46, so an exit at 21
        // can only come from the disabling.
        gate.GetComponent<BoxCollider>()!.Enabled = false;
        harness.StepFrame();

        Assert.Equal(["21 Gate"], body.Of("trigger exit"));
        Assert.Equal(["21 Shell"], gate.Of("trigger exit"));
        // Runs on to step 61, past the point where the box leaves the gate's space, to show that
        // the disabled trigger is not entered again.
        harness.StepFrames(40);
        Assert.Single(body.Of("trigger enter"));
    }

    [Fact]
    public void AStaticTriggerMovedAwayAndBack_OrTurnedSolidAndBack_FollowsTheBodyThatStaysInside()
    {
        var (harness, slider, gate, body, _) = SlideThroughGate();
        harness.StepFrames(20);
        // Stopped after step 20 with its centre at −1.05, the box reaches 0.45 m into the gate and
        // stays there, so later events come from changes to the gate.
        slider.Velocity = Vector3.Zero;
        harness.StepFrame();
        var gateObject = gate.SceneObject;
        var gateCollider = gateObject.GetComponent<BoxCollider>()!;

        // The gate has no body, so its move has to be noticed from the transform, and step 22 must
        // end the overlap although the box has not moved.
        gateObject.Transform.Position = new Vector3(50f, 0f, 0f);
        harness.StepFrame();
        Assert.Equal(["22 Gate"], body.Of("trigger exit"));

        // Back around the resting box, it starts a fresh overlap with a new enter at step 23.
        gateObject.Transform.Position = Vector3.Zero;
        harness.StepFrame();
        Assert.Equal(["16 Gate", "23 Gate"], body.Of("trigger enter"));

        // Turning solid ends the trigger overlap like a departure does: an exit at step 24,
        // although the shapes still overlap.
        gateCollider.IsTrigger = false;
        harness.StepFrame();
        Assert.Equal(["22 Gate", "24 Gate"], body.Of("trigger exit"));

        // The box still overlaps the gate after the solid step, so step 25 enters once more.
        gateCollider.IsTrigger = true;
        harness.StepFrame();
        Assert.Equal(["16 Gate", "23 Gate", "25 Gate"], body.Of("trigger enter"));
    }

    [Fact]
    public void ATriggerTurnedSolid_TouchesTheBodyRestingInsideIt_AtOnce()
    {
        PhysicsLog crate = null!;
        BoxCollider zone = null!;
        var harness = new SceneHarness(scene =>
        {
            zone = scene.CreateObject("Zone").AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(4f);
                c.IsTrigger = true;
            });
            var body = scene.CreateObject("Crate");
            // The crate spans y 1 to 2 and the zone −2 to 2, so it starts wholly inside. Without
            // gravity nothing moves it, and contacts must come from the change alone.
            body.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            body.AddComponent<Rigidbody>(b => b.UseGravity = false);
            body.AddComponent<BoxCollider>();
            crate = body.AddComponent<PhysicsLog>();
        });
        harness.StepFrames(5);
        Assert.Empty(crate.Collisions);

        // The pair was already overlapping as a trigger pair. It has to be looked at again as a
        // solid one, without either shape moving first.
        zone.IsTrigger = false;
        harness.StepFrames(2);

        Assert.NotEmpty(crate.Collisions);
    }

    [Fact]
    public void DestroyingTheBody_ReportsTheExitToTheTrigger()
    {
        var (harness, slider, gate, _, _) = SlideThroughGate();
        harness.StepFrames(20);

        // Destroyed between steps 20 and 21. The gate must still get its exit, with the right
        // name, for an object that no longer exists when it is reported.
        EngineHost.DestroyImmediate(slider.SceneObject);
        harness.StepFrames(2);

        Assert.Equal(["21 Shell"], gate.Of("trigger exit"));
        // Steps 17 to 20 give four stays; none may follow once the body is gone.
        Assert.Equal(20 - EnterStep, gate.Of("trigger stay").Count);
    }

    [Fact]
    public void SleepingBodyInsideTrigger_StaysInside()
    {
        PhysicsLog gate = null!;
        Rigidbody crate = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene);
            var zone = scene.CreateObject("Zone");
            // This 4 m zone also cuts through the ground, but that is static against static and
            // adds no entry, so the counts below are the crate's alone.
            zone.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(4f);
                c.IsTrigger = true;
            });
            gate = zone.AddComponent<PhysicsLog>();
            crate = PhysicsFixtures.AddBox(scene, "Crate", new Vector3(0f, 0.5f, 0f), Vector3.One, 5f);
        });

        harness.RunUntil(4f);

        Assert.True(crate.IsSleeping);
        Assert.Single(gate.Of("trigger enter"));
        Assert.Empty(gate.Of("trigger exit"));
        // The enter falls on the first frame and each later one adds a stay, so stays plus one
        // equals the frame count. Had the reports stopped when the crate fell asleep, the count
        // would be short.
        Assert.Equal(harness.Host.Clock.FrameCount, gate.Of("trigger stay").Count + 1);
    }

    [Fact]
    public void StaticTriggerOverStaticGround_ReportsNothing()
    {
        PhysicsLog zone = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene).SceneObject.AddComponent<PhysicsLog>();
            var obj = scene.CreateObject("Checkpoint");
            obj.AddComponent<BoxCollider>(c =>
            {
                // The box reaches from y −2 to 2 and so does cross the ground. It stays silent
                // because neither side has a body.
                c.Size = new Vector3(10f, 4f, 1f);
                c.IsTrigger = true;
            });
            zone = obj.AddComponent<PhysicsLog>();
        });

        harness.StepFrames(10);

        Assert.Empty(zone.Entries);
    }

    [Fact]
    public void TriggerOnALayerThatIgnoresTheBodysLayer_ReportsNothing()
    {
        const int ghostLayer = 29;
        const int gateLayer = 30;
        // The table of ignored pairs is static and outlives the scene, so the finally block has to
        // undo this or later tests would run with it.
        Layers.IgnoreCollision(ghostLayer, gateLayer);
        try
        {
            var (harness, slider, gate, _, _) = SlideThroughGate();
            gate.SceneObject.Layer = gateLayer;
            // The layer goes on Shell, which holds the collider. Both layers are set before the
            // first frame, so no overlap can have begun.
            slider.Transform.Find("Shell")!.SceneObject.Layer = ghostLayer;

            harness.StepFrames(60);

            Assert.Empty(gate.Entries);
        }
        finally
        {
            Layers.IgnoreCollision(ghostLayer, gateLayer, false);
        }
    }

    [Fact]
    public void TriggerOnACar_SeesTheRoadBelowAndAStaticTriggerItDrivesInto()
    {
        PhysicsLog sensor = null!;
        PhysicsLog checkpoint = null!;
        Rigidbody car = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene);
            var line = scene.CreateObject("Checkpoint");
            line.Transform.LocalPosition = new Vector3(0f, 1f, 5f);
            line.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(10f, 2f, 0.5f);
                c.IsTrigger = true;
            });
            checkpoint = line.AddComponent<PhysicsLog>();

            car = PhysicsFixtures.AddBox(scene, "Car", new Vector3(0.3f, 0.6f, 0f), new Vector3(1.8f, 1.2f, 4.2f), 1400f);
            var detection = new SceneObject("Detection");
            detection.Transform.LocalPosition = new Vector3(0f, -0.4f, 3f);
            detection.AddComponent<BoxCollider>(c =>
            {
                // Hung 0.4 m below the car's centre at 0.6, the sensor spans y −0.05 to 0.45 and
                // dips just under the road's surface. Along z it reaches from 2 to 4, ahead of the
                // car's own front at 2.1.
                c.Size = new Vector3(1.8f, 0.5f, 2f);
                c.IsTrigger = true;
            });
            sensor = detection.AddComponent<PhysicsLog>();
            detection.Transform.SetParent(car.Transform, false);
        });
        harness.StepFrames(5);
        // In 20 steps at 5 m/s or less the car covers at most 1.67 m. The sensor needs 0.75 m to
        // reach the checkpoint at z = 4.75, while the car's own box gets no further than 3.77, so
        // the sensor alone drives in.
        car.Velocity = new Vector3(0f, 0f, 5f);
        harness.StepFrames(20);

        // Assert.Single returns the one entry that matches, and the part after the space is the
        // other object's name.
        Assert.Equal("Ground", Assert.Single(sensor.Of("trigger enter"), e => e.EndsWith("Ground", StringComparison.Ordinal)).Split(' ')[1]);
        Assert.Single(sensor.Of("trigger enter"), e => e.EndsWith("Checkpoint", StringComparison.Ordinal));
        Assert.Equal("Detection", Assert.Single(checkpoint.Of("trigger enter"), e => e.EndsWith("Detection", StringComparison.Ordinal)).Split(' ')[1]);

        // The trigger adds no mass and pushes nothing: the car rests on its box alone.
        Assert.Equal(1400f, car.Mass);
        // A sensor that bore weight would hold the car up at 0.65, because its underside is 0.65
        // below the car's centre; the tolerance of 0.02 would catch that.
        Assert.Equal(0.6f, car.Transform.Position.Y, 0.02f);
    }
}
