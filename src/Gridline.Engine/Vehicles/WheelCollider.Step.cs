using System.Numerics;
using Gridline.Engine.Physics;

namespace Gridline.Engine.Vehicles;

public sealed partial class WheelCollider
{
    private Rigidbody? pushing;
    private Vector3 pushUp;
    private Vector3 suspensionAxis;
    private Vector3 pushPoint;
    private Vector3 tyreForce;
    private Rigidbody? groundBody;

    /// <summary>Metres the ground may move along the ray between steps and still count as the same ground.</summary>
    private const float SteadyGround = 0.05f;

    private Collider? lastGround;
    private float lastGroundDistance;

    /// <summary>The road and kerbs around the suspension ray, kept from step to step.</summary>
    private readonly StaticRayCache groundCache = new();

    private Rigidbody? pushed;
    private int pushedStructure = -1;

    /// <summary><see cref="AttachedRigidbody"/>, looked up through the hierarchy again only after a component came or went or an object changed parent.</summary>
    private Rigidbody? PushedBody()
    {
        var structure = Scenes.SceneObject.StructureVersion;
        if (structure != pushedStructure)
        {
            pushed = AttachedRigidbody;
            pushedStructure = structure;
        }

        return pushed;
    }

    /// <summary>Casts the suspension ray; the costly check for a mesh seam the ray slipped through runs only when the ground changed since the last step.</summary>
    /// <remarks>
    /// A ray that slips through a seam finds what lies below (another collider, or the same one much
    /// further): neither matches the ground reported last step, so the full check runs and finds the seam.
    /// </remarks>
    private bool ProbeGround(PhysicsWorld stepping, Vector3 top, Vector3 down, float reach, Rigidbody body, out RaycastHit ground)
    {
        var found = stepping.Raycast(top, down, reach, LayerMask, out ground, includeTriggers: false, ignore: body, checkSeams: false, groundCache);
        var steady = found && lastGround == ground.Collider && MathF.Abs(ground.Distance - lastGroundDistance) < SteadyGround;
        if (!steady)
            found = stepping.Raycast(top, down, reach, LayerMask, out ground, includeTriggers: false, ignore: body, checkSeams: true, groundCache);
        lastGround = found ? ground.Collider : null;
        lastGroundDistance = found ? ground.Distance : 0f;
        return found;
    }

    void IPhysicsStepParticipant.Measure(PhysicsWorld stepping, float dt)
    {
        pushing = null;
        groundBody = null;
        var body = PushedBody();
        if (body is null || !body.IsActiveAndEnabled || body.IsKinematic)
        {
            InTheAir(dt);
            return;
        }

        var up = Transform.Up;
        var top = Transform.TransformPoint(Center);
        var reach = SuspensionDistance + Radius;
        if (!ProbeGround(stepping, top, -up, reach, body, out var ground))
        {
            InTheAir(dt);
            return;
        }

        // Suspension: compression measured from full droop, its rate from the last step.
        var nowCompression = Math.Clamp(reach - ground.Distance, 0f, SuspensionDistance);
        var rate = hasCompression ? (nowCompression - compression) / dt : 0f;
        compression = nowCompression;
        hasCompression = true;
        var spring = SuspensionSpring;
        var preload = spring.TargetPosition * SuspensionDistance;
        var load = MathF.Max(0f, (spring.Spring * (compression - preload)) + (spring.Damper * rate));
        // A wheel pressed past its travel also pushes with what the tyre sidewall carries (bump stop).
        var bottomOut = reach - ground.Distance - SuspensionDistance;
        if (bottomOut > 0f)
            load += spring.Spring * 4f * bottomOut;

        // Contact frame: the wheel's heading, steered, laid flat on the ground.
        var normal = ground.Normal;
        var heading = Vector3.Transform(Vector3.UnitZ, Transform.Rotation * SteerRotation());
        var forward = heading - (normal * Vector3.Dot(heading, normal));
        if (forward.LengthSquared() < 1e-8f)
            forward = Vector3.Cross(Transform.Right, normal);
        forward = Vector3.Normalize(forward);
        var sideways = Vector3.Normalize(Vector3.Cross(normal, forward));

        var patchVelocity = body.GetPointVelocity(ground.Point);
        var tyre = TyreForces.Step(
            load, angularVelocity, Vector3.Dot(patchVelocity, forward), Vector3.Dot(patchVelocity, sideways),
            MotorTorque, BrakeTorque, Radius, Inertia, WheelDampingRate, ForwardFriction, SidewaysFriction, dt);
        angularVelocity = tyre.AngularVelocity;
        spinAngle = WrapAngle(spinAngle + (angularVelocity * dt));

        pushing = body;
        // The road pushes back along its normal: along the car's up axis, a pitched car would push itself along.
        pushUp = normal * load;
        suspensionAxis = up;
        pushPoint = ground.Point;
        tyreForce = (forward * tyre.Fx) + (sideways * tyre.Fy);
        if (ground.Rigidbody is { } other && other != body && other.IsActiveAndEnabled && !other.IsKinematic)
            groundBody = other;

        grounded = true;
        hit = new WheelHit
        {
            Point = ground.Point,
            Normal = normal,
            ForwardDir = forward,
            SidewaysDir = sideways,
            Force = load,
            ForwardSlip = tyre.ForwardSlip,
            SidewaysSlip = tyre.SidewaysSlip,
            Collider = ground.Collider,
        };
    }

    void IPhysicsStepParticipant.Apply(PhysicsWorld stepping, float dt)
    {
        if (pushing is not { } body)
            return;
        body.AddForceAtPosition(pushUp, pushPoint);
        body.AddForceAtPosition(tyreForce, pushPoint + (suspensionAxis * ForceAppPointDistance));
        groundBody?.AddForceAtPosition(-(pushUp + tyreForce), pushPoint);
    }

    private void InTheAir(float dt)
    {
        grounded = false;
        hit = default;
        compression = 0f;
        hasCompression = false;
        angularVelocity = TyreForces.FreeSpin(angularVelocity, MotorTorque, BrakeTorque, Inertia, WheelDampingRate, dt);
        spinAngle = WrapAngle(spinAngle + (angularVelocity * dt));
    }

    /// <summary>The angle less whole turns; one already inside a turn is kept as it is (the remainder's answer) without asking for it.</summary>
    private static float WrapAngle(float radians) => MathF.Abs(radians) < 2f * MathF.PI ? radians : radians % (2f * MathF.PI);
}
