/*
 * Drops bodies on a mesh ground, lets the simulation run until they should have settled, and
 * checks where they end up. Each test builds its scene in the SceneHarness callback, keeps a
 * reference to the body, runs the clock with RunUntil and then compares the pose with a height
 * worked out from the shape. A wrong contact, shape offset or mass centre shows up as a wrong rest
 * height, a tilt or a body that still moves. Tolerances of about 2 cm leave room for the solver's
 * small sink or gap at a contact.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Physics;

public class RestingTests
{
    /// <summary>
    /// The points choose which triangle edges lie under the box's centre, since edges inside a flat
    /// mesh can give contacts that tip or push a box sideways. That is why x, z and tilt are
    /// checked as well as the height.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)] // inside a cell
    [InlineData(1f, 0.5f)] // across a grid line
    [InlineData(1f, 1f)] // on a grid vertex, where six triangles meet
    [InlineData(-1.3f, -1.3f)] // on a diagonal
    public void Box_DroppedOnMeshGround_ComesToRestAtHalfItsHeight(float x, float z)
    {
        Rigidbody box = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene);
            // The centre starts at y = 2, so the underside falls 1.4 m and the box should stop
            // with its centre at half of 1.2, which is 0.6.
            box = PhysicsFixtures.AddBox(scene, "Crate", new Vector3(x, 2f, z), new Vector3(1.8f, 1.2f, 4.2f), 1400f);
        });

        harness.RunUntil(4f);

        Assert.Equal(0.6f, box.Transform.Position.Y, 0.02f);
        Assert.Equal(x, box.Transform.Position.X, 0.02f);
        Assert.Equal(z, box.Transform.Position.Z, 0.02f);
        Assert.True(Rotation.Angle(Quaternion.Identity, box.Transform.Rotation) < 1f, $"tilted {box.Transform.EulerAngles}");
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
    }

    [Fact]
    public void LoweredCentreOfMass_KeepsTheCollidersWhereTheyAre()
    {
        Rigidbody car = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene);
            car = PhysicsFixtures.AddBox(scene, "Car", new Vector3(0.2f, 1.5f, 0.2f), new Vector3(1.8f, 1.2f, 4.2f), 1400f,
                configure: b => b.CenterOfMass = new Vector3(0f, -0.4f, 0.1f));
        });

        harness.RunUntil(4f);

        // The offset may change how the car balances but not where its box is: had the shape moved
        // with the mass centre, the rest height would be 0.4 off.
        Assert.Equal(0.6f, car.Transform.Position.Y, 0.02f);
        Assert.Equal(new Vector3(0f, -0.4f, 0.1f), car.CenterOfMass);
        // The local offset is added without rotating it, which holds because the car has come to
        // rest almost level and unturned.
        Assert.Equal(car.Transform.Position + new Vector3(0f, -0.4f, 0.1f), car.WorldCenterOfMass, new Vector3Tolerance(0.01f));
    }

    [Fact]
    public void ColliderOnAChild_RestsWhereTheChildIs_AndMakesTheCentreOfMass()
    {
        Rigidbody body = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene);
            var root = scene.CreateObject("Cart");
            root.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
            var child = scene.CreateObject("Chassis", root);
            child.Transform.LocalPosition = new Vector3(0f, 0.5f, 1f);
            child.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 1f, 2f));
            // The body sits on the root, which has no collider of its own; it is added once the
            // child's box exists and has to gather its shape from there.
            body = root.AddComponent<Rigidbody>(b => b.Mass = 200f);
        });

        // Read before any step. With no centre set by hand it comes from the colliders, here the
        // middle of the child's box seen from the root.
        Assert.Equal(new Vector3(0f, 0.5f, 1f), body.CenterOfMass, new Vector3Tolerance(1e-4f));
        harness.RunUntil(4f);

        // The child's box bottom is 0.5 below the child, which is 0.5 above the root: the root rests on the ground.
        Assert.Equal(0f, body.Transform.Position.Y, 0.02f);
        // The root stays at z = 0 and the child 1 m ahead of it. The mass centre lies over the
        // middle of the box, so nothing tips the cart.
        Assert.Equal(1f, body.Transform.Find("Chassis")!.Position.Z, 0.02f);
    }

    [Fact]
    public void RestingBox_FallsAsleep_UnlessItNeverSleeps()
    {
        Rigidbody sleeper = null!;
        Rigidbody car = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene);
            sleeper = PhysicsFixtures.AddBox(scene, "Crate", new Vector3(-3f, 0.6f, 0f), new Vector3(1f), 10f);
            // Same size, mass and drop height as the crate and 6 m away, so the two never touch
            // and NeverSleeps is what makes the difference.
            car = PhysicsFixtures.AddBox(scene, "Car", new Vector3(3f, 0.6f, 0f), new Vector3(1f), 10f, configure: b => b.NeverSleeps = true);
        });

        harness.RunUntil(5f);

        Assert.True(sleeper.IsSleeping);
        Assert.False(car.IsSleeping);
    }

    /// <summary>
    /// Direction is an axis index: 0 lays the capsule along x and 2 along z, as the probes further
    /// down assume.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Capsule_LiesAlongItsDirection_AndRestsOnItsSide(int direction)
    {
        Rigidbody body = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene);
            var obj = scene.CreateObject("Log");
            obj.Transform.LocalPosition = new Vector3(0.3f, 1f, 0.3f);
            obj.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.3f;
                c.Height = 2f;
                c.Direction = direction;
            });
            // Frozen rotation stops the log from rolling or turning as it lands, so its axis still
            // points the way it was laid.
            body = obj.AddComponent<Rigidbody>(b => b.Constraints = RigidbodyConstraints.FreezeRotation);
        });

        harness.RunUntil(2f);

        Assert.Equal(0.3f, body.Transform.Position.Y, 0.02f);
        var along = direction == 0 ? Vector3.UnitX : Vector3.UnitZ;
        var across = direction == 0 ? Vector3.UnitZ : Vector3.UnitX;
        var world = PhysicsWorld.Of(harness.Scene);
        var top = body.Transform.Position + new Vector3(0f, 3f, 0f);
        // Two rays tell the length from the width. 0.6 m along the axis is still over the capsule,
        // whose top is at twice the radius, 0.6; 0.6 m across is beyond the radius of 0.3, so that
        // ray reaches the ground, which has no body.
        Assert.True(world.Raycast(top + (along * 0.6f), -Vector3.UnitY, 5f, LayerMask.Everything, out var onTop));
        Assert.Same(body, onTop.Rigidbody);
        Assert.Equal(0.6f, onTop.Point.Y, 0.03f);
        Assert.True(world.Raycast(top + (across * 0.6f), -Vector3.UnitY, 5f, LayerMask.Everything, out var beside));
        Assert.Null(beside.Rigidbody);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)] // a mirroring scale must keep the fronts up
    public void MeshGround_WithDegenerateTriangles_AndAnyScale_StillHoldsABox(float scaleX)
    {
        Rigidbody box = null!;
        var harness = new SceneHarness(scene =>
        {
            var grid = PhysicsFixtures.GridMesh(new Vector2(-5f), new Vector2(5f), 5, 5);
            // Both extra triangles have zero area and so no usable normal; they must not spoil the
            // sound ones they are added to.
            var indices = grid.Indices.Concat([0, 0, 1, 0, 1, 2]).ToArray(); // a repeated corner, and three points on a line
            var mesh = new Gridline.Engine.Rendering.Mesh("Ground", grid.Vertices, grid.Normals, indices);
            var ground = scene.CreateObject("Ground");
            // A negative scale on one axis reverses the winding of each triangle. Taken as it is,
            // that would turn the one-sided ground face down and let the box fall through.
            ground.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
            ground.AddComponent<MeshCollider>(c => c.Mesh = mesh);
            box = PhysicsFixtures.AddBox(scene, "Crate", new Vector3(0.3f, 1f, 0.3f), Vector3.One, 10f);
        });

        harness.RunUntil(2f);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
    }
}
