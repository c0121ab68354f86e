/*
 * Checks that forces, torques and drag change a body's motion by the amounts mechanics predicts,
 * and at the right step. FloatingBox makes a weightless, spin-undamped box with a Pusher on it,
 * which applies the test's push from inside the physics step. Stepping three frames reaches that
 * push on the third, so what the body shows afterwards is the effect of a single step. Other tests
 * act from outside the step, to cover drag, refused input and the first step of a new body.
 */
using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Physics;

public class ForceTests
{
    private const float Step = 1f / 60f;

    /// <summary>Applies one push from its physics-step hook on the chosen step and records the velocity the step before.</summary>
    private sealed class Pusher : Behaviour
    {
        public int OnStep { get; set; } = 3;

        public Action<Rigidbody> Push { get; set; } = _ => { };

        public Vector3 VelocityBefore { get; private set; }

        protected override void OnPhysicsStep()
        {
            var world = PhysicsWorld.Of(SceneObject.Scene!);
            // While the hook runs, StepCount holds the steps already finished. In the third step
            // it is 2, and 2 + 1 matches the default OnStep, so the push happens once.
            if (world.StepCount + 1 != OnStep)
                return;
            var body = GetComponent<Rigidbody>()!;
            // Read before the push, so a test can show that the body was still at rest when the
            // step began.
            VelocityBefore = body.Velocity;
            Push(body);
        }
    }

    private static (SceneHarness Harness, Rigidbody Body, Pusher Pusher) FloatingBox(float mass, Action<Rigidbody> push)
    {
        Rigidbody body = null!;
        Pusher pusher = null!;
        var harness = new SceneHarness(scene =>
        {
            body = PhysicsFixtures.AddBox(scene, "Probe", new Vector3(0f, 10f, 0f), new Vector3(1f, 1f, 2f), mass, configure: b =>
            {
                b.UseGravity = false;
                b.AngularDrag = 0f;
            });
            pusher = body.SceneObject.AddComponent<Pusher>(p => p.Push = push);
        });
        return (harness, body, pusher);
    }

    /// <summary>
    /// Force and Impulse are divided by the mass; Force and Acceleration also act only for the
    /// length of the step. So 7000 as a force gives 7000 / 1400 / 60, about 0.083 m/s, and as an
    /// impulse 5 m/s. An acceleration of 7 gives about 0.117, and a velocity change the full 7.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1400f, 7000f / 1400f * Step)]
    [InlineData(ForceMode.Acceleration, 1400f, 7f * Step)]
    [InlineData(ForceMode.Impulse, 1400f, 7000f / 1400f)]
    [InlineData(ForceMode.VelocityChange, 1400f, 7f)]
    public void ForceInAPhysicsHook_ChangesVelocityInThatSameStep(ForceMode mode, float mass, float expectedChange)
    {
        var amount = mode switch
        {
            ForceMode.Force => 7000f,
            ForceMode.Impulse => 7000f,
            _ => 7f,
        };
        var (harness, body, pusher) = FloatingBox(mass, b => b.AddForce(new Vector3(0f, 0f, amount), mode));

        harness.StepFrames(3);

        Assert.Equal(Vector3.Zero, pusher.VelocityBefore);
        Assert.Equal(expectedChange, body.Velocity.Z, 1e-4f);
        Assert.Equal(0f, body.Velocity.X);

        // …and the body moved by it within the same step.
        Assert.Equal(expectedChange * Step, body.Transform.Position.Z, 1e-4f);
    }

    [Fact]
    public void ForceOffTheCentre_TurnsTheBody_AsTheArmSays()
    {
        // 1 × 1 × 2 box of 12 kg: inertia about y is 12·(1 + 4)/12 = 5 kg·m². A 60 N·s push along x at z = +1 gives 60 N·m·s about y.
        var (harness, body, _) = FloatingBox(12f, b => b.AddForceAtPosition(new Vector3(60f, 0f, 0f), b.WorldCenterOfMass + new Vector3(0f, 0f, 1f), ForceMode.Impulse));

        harness.StepFrames(3);

        Assert.Equal(new Vector3(5f, 0f, 0f), body.Velocity, new Vector3Tolerance(1e-3f));
        // The 60 N·m·s divided by an inertia of 5 gives 12 rad/s.
        Assert.Equal(new Vector3(0f, 12f, 0f), body.AngularVelocity, new Vector3Tolerance(0.05f));
        var tip = body.WorldCenterOfMass + new Vector3(0f, 0f, 1f);
        // A point's speed is the body's plus the part due to its spin. At the tip, 1 m along z, 12
        // rad/s about y adds 12 m/s along x to the 5, making 17.
        Assert.Equal(body.Velocity + Vector3.Cross(body.AngularVelocity, tip - body.WorldCenterOfMass), body.GetPointVelocity(tip));
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 12f)] // 60 N·m·s about y, inertia 5
    [InlineData(ForceMode.VelocityChange, 60f)]
    public void Torque_TurnsTheBody(ForceMode mode, float expectedRate)
    {
        var (harness, body, _) = FloatingBox(12f, b => b.AddTorque(new Vector3(0f, 60f, 0f), mode));

        harness.StepFrames(3);

        // The tolerance is one percent of the expected rate: 0.12 for the impulse and 0.6 for the
        // velocity change, which ignores inertia.
        Assert.Equal(expectedRate, body.AngularVelocity.Y, expectedRate * 0.01f);
        // A pure torque must not move the centre.
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 120f)]
    public void Drag_IsPerSecond_WhateverTheStep(float step)
    {
        Rigidbody body = null!;
        var harness = new SceneHarness(scene =>
        {
            scene.Host.Clock.FixedDeltaTime = step;
            body = PhysicsFixtures.AddBox(scene, "Probe", new Vector3(0f, 10f, 0f), Vector3.One, 5f, configure: b =>
            {
                b.UseGravity = false;
                b.Drag = 0.5f;
                b.Velocity = new Vector3(10f, 0f, 0f);
            });
        });

        harness.RunUntil(2f);

        // A drag of 0.5 per second over 2 s leaves 10 · e^-1, about 3.68 m/s. Both 120 steps and
        // 240 shorter ones must arrive there, so the loss per step has to scale with the step's
        // length.
        Assert.Equal(10f * MathF.Exp(-0.5f * 2f), body.Velocity.X, 0.05f);
    }

    /// <summary>
    /// Each entry pairs a label, shown when an assertion fails, with the call to refuse. The last
    /// two pass finite numbers, which must be refused all the same for their size.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody>> NonFiniteInputs => new()
    {
        { "velocity NaN", b => b.Velocity = new Vector3(float.NaN, 0f, 0f) },
        { "angular velocity infinite", b => b.AngularVelocity = new Vector3(0f, float.PositiveInfinity, 0f) },
        { "force NaN", b => b.AddForce(new Vector3(0f, float.NaN, 0f)) },
        { "torque infinite", b => b.AddTorque(new Vector3(float.NegativeInfinity, 0f, 0f)) },
        { "force at a NaN point", b => b.AddForceAtPosition(Vector3.UnitX, new Vector3(float.NaN)) },
        { "overflowing force", b => b.AddForce(new Vector3(float.MaxValue, 0f, 0f), ForceMode.VelocityChange) },
        { "overflowing torque", b => b.AddTorque(new Vector3(float.MaxValue, float.MaxValue, 0f), ForceMode.VelocityChange) },
    };

    [Theory]
    [MemberData(nameof(NonFiniteInputs))]
    public void NonFiniteInput_IsRefused_NamingTheBody_AndLeavesTheVelocityAlone(string what, Action<Rigidbody> push)
    {
        // The box's own pusher gets an empty action, so its turn on the third step does nothing
        // here.
        var (harness, body, _) = FloatingBox(10f, _ => { });
        body.Velocity = new Vector3(1f, 2f, 3f);
        harness.StepFrame();
        var before = body.Velocity;

        // The call itself must throw, not the step after it, so the error points at the caller.
        var error = Assert.ThrowsAny<ArgumentException>(() => push(body));

        Assert.Contains("'Probe'", error.Message, StringComparison.Ordinal);
        Assert.Equal(before, body.Velocity);
        Assert.True(body.AngularVelocity.IsFiniteForTest(), what);
        // A force may be stored and take effect only when stepping, so two more steps show that
        // nothing of the refused input was kept.
        harness.StepFrames(2);
        Assert.True(body.Velocity.IsFiniteForTest() && body.Transform.Position.IsFiniteForTest(), what);
    }
}

internal static class FiniteExtensions
{
    /// <summary>
    /// One NaN or infinite component is enough to fail the whole vector.
    /// </summary>
    public static bool IsFiniteForTest(this Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

public class FirstStepForceTests
{
    [Fact]
    public void AForceOnTheFirstStepOfANewBody_UsesItsRealMass()
    {
        Rigidbody body = null!;
        var harness = new SceneHarness(scene =>
        {
            body = PhysicsFixtures.AddBox(scene, "New", new Vector3(0f, 10f, 0f), Vector3.One, 1400f, configure: b => b.UseGravity = false);
            PhysicsWorld.Of(scene);
        });

        // Applied before the body has been through any step, so the mass must already be in place
        // when the first one runs.
        body.AddForce(new Vector3(2000f, 0f, 0f));
        harness.StepFrame();

        // 2000 / 1400 / 60 is about 0.0238 m/s, compared to four decimals. A body still treated as
        // 1 kg would reach about 33 m/s.
        Assert.Equal(2000f / 1400f / 60f, body.Velocity.X, 4);
    }
}
