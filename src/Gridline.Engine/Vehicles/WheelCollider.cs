using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Vehicles;

/// <summary>A car's wheel: a suspension ray with spring and damper, and a tyre that grips the road by its slips.</summary>
/// <remarks>
/// Sits on a child object of a car with a <see cref="Rigidbody"/>. The object's position plus
/// <see cref="Center"/> is the top of the wheel's travel (the wheel centre when fully compressed);
/// the wheel hangs <see cref="SuspensionDistance"/> metres below that along the object's down
/// axis at full droop. Each physics step, after the behaviours' physics hooks and before the world
/// moves, it casts for the ground and pushes the body with suspension and tyre forces. Drivers set
/// <see cref="MotorTorque"/>, <see cref="BrakeTorque"/> and <see cref="SteerAngle"/> during the
/// physics hooks; the values hold until changed.
/// </remarks>
public sealed partial class WheelCollider : Component, IPhysicsStepParticipant
{
    private PhysicsWorld? world;
    private WheelHit hit;
    private bool grounded;
    private float angularVelocity;
    private float spinAngle;
    private float compression;
    private bool hasCompression;
    private Quaternion steerTurn;
    private float steerAngleTurned;
    private bool hasSteerTurn;

    /// <summary>Wheel centre at full compression, in the object's local frame, metres.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Tyre radius, metres.</summary>
    public float Radius { get; set; } = 0.34f;

    /// <summary>Mass of wheel and tyre, kilograms (sets the spin inertia).</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Length of the suspension travel, metres.</summary>
    public float SuspensionDistance { get; set; } = 0.25f;

    public SuspensionSpring SuspensionSpring { get; set; } = new(35000f, 4000f);

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.ForwardDefault;

    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.SidewaysDefault;

    /// <summary>Spin damping of the wheel in the air and rolling resistance on the road, N·m per rad/s.</summary>
    public float WheelDampingRate { get; set; } = 0.25f;

    /// <summary>How far above the contact point, towards the wheel centre, the tyre forces act, metres (higher: less body roll).</summary>
    public float ForceAppPointDistance { get; set; } = 0.1f;

    /// <summary>Layers the wheel stands on.</summary>
    public int LayerMask { get; set; } = Physics.LayerMask.DefaultRaycastLayers;

    /// <summary>Drive torque on the axle, N·m; positive drives forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque, N·m, any value ≥ 0 up to the largest float (a locked wheel).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steer angle in degrees about the object's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Wheel spin, revolutions per minute (positive rolls forward).</summary>
    public float Rpm => angularVelocity * 60f / (2f * MathF.PI);

    /// <summary>Spin in radians per second.</summary>
    public float AngularVelocity => angularVelocity;

    public bool IsGrounded => grounded;

    /// <summary>The body this wheel pushes: the nearest rigid body on its object or a parent.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>Spin inertia, kg·m² (a solid disc).</summary>
    public float Inertia => MathF.Max(0.05f, 0.5f * Mass * Radius * Radius);

    /// <summary>The ground contact of the last step; false (and an all-zero record) when the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit groundHit)
    {
        groundHit = grounded ? hit : default;
        return grounded;
    }

    /// <summary>Where the wheel mesh goes: the wheel centre on its suspension, turned by steering and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var up = Transform.Up;
        var top = Transform.TransformPoint(Center);
        var drop = hasCompression ? SuspensionDistance - compression : SuspensionDistance;
        position = top - (up * drop);
        rotation = Transform.Rotation
            * SteerRotation()
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle);
    }

    /// <summary>The wheel's hub: centre on its suspension, turned by steering but not by spin.</summary>
    public void GetHubPose(out Vector3 position, out Quaternion rotation)
    {
        GetWorldPose(out position, out _);
        rotation = Transform.Rotation * SteerRotation();
    }

    /// <summary>The turn of <see cref="SteerAngle"/> about the object's up axis, worked out again only when the angle changes (a rear wheel's never does).</summary>
    private Quaternion SteerRotation()
    {
        var angle = SteerAngle;
        if (angle != steerAngleTurned || !hasSteerTurn)
        {
            steerTurn = Mathematics.Rotation.Euler(0f, angle, 0f);
            steerAngleTurned = angle;
            hasSteerTurn = true;
        }

        return steerTurn;
    }

    protected override void OnEnable()
    {
        if (SceneObject.Scene is { } scene)
        {
            world = PhysicsWorld.Of(scene);
            world.AddStepParticipant(this);
        }
    }

    protected override void OnDisable()
    {
        world?.RemoveStepParticipant(this);
        world = null;
        grounded = false;
        hit = default;
    }
}
