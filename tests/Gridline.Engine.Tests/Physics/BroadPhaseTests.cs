using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Physics;

/// <summary>What the physics library's tree keeps as potential contact pairs.</summary>
public class BroadPhaseTests
{
    [Fact]
    public void OverlappingStaticColliders_MakeNoPairs_WhileABodyOnThemDoes()
    {
        var harness = new SceneHarness(scene =>
        {
            // Two ground meshes on top of each other and a static box through both: hundreds of
            // overlapping static triangle boxes, none of which can ever touch another.
            PhysicsFixtures.AddGround(scene, size: 40f, cells: 20, name: "Ground");
            PhysicsFixtures.AddGround(scene, size: 40f, cells: 16, name: "Overlay");
            PhysicsFixtures.AddStaticBox(scene, "Block", new Vector3(3f, 0f, 3f), new Vector3(4f, 2f, 4f));
        });
        var world = PhysicsWorld.Of(harness.Scene);
        for (var i = 0; i < 3; i++)
            harness.StepFrame();

        Assert.Equal(0, world.PotentialPairCount);

        PhysicsFixtures.AddBox(harness.Scene, "Crate", new Vector3(-5f, 0.6f, -5f), new Vector3(1f, 1f, 1f), 10f);
        for (var i = 0; i < 3; i++)
            harness.StepFrame();
        Assert.InRange(world.PotentialPairCount, 1, 100);
    }

    [Fact]
    public void ABoxSlidingClearOverASlope_MakesNoPairWithItsTriangles_UntilItFallsOntoIt()
    {
        // Two 20 m triangles tilted 30° about x: their boxes are 10 m tall, and the crate glides through them 1 m
        // clear of their plane (its centre 1.5 m out along the normal).
        var tilt = MathF.PI / 6f;
        var normal = new Vector3(0f, MathF.Cos(tilt), MathF.Sin(tilt));
        Rigidbody crate = null!;
        PhysicsLog log = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene, size: 20f, cells: 1).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt);
            crate = PhysicsFixtures.AddBox(scene, "Crate", normal * 1.5f + new Vector3(-4f, 0f, 0f), Vector3.One, 10f, configure: b =>
            {
                b.UseGravity = false;
                b.Velocity = new Vector3(2f, 0f, 0f);
            });
            log = crate.SceneObject.AddComponent<PhysicsLog>();
        });
        var world = PhysicsWorld.Of(harness.Scene);
        harness.StepFrames(60);

        Assert.Equal(0, world.PotentialPairCount);
        Assert.Empty(log.Collisions);

        crate.UseGravity = true;
        harness.StepFrames(90);

        Assert.Contains(log.Collisions, c => c.Collider.Name == "Ground");
        Assert.InRange(Vector3.Dot(crate.Transform.Position, normal), 0.45f, 0.75f);
    }
}
