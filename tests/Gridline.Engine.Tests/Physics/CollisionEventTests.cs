/*
 * Checks what scripts are told about contacts and how surface materials shape them. Most tests
 * build a small scene with a ground mesh and a moving body, step it through the harness, then read
 * velocities, positions or the PhysicsLog attached to an object. The log keeps its entries as
 * text, with the step number first and the other collider's name second, and also holds the
 * collision details. The combining rule for friction is tested directly on materials, without a
 * scene.
 */
using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Physics;

public class CollisionEventTests
{
    [Fact]
    public void BoxLandingOnGround_EntersOnBothSides_WithPointNormalAndImpactVelocity()
    {
        PhysicsLog crateLog = null!, groundLog = null!;
        var harness = new SceneHarness(scene =>
        {
            groundLog = PhysicsFixtures.AddGround(scene).SceneObject.AddComponent<PhysicsLog>();
            crateLog = PhysicsFixtures.AddBox(scene, "Crate", new Vector3(0.25f, 2.5f, 0.25f), Vector3.One, 10f).SceneObject.AddComponent<PhysicsLog>();
        });

        harness.RunUntil(2f);

        // The second word of the entry names the other collider. Single also proves that the
        // landing was reported once, not again on each step of resting.
        Assert.Equal("Ground", Assert.Single(crateLog.Of("collision enter")).Split(' ')[1]);
        Assert.Equal("Crate", Assert.Single(groundLog.Of("collision enter")).Split(' ')[1]);
        Assert.Empty(crateLog.Of("collision exit"));

        // Dropped 2 m: about 6.3 m/s at impact. The ground, seen from the crate, comes up at that speed.
        var seenByCrate = Assert.Single(crateLog.Collisions);
        var seenByGround = Assert.Single(groundLog.Collisions);
        Assert.Equal(Vector3.UnitY, seenByCrate.Normal, new Vector3Tolerance(1e-3f));
        Assert.Equal(-Vector3.UnitY, seenByGround.Normal, new Vector3Tolerance(1e-3f));
        Assert.InRange(seenByCrate.RelativeVelocity.Y, 5.5f, 7f);
        // The two sides must report exactly opposite velocities, so no tolerance is given.
        Assert.Equal(-seenByCrate.RelativeVelocity, seenByGround.RelativeVelocity);
        Assert.Equal(0f, seenByCrate.Point.Y, 0.05f);
        // The crate covers x from -0.25 to 0.75, and the contact point must lie under it, with
        // 0.05 to spare.
        Assert.InRange(seenByCrate.Point.X, -0.3f, 0.8f);
        Assert.Same(crateLog.GetComponent<Rigidbody>(), seenByGround.Rigidbody);
        // Each side is given the other's rigidbody, and the ground has none.
        Assert.Null(seenByCrate.Rigidbody);
    }

    [Fact]
    public void BoxSlidingAcrossManyTriangles_IsOneContact_UntilItLeavesTheGround()
    {
        PhysicsLog log = null!;
        Rigidbody crate = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene, size: 20f, cells: 20);
            crate = PhysicsFixtures.AddBox(scene, "Crate", new Vector3(-5f, 0.5f, 0.3f), Vector3.One, 10f);
            crate.Velocity = new Vector3(4f, 0f, 0f);
            log = crate.SceneObject.AddComponent<PhysicsLog>();
            // Zero friction with the Minimum mode keeps the ground from braking the crate. At 4
            // m/s it covers about 8 m in 120 steps, crossing cells 1 m wide.
            crate.SceneObject.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial("Ice", friction: 0f, frictionCombine: PhysicsMaterialCombine.Minimum);
        });

        harness.StepFrames(120);
        Assert.True(crate.Transform.Position.X > 1f, $"did not slide: {crate.Transform.Position}");
        Assert.Single(log.Of("collision enter"));
        Assert.Empty(log.Of("collision exit"));

        // Three steps are far too few to fall back from 5 m, so the contact can only end, not
        // begin again.
        crate.Transform.Position += new Vector3(0f, 5f, 0f);
        harness.StepFrames(3);

        Assert.Single(log.Of("collision exit"));
    }

    [Fact]
    public void DisablingTheGround_EndsTheContact_OnTheNextStep()
    {
        PhysicsLog log = null!;
        MeshCollider ground = null!;
        var harness = new SceneHarness(scene =>
        {
            ground = PhysicsFixtures.AddGround(scene);
            // The crate starts 5 cm above the ground, so it has landed and entered contact well
            // within the 30 steps.
            log = PhysicsFixtures.AddBox(scene, "Crate", new Vector3(0.3f, 0.55f, 0.3f), Vector3.One, 10f).SceneObject.AddComponent<PhysicsLog>();
        });
        harness.StepFrames(30);
        Assert.Single(log.Of("collision enter"));

        ground.SceneObject.SetActive(false);
        harness.StepFrame();

        // Thirty steps ran before the ground was switched off, so the exit must carry number 31,
        // the very next step.
        Assert.Equal(["31 Ground"], log.Of("collision exit"));
    }

    [Theory]
    [InlineData(0f, 4f)] // frictionless: it keeps its speed
    [InlineData(1f, 0f)] // grippy: it stops within the second
    public void Friction_OfTheColliders_DecidesHowFarABoxSlides(float friction, float expectedSpeed)
    {
        Rigidbody crate = null!;
        var harness = new SceneHarness(scene =>
        {
            var ground = PhysicsFixtures.AddGround(scene);
            ground.Material = new PhysicsMaterial("Road", friction);
            crate = PhysicsFixtures.AddBox(scene, "Crate", new Vector3(-5f, 0.5f, 0.3f), Vector3.One, 10f);
            // Both materials get the same friction, 0 or 1, for which average, minimum, maximum
            // and product all agree. The result does not depend on the combine mode.
            crate.SceneObject.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial("Crate", friction);
            crate.Velocity = new Vector3(4f, 0f, 0f);
        });

        // With friction 1 the crate slows at about 9.8 m/s², so 4 m/s is gone after some 0.4 s,
        // well before the check.
        harness.RunUntil(1.5f);

        Assert.Equal(expectedSpeed, crate.Velocity.X, 0.1f);
    }

    [Theory]
    [InlineData(PhysicsMaterialCombine.Average, PhysicsMaterialCombine.Average, 0.5f)]
    [InlineData(PhysicsMaterialCombine.Minimum, PhysicsMaterialCombine.Average, 0.2f)]
    [InlineData(PhysicsMaterialCombine.Average, PhysicsMaterialCombine.Multiply, 0.16f)]
    [InlineData(PhysicsMaterialCombine.Minimum, PhysicsMaterialCombine.Maximum, 0.8f)]
    public void Friction_Combines_ByTheStrongerMode(PhysicsMaterialCombine first, PhysicsMaterialCombine second, float expected)
    {
        // From 0.2 and 0.8 the average is 0.5, the minimum 0.2, the product 0.16 and the maximum
        // 0.8. Each expected value shows which mode won: Minimum and Multiply beat Average, and
        // Maximum beats Minimum.
        var a = new PhysicsMaterial("a", 0.2f, frictionCombine: first);
        var b = new PhysicsMaterial("b", 0.8f, frictionCombine: second);

        Assert.Equal(expected, PhysicsMaterial.CombineFriction(a, b), 1e-5f);
        Assert.Equal(expected, PhysicsMaterial.CombineFriction(b, a), 1e-5f);
    }

    [Fact]
    public void BouncyBall_BouncesBack_NearlyToItsHeight()
    {
        Rigidbody ball = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene);
            var obj = scene.CreateObject("Ball");
            obj.Transform.LocalPosition = new Vector3(0.3f, 3f, 0.3f);
            obj.AddComponent<SphereCollider>(c => c.Material = new PhysicsMaterial("Rubber", bounciness: 1f));
            ball = obj.AddComponent<Rigidbody>();
        });

        var highest = 0f;
        var rising = false;
        for (var i = 0; i < 150; i++)
        {
            harness.StepFrame();
            // Heights count only once the ball has been seen moving up. Otherwise the 3 m starting
            // height would pass the check without a bounce.
            rising |= ball.Velocity.Y > 1f;
            if (rising)
                highest = MathF.Max(highest, ball.Transform.Position.Y);
        }

        // The small margin above 3 m lets the solver add a trace of energy, but no more.
        Assert.InRange(highest, 2.5f, 3.05f);
    }
}
