using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gridline.Engine.Tests.Physics;

/// <summary>A ray cast again and again from nearly the same place keeps the static shapes around it: it must find exactly what a fresh cast finds, to the bit, and see statics that move, come or go.</summary>
public class RaycastCacheTests
{
    [Fact]
    public void APreparedTriangle_AnswersExactlyAsTheLibrarysTriangleTest()
    {
        var random = new Random(11);
        var soup = new JTriangle[400];
        for (var i = 0; i < soup.Length; i++)
        {
            // Large and small, slivers and near-vertical ones, facing every way.
            var scale = i % 4 == 0 ? 0.01f : i % 4 == 1 ? 40f : 3f;
            var a = Point(random, 10f);
            soup[i] = new JTriangle(a, a + (Point(random, 1f) * scale), a + (Point(random, 1f) * scale * (i % 7 == 0 ? 0.02f : 1f)));
        }

        var mesh = new TriangleMesh(soup, ignoreDegenerated: true);
        var hits = 0;
        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            var shape = new TriangleShape(mesh, i);
            var prepared = new PreparedTriangle(shape);
            ref readonly var t = ref mesh.Indices[i];
            JVector a = mesh.Vertices[t.IndexA], b = mesh.Vertices[t.IndexB], c = mesh.Vertices[t.IndexC];
            for (var k = 0; k < 60; k++)
            {
                // Rays at points inside, on the edges and corners of, and beside the triangle, from either side.
                var u = k % 5 == 0 ? 0f : random.NextSingle();
                var v = k % 5 == 1 ? 1f - u : random.NextSingle() * (1.2f - u);
                var target = a + ((b - a) * u) + ((c - a) * v);
                var origin = target + (Point(random, 1f) * (k % 3 == 0 ? 0.001f : 5f));
                var direction = k % 9 == 0 ? target - origin : Point(random, 1f);
                if (direction.LengthSquared() < 1e-12f)
                    continue;
                direction = JVector.Normalize(direction);

                // Limits beyond, near and short of the hit: a hit at or past the limit is no hit.
                var limit = k % 4 == 0 ? float.MaxValue : 5f * random.NextSingle();
                var expected = shape.LocalRayCast(in origin, in direction, out var expectedNormal, out var expectedLambda);
                if (expected && !(expectedLambda < limit))
                    (expected, expectedNormal, expectedLambda) = (false, JVector.Zero, float.MaxValue);
                var found = prepared.RayCast(in origin, in direction, limit, out var normal, out var lambda);

                Assert.Equal(expected, found);
                Assert.Equal(BitConverter.SingleToInt32Bits(expectedLambda), BitConverter.SingleToInt32Bits(lambda));
                Assert.Equal(Bits(expectedNormal), Bits(normal));
                hits += found ? 1 : 0;
            }
        }

        Assert.InRange(hits, 500, 20000);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(64)]
    public void CachedWheelRays_FindExactlyWhatAFreshCastFinds_AlongAPathAcrossManyCells(int storeSize)
    {
        MeshCollider ground = null!;
        var harness = new SceneHarness(scene =>
        {
            // Tilted and turned, so the rays are turned into the ground body's frame.
            ground = AddBumpyGround(scene, new Vector3(3f, -1f, 2f), Quaternion.CreateFromYawPitchRoll(0.4f, 0.02f, -0.015f));
            PhysicsFixtures.AddStaticBox(scene, "Kerb", new Vector3(10f, 0.1f, 10f), new Vector3(3f, 0.3f, 3f));
        });
        var world = PhysicsWorld.Of(harness.Scene);
        // A store of a few cells' lists is written over again and again as the wheels go.
        if (storeSize > 0)
            world.RayStoreSize = storeSize;
        harness.StepFrame();
        var caches = new[] { new StaticRayCache(), new StaticRayCache(), new StaticRayCache(), new StaticRayCache() };
        var compared = 0;

        // Four wheels down a winding path, 0.4 m a step, each with a slightly tilted ray.
        for (var step = 0; step < 600; step++)
        {
            var centre = new Vector3(-30f + (step * 0.1f), 2f, 8f * MathF.Sin(step * 0.02f));
            for (var wheel = 0; wheel < 4; wheel++)
            {
                var origin = centre + new Vector3(wheel % 2 == 0 ? -0.8f : 0.8f, 0f, wheel < 2 ? 1.3f : -1.3f);
                // Every few steps a steep slant, which crosses into the next cell before it meets the ground.
                var down = Vector3.Normalize(step % 4 == 3 ? new Vector3(0.7f, -1f, -0.5f) : new Vector3(0.05f * MathF.Sin(step * 0.1f), -1f, 0.03f));
                compared += SameAsFresh(world, caches[wheel], origin, down, 6f) ? 1 : 0;
            }
        }

        Assert.Equal(2400, compared);
        // The path crosses cells of a few metres: each cache was filled again as its wheel went, but far less than once a cast.
        Assert.All(caches, c => Assert.InRange(c.Fills, 10, 300));
        Assert.Same(ground, Cast(world, caches[0], new Vector3(0f, 2f, 0f), -Vector3.UnitY, 5f)!.Value.Collider);
    }

    [Fact]
    public void ACachedRay_SeesStaticsAddedMovedTurnedTriggerAndRemoved_AndBodiesUnderIt_AfterItWasFilled()
    {
        var harness = new SceneHarness(scene => PhysicsFixtures.AddGround(scene, size: 40f, cells: 10));
        var world = PhysicsWorld.Of(harness.Scene);
        harness.StepFrame();
        var cache = new StaticRayCache();
        var origin = new Vector3(1f, 3f, 1f);
        Assert.Equal("Ground", Cast(world, cache, origin, -Vector3.UnitY, 5f)!.Value.Collider.Name);

        var block = PhysicsFixtures.AddStaticBox(harness.Scene, "Block", new Vector3(1f, 0.5f, 1f), new Vector3(1f, 1f, 1f));
        Assert.Equal("Block", Cast(world, cache, origin, -Vector3.UnitY, 5f)!.Value.Collider.Name);

        block.Transform.Position = new Vector3(6f, 0.5f, 1f);
        harness.StepFrame();
        Assert.Equal("Ground", Cast(world, cache, origin, -Vector3.UnitY, 5f)!.Value.Collider.Name);
        block.Transform.Position = new Vector3(1f, 0.5f, 1f);
        harness.StepFrame();
        Assert.Equal("Block", Cast(world, cache, origin, -Vector3.UnitY, 5f)!.Value.Collider.Name);

        block.SceneObject.Layer = Layers.IgnoreRaycast;
        Assert.Equal("Ground", Cast(world, cache, origin, -Vector3.UnitY, 5f)!.Value.Collider.Name);
        block.SceneObject.Layer = Layers.Default;
        block.IsTrigger = true;
        Assert.Equal("Ground", Cast(world, cache, origin, -Vector3.UnitY, 5f)!.Value.Collider.Name);
        block.IsTrigger = false;
        Assert.Equal("Block", Cast(world, cache, origin, -Vector3.UnitY, 5f)!.Value.Collider.Name);
        block.Enabled = false;
        Assert.Equal("Ground", Cast(world, cache, origin, -Vector3.UnitY, 5f)!.Value.Collider.Name);

        // A car driven over another: the body under the wheel is found, though the cache holds statics only.
        var car = PhysicsFixtures.AddBox(harness.Scene, "Car", new Vector3(1f, 0.6f, 1f), new Vector3(1.8f, 1.2f, 4f), 1400f, configure: b => b.IsKinematic = true);
        harness.StepFrame();
        Assert.Same(car, Cast(world, cache, origin, -Vector3.UnitY, 5f)!.Value.Rigidbody);
        Assert.Equal("Ground", Cast(world, cache, origin, -Vector3.UnitY, 5f, ignore: car)!.Value.Collider.Name);
    }

    private static bool SameAsFresh(PhysicsWorld world, StaticRayCache cache, Vector3 origin, Vector3 direction, float length)
    {
        var fresh = world.Raycast(origin, direction, length, LayerMask.DefaultRaycastLayers, out var expected, checkSeams: false);
        var cached = world.Raycast(origin, direction, length, LayerMask.DefaultRaycastLayers, out var hit, includeTriggers: false, ignore: null, checkSeams: false, cache);
        Assert.Equal(fresh, cached);
        if (!fresh)
            return false;
        Assert.Same(expected.Collider, hit.Collider);
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Distance), BitConverter.SingleToInt32Bits(hit.Distance));
        Assert.Equal(expected.Normal, hit.Normal);
        Assert.Equal(expected.Point, hit.Point);
        return true;
    }

    /// <summary>A cached cast (with the seam sweep, as a wheel whose ground changed casts), after checking a cached cast without it against a fresh one.</summary>
    private static RaycastHit? Cast(PhysicsWorld world, StaticRayCache cache, Vector3 origin, Vector3 direction, float length, Rigidbody? ignore = null)
    {
        if (ignore is null)
            SameAsFresh(world, cache, origin, direction, length);
        return world.Raycast(origin, direction, length, LayerMask.DefaultRaycastLayers, out var hit, includeTriggers: false, ignore, checkSeams: true, cache) ? hit : null;
    }

    /// <summary>A 90 m square of 2 m cells with seeded bumps of up to 0.3 m.</summary>
    private static MeshCollider AddBumpyGround(Scene scene, Vector3 position, Quaternion rotation)
    {
        var flat = PhysicsFixtures.GridMesh(new Vector2(-45f), new Vector2(45f), 45, 45);
        var random = new Random(5);
        var vertices = flat.Vertices.Select(v => v with { Y = 0.3f * random.NextSingle() }).ToArray();
        var obj = new SceneObject("Ground");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        var collider = obj.AddComponent<MeshCollider>(c => c.Mesh = new Mesh("Bumpy", vertices, flat.Normals, flat.Indices));
        scene.Add(obj);
        return collider;
    }

    private static JVector Point(Random random, float size) =>
        new((random.NextSingle() - 0.5f) * 2f * size, (random.NextSingle() - 0.5f) * 2f * size, (random.NextSingle() - 0.5f) * 2f * size);

    private static (int, int, int) Bits(JVector v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
}
