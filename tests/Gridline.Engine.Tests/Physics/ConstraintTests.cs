/*
 * Checks that freezing axes of a rigid body stops exactly those axes and leaves the others free.
 * Each test starts from FloatingBox, a car-sized box 10 m up with nothing near it, so only gravity
 * and the test's own pushes act on it. The tests cover constraints set from the start, lifted
 * later, and imposed on a moving body. AssertAxis holds the rule for a single axis.
 */
using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Physics;

public class ConstraintTests
{
    /// <summary>
    /// No component is zero, so each free axis has to show movement and a frozen one has something
    /// to resist. Gravity does not cancel the upward 4 m/s at the moment of the check: after half a
    /// second about -0.9 is left.
    /// </summary>
    private static readonly Vector3 Push = new(3f, 4f, 5f);
    private static readonly Vector3 Spin = new(1f, 2f, 3f);

    private static (SceneHarness Harness, Rigidbody Body) FloatingBox(RigidbodyConstraints constraints)
    {
        Rigidbody body = null!;
        var harness = new SceneHarness(scene =>
            body = PhysicsFixtures.AddBox(scene, "Car", new Vector3(0f, 10f, 0f), new Vector3(1.8f, 1.2f, 4.2f), 1400f, configure: b =>
            {
                b.Constraints = constraints;
                // Without drag the spin is not damped, so a free axis cannot be mistaken for a
                // frozen one.
                b.AngularDrag = 0f;
            }));
        return (harness, body);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None)]
    [InlineData(RigidbodyConstraints.FreezePositionX)]
    [InlineData(RigidbodyConstraints.FreezePositionY)]
    [InlineData(RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationY)]
    [InlineData(RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ)]
    [InlineData(RigidbodyConstraints.FreezePosition)]
    [InlineData(RigidbodyConstraints.FreezeRotation)]
    [InlineData(RigidbodyConstraints.FreezeAll)]
    public void Constraints_FreezeExactlyTheChosenAxes(RigidbodyConstraints frozen)
    {
        var (harness, body) = FloatingBox(frozen);
        var start = body.Transform.Position;

        // VelocityChange leaves mass out of it, so the 1400 kg box takes on these speeds directly.
        body.AddForce(Push, ForceMode.VelocityChange);
        body.AddTorque(Spin, ForceMode.VelocityChange);
        harness.StepFrames(30);

        var moved = body.Transform.Position - start;
        AssertAxis(frozen, RigidbodyConstraints.FreezePositionX, moved.X, body.Velocity.X);
        AssertAxis(frozen, RigidbodyConstraints.FreezePositionY, moved.Y, body.Velocity.Y);
        AssertAxis(frozen, RigidbodyConstraints.FreezePositionZ, moved.Z, body.Velocity.Z);
        // Turning is judged by its rate alone, so the angular velocity stands in for the distance
        // as well.
        AssertAxis(frozen, RigidbodyConstraints.FreezeRotationX, body.AngularVelocity.X, body.AngularVelocity.X);
        AssertAxis(frozen, RigidbodyConstraints.FreezeRotationY, body.AngularVelocity.Y, body.AngularVelocity.Y);
        AssertAxis(frozen, RigidbodyConstraints.FreezeRotationZ, body.AngularVelocity.Z, body.AngularVelocity.Z);
        // Needs all three rotation bits: X and Z without Y fail this comparison. Only then must
        // the orientation stay as it began.
        if ((frozen & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation)
            Assert.True(Gridline.Engine.Mathematics.Rotation.Angle(Quaternion.Identity, body.Transform.Rotation) < 1e-3f);
    }

    [Fact]
    public void LiftingTheConstraints_AtTheRaceStart_LetsTheCarGo()
    {
        var (harness, body) = FloatingBox(RigidbodyConstraints.FreezeAll);
        harness.StepFrames(20);
        // Compared exactly: twenty steps of gravity must not move a fully frozen body at all.
        Assert.Equal(new Vector3(0f, 10f, 0f), body.Transform.Position);

        body.Constraints = RigidbodyConstraints.None;
        body.AddTorque(Spin, ForceMode.VelocityChange);
        harness.StepFrames(20);

        // Twenty steps are a third of a second, in which the box falls about 0.55 m, just past
        // this limit.
        Assert.True(body.Transform.Position.Y < 9.5f, $"did not fall: {body.Transform.Position}");
        Assert.True(body.AngularVelocity.X != 0f && body.AngularVelocity.Y != 0f && body.AngularVelocity.Z != 0f, $"{body.AngularVelocity}");
    }

    [Fact]
    public void FreezingAMovingBody_StopsItOnTheFrozenAxesOnly()
    {
        var (harness, body) = FloatingBox(RigidbodyConstraints.None);
        body.UseGravity = false;
        body.Velocity = new Vector3(2f, 0f, 7f);
        harness.StepFrames(5);

        body.Constraints = RigidbodyConstraints.FreezePositionZ;

        // No step has run since the constraint was set, so the assignment itself must clear the
        // frozen part of the velocity.
        Assert.Equal(new Vector3(2f, 0f, 0f), body.Velocity, new Vector3Tolerance(1e-4f));
        var z = body.Transform.Position.Z;
        harness.StepFrames(5);
        Assert.Equal(z, body.Transform.Position.Z, 1e-6f);
    }

    private static void AssertAxis(RigidbodyConstraints frozen, RigidbodyConstraints axis, float moved, float speed)
    {
        // Jitter's integrator leaves a locked coordinate within float noise of where it was (a few 1e-8 m).
        if ((frozen & axis) != 0)
        {
            // A frozen axis may drift by float noise in position, but its speed must be exactly
            // zero. A free axis must show both movement and speed.
            Assert.Equal(0f, moved, 1e-6f);
            Assert.Equal(0f, speed);
        }
        else
        {
            Assert.True(MathF.Abs(moved) > 1e-3f && speed != 0f, $"{axis} should be free: moved {moved}, speed {speed}");
        }
    }
}
