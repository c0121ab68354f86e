/*
 * Checks what happens when game code places an object itself instead of leaving it to the
 * simulation: by writing a transform, by moving a parent, or through MovePosition and
 * MoveRotation. In each test the change is made between frames and the result is read after the
 * next StepFrame, because that step carries the new pose into the physics world. Bodies are
 * checked through their transforms, static colliders by casting rays at the old and the new place.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Physics;

public class TeleportTests
{
    [Fact]
    public void MovingTheTransform_BetweenSteps_MovesTheBody_AndKeepsItsVelocity()
    {
        Rigidbody car = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene);
            // The lowered mass centre makes the object's origin and the body's centre differ, so a
            // teleport that mixes up the two would land 0.3 m off.
            car = PhysicsFixtures.AddBox(scene, "Car", new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 1.2f, 4.2f), 1400f,
                configure: b => b.CenterOfMass = new Vector3(0f, -0.3f, 0f));
        });
        harness.StepFrames(30);

        // Back to the grid, facing the other way, as a race reset does.
        car.Transform.SetPositionAndRotation(new Vector3(8f, 3f, -6f), Rotation.Euler(0f, 180f, 0f));
        // Set after the move and before the step, so the step has to start from the new pose with
        // this velocity.
        car.Velocity = new Vector3(0f, 0f, -2f);
        harness.StepFrame();

        Assert.Equal(8f, car.Transform.Position.X, 1e-3f);
        // One step lasts 1/60 s, so 2 m/s carries the car 0.033 m, to z = −6.033.
        Assert.Equal(-6f - (2f / 60f), car.Transform.Position.Z, 1e-3f);
        // Gravity has acted for a single step and takes off only a few millimetres.
        Assert.InRange(car.Transform.Position.Y, 2.9f, 3f);
        Assert.True(Rotation.Angle(Rotation.Euler(0f, 180f, 0f), car.Transform.Rotation) < 0.1f);
        // A half turn about y leaves an offset along y as it is, so it can be added unrotated.
        Assert.Equal(car.Transform.Position + new Vector3(0f, -0.3f, 0f), car.WorldCenterOfMass, new Vector3Tolerance(1e-3f));

        // The car must go on as a normal dynamic body after the jump: it falls from 3 m and rests
        // at half its height.
        harness.RunUntil(4f);
        Assert.Equal(0.6f, car.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void MovingAStaticCollidersObject_MovesItsShape_FromTheNextStep()
    {
        BoxCollider block = null!;
        var harness = new SceneHarness(scene => block = PhysicsFixtures.AddStaticBox(scene, "Block", new Vector3(0f, 0.5f, 0f), Vector3.One));
        var world = PhysicsWorld.Of(harness.Scene);

        block.Transform.Position = new Vector3(10f, 0.5f, 0f);
        harness.StepFrame();

        Assert.True(world.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.Everything, out var hit));
        Assert.Same(block, hit.Collider);
        // The scene has no ground, so a hit at x = 0 could only be the shape left behind.
        Assert.False(world.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.Everything, out _));
    }

    [Fact]
    public void AStaticColliderUnderAMovedParent_FollowsIt_AfterStepsOfStandingStill()
    {
        BoxCollider block = null!;
        SceneObject stand = null!;
        var harness = new SceneHarness(scene =>
        {
            stand = new SceneObject("Stand");
            scene.Add(stand);
            block = PhysicsFixtures.AddStaticBox(scene, "Block", new Vector3(0f, 0.5f, 0f), Vector3.One);
            // The stand is at the origin, so the block's place in the world is the same before and
            // after it gets its parent.
            block.Transform.SetParent(stand.Transform);
        });
        var world = PhysicsWorld.Of(harness.Scene);
        bool BlockAt(float x) => world.Raycast(new Vector3(x, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.Everything, out var hit) && hit.Collider == block;
        // A run of frames without movement comes first, so that the move has to be noticed on a
        // collider that has long been still.
        harness.StepFrames(20);
        Assert.True(BlockAt(0f));

        // Only the parent is written to. The block's own local position does not change, so the
        // move must be found through the hierarchy.
        stand.Transform.Position = new Vector3(10f, 0f, 0f);
        harness.StepFrame();
        Assert.True(BlockAt(10f));
        Assert.False(BlockAt(0f));

        // Moved twice between two steps, and read in between: it ends where it was put last.
        harness.StepFrames(5);
        stand.Transform.Position = new Vector3(20f, 0f, 0f);
        // The read makes the block work out its world position at 20. The second move must still
        // get through, or the shape would stop at 20 instead of −10.
        Assert.Equal(20f, block.Transform.Position.X, 1e-4f);
        stand.Transform.Position = new Vector3(-10f, 0f, 0f);
        harness.StepFrame();
        Assert.True(BlockAt(-10f));
        Assert.False(BlockAt(10f));
    }

    [Fact]
    public void KinematicMovePosition_ReachesTheTarget_AndPushesWhatIsInTheWay()
    {
        Rigidbody pusher = null!;
        Rigidbody crate = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene);
            // The gate's underside is at y = 0.1, clear of the ground. Its front face starts at x
            // = −3.75 and the crate's near face is at −2.5, so they meet after about 25 steps of
            // 0.05 m.
            pusher = PhysicsFixtures.AddBox(scene, "Gate", new Vector3(-4f, 0.6f, 0f), new Vector3(0.5f, 1f, 3f), 100f, configure: b => b.IsKinematic = true);
            crate = PhysicsFixtures.AddBox(scene, "Crate", new Vector3(-2f, 0.5f, 0f), Vector3.One, 10f);
        });

        for (var i = 1; i <= 60; i++)
        {
            // Asked for anew before each step, since one call covers one step. The target is
            // reached in that same step, also while the crate is being pushed.
            pusher.MovePosition(new Vector3(-4f + (i * 0.05f), 0.6f, 0f));
            harness.StepFrame();
            Assert.Equal(-4f + (i * 0.05f), pusher.Transform.Position.X, 1e-3f);
        }

        Assert.Equal(0.6f, pusher.Transform.Position.Y, 1e-4f);
        // The gate ends at x = −1 with its face at −0.75, so a crate that was pushed has been
        // carried well past its start at −2.
        Assert.True(crate.Transform.Position.X > -1.5f, $"crate not pushed: {crate.Transform.Position}");
        // The steps were driven by target positions and leave no velocity on the body afterwards.
        Assert.Equal(Vector3.Zero, pusher.Velocity);
    }

    [Fact]
    public void DynamicMovePosition_PlacesTheBodyAtTheNextStep()
    {
        Rigidbody crate = null!;
        // Gravity is off so that the step adds no fall to the position asked for.
        var harness = new SceneHarness(scene =>
            crate = PhysicsFixtures.AddBox(scene, "Crate", new Vector3(0f, 5f, 0f), Vector3.One, 10f, configure: b => b.UseGravity = false));

        crate.MovePosition(new Vector3(3f, 4f, 5f));
        crate.MoveRotation(Rotation.Euler(0f, 90f, 0f));
        // The calls only note the target; the transform keeps the old pose until the step runs.
        Assert.Equal(new Vector3(0f, 5f, 0f), crate.Transform.Position);
        harness.StepFrame();

        Assert.Equal(new Vector3(3f, 4f, 5f), crate.Transform.Position, new Vector3Tolerance(1e-5f));
        Assert.True(Rotation.Angle(Rotation.Euler(0f, 90f, 0f), crate.Transform.Rotation) < 0.01f);
    }
}
