/*
 * Builds a drivable car in a headless physics scene and offers controls and readings for it. The
 * constructor's scene callback creates the road, the body and four wheels. Tests then alternate
 * between Drive, which sets the wheel inputs, and running the harness, which applies them over
 * time.
 */
using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Engine.Vehicles;

namespace Gridline.Engine.Tests.Vehicles;

/// <summary>A 1,400 kg box car on four wheels, standing on a long flat road: the fixture for wheel tests.</summary>
internal sealed class TestCar
{
    public TestCar(float fixedStep = 1f / 60f)
    {
        Harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddRoad(scene, length: 2000f, width: 40f);
            Body = PhysicsFixtures.AddBox(scene, "Car", new Vector3(0f, 0.9f, StartZ), new Vector3(1.8f, 0.6f, 4.2f), 1400f, configure: rb =>
            {
                // Keeps the body simulated at rest, so tests of a parked car see the wheels'
                // forces.
                rb.NeverSleeps = true;
                rb.CenterOfMass = new Vector3(0f, -0.25f, 0f);
            });
            // The order matters: the front pair comes first, then the rear pair, and Drive relies
            // on these indices.
            var corners = new[] { (-0.8f, 1.35f), (0.8f, 1.35f), (-0.8f, -1.35f), (0.8f, -1.35f) };
            foreach (var (x, z) in corners)
            {
                var wheel = new SceneObject("Wheel");
                wheel.Transform.LocalPosition = new Vector3(x, -0.05f, z);
                Wheels.Add(wheel.AddComponent(new WheelCollider { Radius = 0.34f, SuspensionDistance = 0.25f }));
                // With the world pose not kept, the position set above becomes an offset from the
                // body.
                wheel.Transform.SetParent(Body.Transform, keepWorldPose: false);
            }
        });
        Harness.Host.Clock.FixedDeltaTime = fixedStep;
    }

    /// <summary>Where the car starts along the road, metres.</summary>
    public const float StartZ = 10f;

    public SceneHarness Harness { get; }

    public Rigidbody Body { get; private set; } = null!;

    public List<WheelCollider> Wheels { get; } = [];

    public float Speed => Body.Velocity.Length();

    /// <summary>
    /// Replaces every input on each call, so an omitted argument resets to 0. Rear wheels get the
    /// motor and the larger brake; front wheels steer.
    /// </summary>
    public void Drive(float motor, float brake = 0f, float steer = 0f, float rearBrake = 0f)
    {
        for (var i = 0; i < 4; i++)
        {
            Wheels[i].MotorTorque = i >= 2 ? motor : 0f;
            Wheels[i].BrakeTorque = i >= 2 ? Math.Max(brake, rearBrake) : brake;
            Wheels[i].SteerAngle = i < 2 ? steer : 0f;
        }
    }

    public bool Finite()
    {
        var v = Body.Velocity;
        var w = Body.AngularVelocity;
        var p = Body.Transform.Position;
        // One NaN or infinity makes the whole sum non-finite, so a single check covers nine
        // components.
        return float.IsFinite(v.X + v.Y + v.Z + w.X + w.Y + w.Z + p.X + p.Y + p.Z) && Wheels.TrueForAll(x => float.IsFinite(x.Rpm));
    }
}
