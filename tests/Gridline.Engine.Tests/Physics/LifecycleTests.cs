/*
 * Checks how colliders and rigidbodies enter, change and leave a scene's physics world. Most tests
 * build a small scene in a SceneHarness, change a component, then probe with HitsAt and the
 * world's body and static counts. Where no frame is stepped between change and probe, the test
 * demands that the change shows at once; where frames are stepped, it is motion or a scene load
 * that is being checked.
 */
using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Physics;

public class LifecycleTests
{
    /// <summary>
    /// Casts straight down from 10 m above the point to 10 m below it, so it finds the topmost
    /// shape in that column, not just one at the point itself.
    /// </summary>
    private static bool HitsAt(PhysicsWorld world, Vector3 at, out RaycastHit hit) =>
        world.Raycast(at + new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.Everything, out hit);

    [Fact]
    public void World_IsMadeForTheScene_WhenTheFirstColliderComesAlive_AndGoesWithIt()
    {
        var harness = new SceneHarness();
        Assert.Null(harness.Scene.Physics);

        PhysicsFixtures.AddStaticBox(harness.Scene, "Block", Vector3.Zero, Vector3.One);

        var world = Assert.IsType<PhysicsWorld>(harness.Scene.Physics);
        Assert.Same(world, PhysicsWorld.Of(harness.Scene));
        harness.Host.SceneRegistry.Register("Empty", _ => { });
        harness.Host.Scenes.Load("Empty");
        // The load is given a frame to take effect before the old world is checked for disposal.
        harness.StepFrame();
        Assert.True(world.IsDisposed);
        Assert.Null(harness.Scene.Physics);
    }

    [Fact]
    public void DisablingAndEnablingAColliderOrItsObject_TakesItsShapeOutAndBack_AtOnce()
    {
        BoxCollider block = null!;
        var harness = new SceneHarness(scene => block = PhysicsFixtures.AddStaticBox(scene, "Block", Vector3.Zero, Vector3.One));
        var world = PhysicsWorld.Of(harness.Scene);
        Assert.True(HitsAt(world, Vector3.Zero, out _));

        // No frame is stepped after any toggle in this test, so each query must already see the
        // new state.
        block.Enabled = false;
        Assert.False(HitsAt(world, Vector3.Zero, out _));
        block.Enabled = true;
        Assert.True(HitsAt(world, Vector3.Zero, out _));

        block.SceneObject.SetActive(false);
        Assert.False(HitsAt(world, Vector3.Zero, out _));
        Assert.Equal(0, world.StaticCount);
        block.SceneObject.SetActive(true);
        Assert.True(HitsAt(world, Vector3.Zero, out _));
    }

    [Fact]
    public void ColliderAddedBeforeItsBody_AndChildColliders_JoinTheBodyAsOneCompound()
    {
        var harness = new SceneHarness();
        var car = new SceneObject("Car");
        car.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        car.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 1f, 4f));
        var cabin = new SceneObject("Cabin");
        cabin.Transform.LocalPosition = new Vector3(0f, 1f, -0.5f);
        cabin.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.6f, 1f, 2f));
        // Passing false keeps the cabin's local position, which puts its centre at (0, 6, −0.5) in
        // the world, on the car's roof.
        cabin.Transform.SetParent(car.Transform, false);
        var body = car.AddComponent<Rigidbody>(b => b.Mass = 1000f);
        harness.Scene.Add(car);
        var world = PhysicsWorld.Of(harness.Scene);

        // Two colliders but one body and no statics: the car's own box, added before the
        // Rigidbody, and the child's box both belong to it.
        Assert.Equal(1, world.BodyCount);
        Assert.Equal(0, world.StaticCount);
        Assert.True(HitsAt(world, new Vector3(0f, 5f, -0.5f), out var roof));
        Assert.Same(body, roof.Rigidbody);
        Assert.Equal("Cabin", roof.Collider.Name);
        // The car's centre at 5, plus 1 up to the cabin's centre, plus half its height of 1, gives
        // 6.5. The car's own box ends at 5.5, so the ray meets the cabin first.
        Assert.Equal(5f + 1.5f, roof.Point.Y, 1e-3f);

        // Volumes 8 and 3.2 m³: the centroid sits towards the cabin.
        Assert.Equal(new Vector3(0f, 3.2f / 11.2f, -0.5f * 3.2f / 11.2f), body.CenterOfMass, new Vector3Tolerance(1e-4f));
    }

    [Fact]
    public void DisablingTheBody_LeavesItsCollidersAsStaticGeometry_AndEnablingItTakesThemBack()
    {
        Rigidbody body = null!;
        var harness = new SceneHarness(scene =>
            body = PhysicsFixtures.AddBox(scene, "Crate", new Vector3(0f, 5f, 0f), Vector3.One, 10f));
        var world = PhysicsWorld.Of(harness.Scene);

        // Without its body the collider must stay solid where it is: ten frames of gravity may not
        // move it, and a hit on it reports no Rigidbody.
        body.Enabled = false;
        harness.StepFrames(10);
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);
        // The crate is still at y = 5, within the probe's reach of 10 m above the origin.
        Assert.True(HitsAt(world, Vector3.Zero, out var hit));
        Assert.Null(hit.Rigidbody);
        Assert.Equal(1, world.StaticCount);

        // Once the body has its collider back the static count must return to 0; a leftover static
        // would stay behind as the crate falls.
        body.Enabled = true;
        harness.StepFrames(10);
        Assert.True(body.Transform.Position.Y < 5f);
        Assert.Equal(0, world.StaticCount);
    }

    [Fact]
    public void ResizingACollider_RebuildsItsShape_BeforeTheNextQuery()
    {
        BoxCollider block = null!;
        var harness = new SceneHarness(scene => block = PhysicsFixtures.AddStaticBox(scene, "Block", Vector3.Zero, Vector3.One));
        var world = PhysicsWorld.Of(harness.Scene);
        // The 1 m block ends at x = 0.5, so a probe at 1.5 misses. At 4 m wide it reaches x = 2,
        // and its height of 2 puts the top at y = 1.
        Assert.False(HitsAt(world, new Vector3(1.5f, 0f, 0f), out _));

        block.Size = new Vector3(4f, 2f, 1f);

        Assert.True(HitsAt(world, new Vector3(1.5f, 0f, 0f), out var hit));
        Assert.Equal(1f, hit.Point.Y, 1e-3f);
    }

    [Fact]
    public void ScaledObjects_ScaleTheirColliders()
    {
        var harness = new SceneHarness(scene =>
        {
            var obj = scene.CreateObject("Barrel");
            obj.Transform.LocalScale = new Vector3(2f, 3f, 2f);
            obj.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            var box = scene.CreateObject("Slab");
            box.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
            box.Transform.LocalScale = new Vector3(1f, 0.5f, 1f);
            box.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 2f));
        });
        var world = PhysicsWorld.Of(harness.Scene);

        Assert.True(HitsAt(world, Vector3.Zero, out var barrel));
        Assert.Equal(1.5f, barrel.Point.Y, 1e-3f); // largest scale 3 × radius 0.5
        Assert.True(HitsAt(world, new Vector3(10f, 0f, 0f), out var slab));
        // A box scales by axis, unlike the sphere: height 2 × 0.5 is 1, so the top is at 0.5.
        Assert.Equal(0.5f, slab.Point.Y, 1e-3f);
    }

    [Fact]
    public void PropertiesSetBeforeTheBodyIsLive_ApplyWhenItIs()
    {
        var harness = new SceneHarness();
        var obj = new SceneObject("Car");
        obj.AddComponent<BoxCollider>();
        // These values are set while the object is in no scene, so they have to be kept until it
        // is added and then reach the live body.
        var body = obj.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.Velocity = new Vector3(0f, 0f, 12f);
            b.Constraints = RigidbodyConstraints.FreezeRotation;
        });

        harness.Scene.Add(obj);
        harness.StepFrames(60);

        // Sixty frames make one second, so 12 m/s covers 12 m.
        Assert.Equal(12f, body.Transform.Position.Z, 0.05f);
        Assert.Equal(new Vector3(0f, 0f, 12f), body.Velocity, new Vector3Tolerance(0.01f));
    }
}
