/*
 * Checks the scene queries of PhysicsWorld (single ray, all-hits ray, swept sphere, overlap sphere
 * and overlap box) against one small scene whose geometry is known in advance. Each test calls
 * Track for a scene of its own, so nothing a test adds or moves reaches another; what they share
 * is the pair of static layer numbers. Expected distances are worked out by hand from the ground
 * at y = 0 and the box that hangs above it. No test here steps a frame, so the queries have to
 * work on a scene that has just been built.
 */
using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// A static initialiser registers the name once for the class, although Track runs for each
    /// test; the masks below look the same names up again through LayerMask.GetMask.
    /// </summary>
    private static readonly int RoadLayer = Layers.Add("Road");
    private static readonly int CarLayer = Layers.Add("Car");

    /// <summary>A 40 m grid ground of 2 m cells on "Road", and a car box on "Car" with its top at 1.5 m.</summary>
    private static (PhysicsWorld World, Rigidbody Car, MeshCollider Road) Track()
    {
        // Filled in by the callback, which the harness has run by the time Track returns.
        Rigidbody car = null!;
        MeshCollider road = null!;
        var harness = new SceneHarness(scene =>
        {
            road = PhysicsFixtures.AddGround(scene);
            road.SceneObject.Layer = RoadLayer;
            road.SceneObject.Tag = "Road";
            // Centre 0.9 and half height 0.6 put the box at y 0.3 to 1.5, over x 4.4 to 6.2 and z
            // 3.2 to 7.4. Without gravity it hangs 0.3 m clear of the road, and the distances
            // below count on that.
            car = PhysicsFixtures.AddBox(scene, "Car", new Vector3(5.3f, 0.9f, 5.3f), new Vector3(1.8f, 1.2f, 4.2f), 1400f, configure: b => b.UseGravity = false);
            car.SceneObject.Layer = CarLayer;
            car.SceneObject.Tag = "Player";
        });
        return (PhysicsWorld.Of(harness.Scene), car, road);
    }

    [Fact]
    public void RayDown_HitsTheRoad_WithDistancePointNormalTagAndLayer()
    {
        var (world, _, road) = Track();

        // The point lies inside a cell and away from the car, so this is the plain case with no
        // shared edge involved and a tight tolerance.
        Assert.True(world.Raycast(new Vector3(0.5f, 3f, 0.7f), -Vector3.UnitY, 10f, LayerMask.DefaultRaycastLayers, out var hit));

        Assert.Equal(3f, hit.Distance, 1e-4f);
        Assert.Equal(new Vector3(0.5f, 0f, 0.7f), hit.Point, new Vector3Tolerance(1e-4f));
        Assert.Equal(Vector3.UnitY, hit.Normal, new Vector3Tolerance(1e-4f));
        Assert.Same(road, hit.Collider);
        // The road is a bare collider with no body, so the hit carries a collider but a null
        // Rigidbody.
        Assert.Null(hit.Rigidbody);
        Assert.Equal("Road", hit.Tag);
        Assert.Equal("Road", hit.LayerName);
    }

    [Fact]
    public void LayerMask_AndOwnBody_DecideWhatTheRaySees()
    {
        var (world, car, _) = Track();
        var above = new Vector3(5.3f, 5f, 5.3f);

        Assert.True(world.Raycast(above, -Vector3.UnitY, 10f, LayerMask.Everything, out var first));
        Assert.Same(car, first.Rigidbody);
        // From y = 5 down to the car's top at 1.5 is 3.5; the road under it is at 5.
        Assert.Equal(3.5f, first.Distance, 1e-3f);
        Assert.Equal("Player", first.Tag);
        Assert.Equal("Car", first.LayerName);

        // With the car's layer masked out the ray goes on through the box to the road.
        Assert.True(world.Raycast(above, -Vector3.UnitY, 10f, LayerMask.GetMask("Road"), out var roadOnly));
        Assert.Equal(5f, roadOnly.Distance, 1e-3f);

        // Here the mask admits the car and it is the ignore argument that drops it, which must let
        // the ray continue rather than end it.
        Assert.True(world.Raycast(above, -Vector3.UnitY, 10f, LayerMask.Everything, out var skipped, ignore: car));
        Assert.Equal("Road", skipped.LayerName);

        // The road is 5 m down, so a ray of 4.9 m ends 0.1 m short of it. The next line has the
        // length but a mask that no collider in the scene matches.
        Assert.False(world.Raycast(above, -Vector3.UnitY, 4.9f, LayerMask.GetMask("Road"), out _));
        Assert.False(world.Raycast(above, -Vector3.UnitY, 10f, LayerMask.GetMask("Water"), out _));
    }

    /// <summary>
    /// A ray that runs exactly along an edge can be rejected by the triangles on both sides through
    /// rounding and slip through the ground. Cells of 2 m put the grid lines at even coordinates,
    /// and the points all lie outside the car's footprint, so the road is the one thing to hit.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.7f)] // on a grid line x = 2
    [InlineData(0.7f, -4f)] // on a grid line z = −4
    [InlineData(2f, 4f)] // on a vertex six triangles share
    [InlineData(1.25f, 1.25f)] // on a cell's diagonal
    [InlineData(-3f, -3f)] // diagonal and odd grid line crossing
    public void RayExactlyOnASharedTriangleEdge_StillHitsTheGround(float x, float z)
    {
        var (world, _, road) = Track();

        Assert.True(world.Raycast(new Vector3(x, 0.8f, z), -Vector3.UnitY, 2f, LayerMask.Everything, out var hit));

        Assert.Same(road, hit.Collider);
        // Looser than the 1e-4 used inside a cell, because a hit on a seam can be off by a little.
        Assert.Equal(0.8f, hit.Distance, 2e-3f);
        Assert.Equal(new Vector3(x, 0f, z), hit.Point, new Vector3Tolerance(2e-3f));
        Assert.Equal(Vector3.UnitY, hit.Normal, new Vector3Tolerance(1e-3f));
    }

    [Fact]
    public void RayFromBelowTheRoad_PassesThroughItsBack()
    {
        var (world, _, _) = Track();

        // The road is one-sided: the ray crosses y = 0 after 1 m of its 3 m but meets the
        // triangles from behind. The vertex case below makes sure that the handling of shared
        // edges does not bring the back face in again.
        Assert.False(world.Raycast(new Vector3(0.5f, -1f, 0.5f), Vector3.UnitY, 3f, LayerMask.GetMask("Road"), out _));
        Assert.False(world.Raycast(new Vector3(2f, -1f, 2f), Vector3.UnitY, 3f, LayerMask.GetMask("Road"), out _)); // on a vertex too
    }

    [Fact]
    public void RayStartingInsideABox_DoesNotHitThatBox()
    {
        var (world, car, _) = Track();

        // The ray starts at the box's centre, y = 0.9, and leaves through its bottom without
        // reporting it, so the first hit is the road 0.9 m down.
        Assert.True(world.Raycast(car.Transform.Position, -Vector3.UnitY, 10f, LayerMask.Everything, out var hit));

        Assert.Equal("Road", hit.LayerName);
        Assert.Equal(0.9f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void RaycastAll_ListsEveryCollider_NearestFirst_OnlyTriggersWhenAsked()
    {
        var (world, car, _) = Track();
        var gate = new SceneObject("Gate");
        gate.Transform.LocalPosition = new Vector3(5.3f, 3f, 5.3f);
        gate.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        // Joins after the scene was built and is queried without a step in between, so the queries
        // must take in new colliders by themselves.
        car.SceneObject.Scene!.Add(gate);
        var above = new Vector3(5.3f, 5f, 5.3f);

        var solid = world.RaycastAll(above, -Vector3.UnitY, 10f, LayerMask.Everything);
        var all = world.RaycastAll(above, -Vector3.UnitY, 10f, LayerMask.Everything, includeTriggers: true);

        Assert.Equal(["Car", "Ground"], solid.Select(h => h.Collider.Name));
        Assert.Equal(["Gate", "Car", "Ground"], all.Select(h => h.Collider.Name));
        // The gate is a 1 m box centred at y = 3, so its top is at 3.5: 5 − 3.5 = 1.5, then 5 −
        // 1.5 = 3.5 for the car and 5 for the ground.
        Assert.Equal([1.5f, 3.5f, 5f], all.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void SphereCast_StopsWhereTheSphereTouches_AndStartsOverlappingAtZero()
    {
        var (world, car, road) = Track();

        Assert.True(world.SphereCast(new Vector3(2f, 3f, 2f), 0.35f, -Vector3.UnitY, 10f, LayerMask.Everything, out var hit));
        Assert.Same(road, hit.Collider);
        // Distance is how far the sphere's centre travels, not how far the touched point is: it
        // stops one radius above the road, at 2.65.
        Assert.Equal(3f - 0.35f, hit.Distance, 2e-3f);
        Assert.Equal(0f, hit.Point.Y, 2e-3f);
        Assert.Equal(Vector3.UnitY, hit.Normal, new Vector3Tolerance(1e-2f)); // swept on a vertex: the normal is a little rough

        // The centre is 0.2 above the road and the radius 0.35, so the sphere already reaches 0.15
        // below it. That counts as a hit at distance zero, not as a miss.
        Assert.True(world.SphereCast(new Vector3(2f, 0.2f, 2f), 0.35f, -Vector3.UnitY, 1f, LayerMask.Everything, out var sunk));
        Assert.Equal(0f, sunk.Distance);

        Assert.True(world.SphereCast(new Vector3(5.3f, 3f, 5.3f), 0.3f, -Vector3.UnitY, 10f, LayerMask.Everything, out var onCar, ignore: null));
        Assert.Same(car, onCar.Rigidbody);
        Assert.Equal(1.5f - 0.3f, onCar.Distance, 2e-3f);
    }

    [Fact]
    public void Overlaps_FindTheCollidersInside_InJoiningOrder()
    {
        var (world, car, road) = Track();

        // The sphere spans y −0.3 to 0.7, which takes in both the road at 0 and the car's
        // underside at 0.3. The road comes first because it was added first.
        Assert.Equal([road, car.SceneObject.GetComponent<Collider>()!], world.OverlapSphere(new Vector3(5.3f, 0.2f, 5.3f), 0.5f));
        Assert.Equal([road], world.OverlapSphere(new Vector3(0f, 0.2f, 0f), 0.5f));
        // Centre 0.6 less radius 0.5 leaves 0.1 m of air above the road.
        Assert.Empty(world.OverlapSphere(new Vector3(0f, 0.6f, 0f), 0.5f));
        Assert.Empty(world.OverlapSphere(new Vector3(5.3f, 0.2f, 5.3f), 0.5f, LayerMask.GetMask("Water")));

        // A box turned 45° about y reaches 1.41 m along x: it touches the car's side at x = 4.4 from x = 3.3, unturned it does not.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // The second argument is half extents. Centred at x = 3.1 the turned box reaches 3.1 +
        // 1.41 = 4.51, past the car's side at 4.4; unturned it stops at 4.1. Its y range of 0.8 to
        // 1.2 keeps the road out of both results.
        Assert.Equal([car.SceneObject.GetComponent<Collider>()!], world.OverlapBox(new Vector3(3.1f, 1f, 5.3f), new Vector3(1f, 0.2f, 1f), turned));
        Assert.Empty(world.OverlapBox(new Vector3(3.1f, 1f, 5.3f), new Vector3(1f, 0.2f, 1f), Quaternion.Identity));
    }

    /// <summary>
    /// A direction that is not a number, a zero direction with zero length, and a good direction
    /// with a negative length. ThrowsAny also accepts types derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, -1f)]
    public void BadQueries_AreRefused(float directionY, float distance)
    {
        var (world, _, _) = Track();

        Assert.ThrowsAny<ArgumentException>(() => world.Raycast(Vector3.Zero, new Vector3(0f, directionY, 0f), distance, LayerMask.Everything, out _));
    }
}
