using System.Numerics;
using Gridline.Engine.Hosting;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Physics;

/// <summary>A trigger carried by a moving body: the world keeps its shape itself, out of the physics library's tree.</summary>
public class MovingTriggerTests
{
    // A 1 m carrier slides along x at 6 m/s (0.1 m a step) from x = −3.05, its 1 m trigger "Nose" 1.5 m to its side in z,
    // past a 1 m crate at rest at (0, 0, 1.5): the nose's centre passes x = −1 between steps 20 and 21 and x = +1 between
    // steps 40 and 41, so it meets the crate from step 21 and leaves it at step 41.
    private const int EnterStep = 21;
    private const int ExitStep = 41;

    private static (SceneHarness Harness, Rigidbody Carrier, BoxCollider Nose, PhysicsLog NoseSide, PhysicsLog CrateSide) CarryPastCrate(bool crateKinematic = false)
    {
        Rigidbody carrier = null!;
        BoxCollider nose = null!;
        PhysicsLog noseLog = null!, crateLog = null!;
        var harness = new SceneHarness(scene =>
        {
            var crate = PhysicsFixtures.AddBox(scene, "Crate", new Vector3(0f, 0f, 1.5f), Vector3.One, 5f, configure: b =>
            {
                b.UseGravity = false;
                b.IsKinematic = crateKinematic;
            });
            crateLog = crate.SceneObject.AddComponent<PhysicsLog>();

            carrier = PhysicsFixtures.AddBox(scene, "Carrier", new Vector3(-3.05f, 0f, 0f), Vector3.One, 5f, configure: b =>
            {
                b.UseGravity = false;
                b.Velocity = new Vector3(6f, 0f, 0f);
                b.AngularDrag = 0f;
            });
            var noseObject = new SceneObject("Nose");
            noseObject.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
            nose = noseObject.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            noseLog = noseObject.AddComponent<PhysicsLog>();
            noseObject.Transform.SetParent(carrier.Transform, false);
        });
        return (harness, carrier, nose, noseLog, crateLog);
    }

    [Fact]
    public void ACarriedTrigger_MeetsABodyOnTheExactSteps_AndPushesNothing()
    {
        var (harness, carrier, _, nose, crate) = CarryPastCrate();

        harness.StepFrames(60);

        Assert.Equal([$"{EnterStep} Crate"], nose.Of("trigger enter"));
        Assert.Equal([$"{ExitStep} Crate"], nose.Of("trigger exit"));
        Assert.Equal(ExitStep - EnterStep - 1, nose.Of("trigger stay").Count);
        Assert.Equal([$"{EnterStep} Nose"], crate.Of("trigger enter"));
        Assert.Equal([$"{ExitStep} Nose"], crate.Of("trigger exit"));
        Assert.Empty(crate.Collisions);
        Assert.Equal(new Vector3(6f, 0f, 0f), carrier.Velocity);
        Assert.Equal(5f, carrier.Mass);
    }

    [Fact]
    public void QueriesThatAskForTriggers_FindACarriedTrigger_WhereItIsNow()
    {
        var (harness, carrier, nose, _, _) = CarryPastCrate();
        harness.StepFrames(20);
        var world = PhysicsWorld.Of(harness.Scene);
        var noseCentre = carrier.Transform.Position + new Vector3(0f, 0f, 1.5f);
        Assert.Equal(-1.05f, noseCentre.X, 1e-3f);
        var above = noseCentre + new Vector3(0f, 5f, 0f);

        Assert.True(world.Raycast(above, -Vector3.UnitY, 10f, LayerMask.Everything, out var hit, includeTriggers: true));
        Assert.Same(nose, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
        Assert.False(world.Raycast(above, -Vector3.UnitY, 10f, LayerMask.Everything, out _));

        Assert.Equal([nose], world.RaycastAll(above, -Vector3.UnitY, 10f, LayerMask.Everything, includeTriggers: true).Select(h => h.Collider));
        Assert.Empty(world.RaycastAll(above, -Vector3.UnitY, 10f, LayerMask.Everything));
        Assert.Empty(world.RaycastAll(above, -Vector3.UnitY, 10f, LayerMask.Everything, includeTriggers: true, ignore: carrier));

        Assert.True(world.SphereCast(above, 0.2f, -Vector3.UnitY, 10f, LayerMask.Everything, out var swept, includeTriggers: true));
        Assert.Same(nose, swept.Collider);
        Assert.Equal(4.5f - 0.2f, swept.Distance, 2e-3f);
        Assert.False(world.SphereCast(above, 0.2f, -Vector3.UnitY, 10f, LayerMask.Everything, out _));

        Assert.Equal([nose], world.OverlapSphere(noseCentre + new Vector3(-0.4f, 0f, 0f), 0.2f, includeTriggers: true));
        Assert.Empty(world.OverlapSphere(noseCentre + new Vector3(-0.4f, 0f, 0f), 0.2f));
        Assert.Empty(world.OverlapBox(noseCentre + new Vector3(-1f, 0f, 0f), new Vector3(0.3f), Quaternion.Identity, includeTriggers: true));

        // Moved by game code, the trigger is found at its new place by the next query after a step.
        carrier.Transform.Position += new Vector3(0f, 0f, 20f);
        harness.StepFrame();
        Assert.False(world.Raycast(above, -Vector3.UnitY, 10f, LayerMask.Everything, out _, includeTriggers: true));
        Assert.True(world.Raycast(above + new Vector3(0.1f, 0f, 20f), -Vector3.UnitY, 10f, LayerMask.Everything, out var moved, includeTriggers: true));
        Assert.Same(nose, moved.Collider);
    }

    [Fact]
    public void ACarriedTrigger_TurnedSolidAndBack_PushesThenPassesAgain_AndLeavesCleanly()
    {
        var (harness, carrier, noseCollider, nose, crate) = CarryPastCrate(crateKinematic: true);
        harness.StepFrames(25);

        noseCollider.IsTrigger = false;
        harness.StepFrames(2);
        Assert.Equal(["26 Crate"], nose.Of("trigger exit"));
        Assert.Contains(crate.Collisions, c => c.Collider == noseCollider);
        Assert.NotEqual(new Vector3(6f, 0f, 0f), carrier.Velocity);

        // Back to a trigger, held where it overlaps the crate: it reports again and pushes no more.
        noseCollider.IsTrigger = true;
        carrier.Transform.SetPositionAndRotation(new Vector3(-0.55f, 0f, 0f), Quaternion.Identity);
        carrier.Velocity = Vector3.Zero;
        carrier.AngularVelocity = Vector3.Zero;
        harness.StepFrames(3);
        Assert.Equal(["21 Crate", "28 Crate"], nose.Of("trigger enter"));
        Assert.Equal(Vector3.Zero, carrier.Velocity);

        noseCollider.Enabled = false;
        harness.StepFrame();
        Assert.Equal(["26 Crate", "31 Crate"], nose.Of("trigger exit"));

        noseCollider.Enabled = true;
        harness.StepFrame();
        Assert.Equal(["21 Crate", "28 Crate", "32 Crate"], nose.Of("trigger enter"));

        EngineHost.DestroyImmediate(carrier.SceneObject);
        harness.StepFrames(2);
        Assert.Equal(["21 Nose", "28 Nose", "32 Nose"], crate.Of("trigger enter"));
        Assert.Equal(["26 Nose", "31 Nose", "33 Nose"], crate.Of("trigger exit"));
    }

    [Fact]
    public void ACarriedTrigger_AtSpeed_MeetsEachStaticPostOnTheExactSteps_AndPostsMovedInOrAway()
    {
        // The carrier now runs at 30 m/s (0.5 m a step) past 1 m posts in the nose's line at x = 10, 20 and 30: the
        // nose's centre is within 1 m of a post from step 25 to 28 (post 10), 45 to 48 (post 20) and 65 to 68 (post 30).
        PhysicsLog nose = null!;
        SceneObject middle = null!, late = null!;
        var harness = new SceneHarness(scene =>
        {
            var carrier = PhysicsFixtures.AddBox(scene, "Carrier", new Vector3(-3.05f, 0f, 0f), Vector3.One, 5f, configure: b =>
            {
                b.UseGravity = false;
                b.Velocity = new Vector3(30f, 0f, 0f);
                b.AngularDrag = 0f;
            });
            var noseObject = new SceneObject("Nose");
            noseObject.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
            noseObject.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            nose = noseObject.AddComponent<PhysicsLog>();
            noseObject.Transform.SetParent(carrier.Transform, false);
            foreach (var x in new[] { 10f, 20f, 30f })
            {
                var post = PhysicsFixtures.AddStaticBox(scene, $"Post {x}", new Vector3(x, 0f, 1.5f), Vector3.One);
                if (x == 20f)
                    middle = post.SceneObject;
            }

            late = PhysicsFixtures.AddStaticBox(scene, "Late", new Vector3(0f, 0f, 50f), Vector3.One).SceneObject;
        });

        // Put just ahead of the nose (at 15.95 after step 38): met from step 42 (17.95) to 45 (19.45).
        harness.StepFrames(38);
        late.Transform.Position = new Vector3(18.5f, 0f, 1.5f);
        // Moved away while the nose is inside it: the exit comes on the next step, not when the nose would have left.
        harness.StepFrames(8);
        middle.Transform.Position = new Vector3(20f, 0f, 50f);
        harness.StepFrames(34);

        Assert.Equal(["25 Post 10", "42 Late", "45 Post 20", "65 Post 30"], nose.Of("trigger enter"));
        Assert.Equal(["29 Post 10", "46 Late", "47 Post 20", "69 Post 30"], nose.Of("trigger exit"));
    }
}
