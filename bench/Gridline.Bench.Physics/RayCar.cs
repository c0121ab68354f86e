using System.Diagnostics;
using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;

namespace Gridline.Bench.Physics;

/// <summary>A crude ray-cast car: four wheel rays per physics step, springs and a cruise push when driving, back to the start at the road's end.</summary>
internal sealed class RayCar : Behaviour
{
    private const float RayLength = 0.9f;
    private const float RestLength = 0.55f;
    private const float Stiffness = 40_000f;
    private const float Damping = 4_000f;

    private static readonly Vector3[] Wheels = [new(-0.8f, -0.3f, 1.4f), new(0.8f, -0.3f, 1.4f), new(-0.8f, -0.3f, -1.4f), new(0.8f, -0.3f, -1.4f)];

    public bool Driving { get; set; }

    public float CruiseSpeed { get; set; } = 20f;

    /// <summary>The x the car keeps to, metres.</summary>
    public float Lane { get; set; }

    public long RayTicks { get; private set; }

    public int Rays { get; private set; }

    public int Hits { get; private set; }

    public void ResetCounters()
    {
        RayTicks = 0;
        Rays = 0;
        Hits = 0;
    }

    protected override void OnPhysicsStep()
    {
        var body = GetComponent<Rigidbody>()!;
        var world = PhysicsWorld.Of(SceneObject.Scene!);
        var transform = Transform;
        var down = -transform.Up;
        foreach (var wheel in Wheels)
        {
            var origin = transform.TransformPoint(wheel);
            var start = Stopwatch.GetTimestamp();
            var hit = world.Raycast(origin, down, RayLength, LayerMask.DefaultRaycastLayers, out var ground, ignore: body, checkSeams: false);
            RayTicks += Stopwatch.GetTimestamp() - start;
            Rays++;
            if (!hit)
                continue;
            Hits++;
            if (!Driving)
                continue;
            var compression = RestLength - ground.Distance;
            var along = Vector3.Dot(body.GetPointVelocity(origin), -down);
            var push = MathF.Max(0f, (Stiffness * compression) - (Damping * along));
            body.AddForceAtPosition(ground.Normal * push, origin);
        }

        if (!Driving)
            return;
        // Cruise control, lane keeping and a yaw damper: a driver of sorts, so that the cars stay on the road for the whole run.
        var forward = transform.Forward;
        var right = transform.Right;
        var velocity = body.Velocity;
        var sideways = ((Lane - transform.Position.X) * 1f) - (Vector3.Dot(velocity, right) * 4f);
        body.AddForce((forward * (CruiseSpeed - Vector3.Dot(velocity, forward)) * 2f) + (right * sideways), ForceMode.Acceleration);
        var heading = MathF.Atan2(forward.X, forward.Z);
        body.AddTorque(new Vector3(0f, (-heading * 4f) - (body.AngularVelocity.Y * 4f), 0f), ForceMode.Acceleration);
        if (transform.Position.Z > 970f)
            transform.Position -= new Vector3(0f, 0f, 940f);
    }
}
