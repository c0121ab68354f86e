using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Physics;

/// <summary>Nearest-hit rays search static shapes through a grid of their own: they must find what a full search finds, and follow static colliders that move or go.</summary>
public class RaycastGridTests
{
    [Fact]
    public void NearestHit_AgreesWithTheFullSearch_ForRaysInEveryDirection()
    {
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene, size: 60f, cells: 23);
            PhysicsFixtures.AddStaticBox(scene, "Wall", new Vector3(7f, 1f, -3f), new Vector3(0.4f, 2f, 18f));
            PhysicsFixtures.AddStaticBox(scene, "Kerb", new Vector3(-9f, 0.1f, 4f), new Vector3(6f, 0.2f, 1.5f));
            // Far larger than a grid cell: kept on the list every query tests.
            PhysicsFixtures.AddStaticBox(scene, "Canopy", new Vector3(0f, 6f, 0f), new Vector3(50f, 0.3f, 50f));
            PhysicsFixtures.AddBox(scene, "Car", new Vector3(2f, 0.8f, 3f), new Vector3(1.8f, 1.2f, 4.2f), 1400f, configure: b => b.UseGravity = false);
        });
        var world = PhysicsWorld.Of(harness.Scene);
        harness.StepFrame();
        var random = new Random(7);
        var hits = 0;

        for (var i = 0; i < 2000; i++)
        {
            var origin = new Vector3(Next(-35f, 35f), Next(-1f, 8f), Next(-35f, 35f));
            var direction = Vector3.Normalize(new Vector3(Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f)));
            if (i % 4 == 0)
                direction = Vector3.Normalize(direction with { Y = 0f });
            var length = Next(0.5f, 90f);

            // Without the seam sweep, which the two searches share and which can move a grazing hit by a few millimetres.
            var found = world.Raycast(origin, direction, length, LayerMask.DefaultRaycastLayers, out var hit, checkSeams: false);
            var all = world.RaycastAll(origin, direction, length, LayerMask.DefaultRaycastLayers);

            Assert.Equal(all.Length > 0, found);
            if (!found)
                continue;
            hits++;
            Assert.Same(all[0].Collider, hit.Collider);
            Assert.Equal(all[0].Distance, hit.Distance, 1e-3f);
        }

        Assert.InRange(hits, 500, 1990);

        float Next(float low, float high) => low + ((high - low) * random.NextSingle());
    }

    [Fact]
    public void StaticColliders_ThatMoveGoAndComeBack_AreFoundWhereTheyAre()
    {
        BoxCollider block = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene);
            block = PhysicsFixtures.AddStaticBox(scene, "Block", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        });
        var world = PhysicsWorld.Of(harness.Scene);
        harness.StepFrame();
        bool HitsBlockAt(float x) =>
            world.Raycast(new Vector3(x, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.DefaultRaycastLayers, out var hit) && hit.Collider == block;

        Assert.True(HitsBlockAt(0f));

        block.Transform.Position = new Vector3(10f, 1f, 0f);
        harness.StepFrame();
        Assert.False(HitsBlockAt(0f));
        Assert.True(HitsBlockAt(10f));

        block.Enabled = false;
        Assert.False(HitsBlockAt(10f));
        block.Enabled = true;
        Assert.True(HitsBlockAt(10f));

        // Many moves between queries: the grid keeps up without being rebuilt for each.
        for (var i = 0; i < 600; i++)
        {
            block.Transform.Position = new Vector3(-15f + (i % 30), 1f, 0f);
            harness.StepFrame();
            Assert.True(HitsBlockAt(-15f + (i % 30)));
        }
    }

    [Fact]
    public void ARayForOneLayer_FindsAStaticColliderThatWasMovedOntoItsLayer()
    {
        const int Props = Layers.FirstUserLayer;
        BoxCollider cone = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene, size: 60f, cells: 23);
            cone = PhysicsFixtures.AddStaticBox(scene, "Cone", new Vector3(0f, 0.5f, 10f), new Vector3(1f, 1f, 1f));
        });
        var world = PhysicsWorld.Of(harness.Scene);
        harness.StepFrame();
        bool SeesProp() => world.Raycast(new Vector3(0f, 0.5f, -20f), Vector3.UnitZ, 60f, 1 << Props, out var hit) && hit.Collider == cone;

        // The ray crosses only ground cells and the cone's, none of them on the props layer yet.
        Assert.False(SeesProp());
        cone.SceneObject.Layer = Props;
        Assert.True(SeesProp());
        harness.StepFrame();
        Assert.True(SeesProp());
        cone.SceneObject.Layer = Layers.Default;
        Assert.False(SeesProp());
    }

    [Fact]
    public void ABody_GrownAddedOrRemovedBetweenTwoCastsOfOneStep_IsFoundAsItIsNow()
    {
        Rigidbody car = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene, size: 60f, cells: 10);
            car = PhysicsFixtures.AddBox(scene, "Car", new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 1.2f, 4f), 1400f, configure: b => b.IsKinematic = true);
        });
        var world = PhysicsWorld.Of(harness.Scene);
        harness.StepFrame();
        string? Below(float x) => world.Raycast(new Vector3(x, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.DefaultRaycastLayers, out var hit) ? hit.Collider.Name : null;

        Assert.Equal("Car", Below(0f));
        Assert.Equal("Ground", Below(1.5f));

        // Grown with no step between: the body is rebuilt (and placed) before the next cast.
        car.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 1.2f, 4f);
        Assert.Equal("Car", Below(1.5f));

        var other = PhysicsFixtures.AddBox(harness.Scene, "Other", new Vector3(10f, 0.6f, 0f), new Vector3(1.8f, 1.2f, 4f), 1400f, configure: b => b.IsKinematic = true);
        Assert.Equal("Other", Below(10f));
        // One body gone and another come, as many as before.
        Gridline.Engine.Hosting.EngineHost.DestroyImmediate(other.SceneObject);
        PhysicsFixtures.AddBox(harness.Scene, "Third", new Vector3(-10f, 0.6f, 0f), new Vector3(1.8f, 1.2f, 4f), 1400f, configure: b => b.IsKinematic = true);
        Assert.Equal("Third", Below(-10f));
        Assert.Equal("Ground", Below(10f));
    }
}
