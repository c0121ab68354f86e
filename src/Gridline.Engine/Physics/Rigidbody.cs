using System.Numerics;
using Gridline.Engine.Scenes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

/// <summary>Makes its object a simulated body: gravity, contacts and forces move it, and the engine writes its pose to the transform.</summary>
/// <remarks>
/// The colliders on its object and on children without a body of their own make its shape. After
/// every physics step the body's pose is written to the transform; a transform moved by game code
/// between steps moves the body there (a teleport) at the start of the next step. Properties can be
/// set before the body is live; they apply when it is.
/// </remarks>
public sealed partial class Rigidbody : Component
{
    /// <summary>The fastest a body may go, metres per second (or turn, radians per second); a faster velocity is refused as a fault.</summary>
    /// <remarks>Finite but absurd velocities make the solver produce NaN a step later, far from the code that caused them.</remarks>
    public const float SpeedLimit = 100_000f;

    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool neverSleeps;
    private bool continuousCollision;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Kilograms, above 0. Inertia follows the solid colliders' shape, scaled to this mass.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            CheckPositive(value, nameof(Mass));
            mass = value;
            Link?.ApplyMass();
        }
    }

    /// <summary>Centre of mass in the object's frame (turned with it, not scaled), metres.</summary>
    /// <remarks>The centroid of the solid colliders unless set; <see cref="ResetCenterOfMass"/> returns to that.</remarks>
    public Vector3 CenterOfMass
    {
        get
        {
            World?.Flush();
            return Link?.CenterOfMass ?? ExplicitCenterOfMass ?? Vector3.Zero;
        }
        set
        {
            CheckFinite(value, nameof(CenterOfMass));
            ExplicitCenterOfMass = value;
            if (Link is not null)
                World?.MarkDirty(Link);
        }
    }

    /// <summary>The centre of mass in world space, metres.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            World?.Flush();
            return Link is { } link ? link.Body.Position.ToNumerics() : Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);
        }
    }

    /// <summary>Linear velocity in world space, metres per second.</summary>
    /// <exception cref="ArgumentException">A component is NaN or infinite, or the speed is above <see cref="SpeedLimit"/>.</exception>
    public Vector3 Velocity
    {
        get => Link is { } link ? link.Body.Velocity.ToNumerics() : velocity;
        set
        {
            CheckVelocity(value, nameof(Velocity));
            velocity = value;
            if (Link is { } link)
                link.Body.Velocity = value.ToJitter();
        }
    }

    /// <summary>Angular velocity in world space, radians per second (axis times rate).</summary>
    /// <exception cref="ArgumentException">A component is NaN or infinite, or the rate is above <see cref="SpeedLimit"/>.</exception>
    public Vector3 AngularVelocity
    {
        get => Link is { } link ? link.Body.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            CheckVelocity(value, nameof(AngularVelocity));
            angularVelocity = value;
            if (Link is { } link)
                link.Body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>Linear drag, per second: velocity shrinks by e^(−drag·t) besides every other effect. 0 unless set.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            CheckNonNegative(value, nameof(Drag));
            drag = value;
            ApplyDamping();
        }
    }

    /// <summary>Angular drag, per second, like <see cref="Drag"/>. 0.05 unless set.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            CheckNonNegative(value, nameof(AngularDrag));
            angularDrag = value;
            ApplyDamping();
        }
    }

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Link is { } link)
                link.Body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body moves only by game code and pushes dynamic bodies without being pushed.</summary>
    /// <remarks>
    /// It moves by <see cref="MovePosition"/> and <see cref="MoveRotation"/> (travelling there in one
    /// step), by its transform (a teleport), or at a <see cref="Velocity"/> set on it until that is
    /// changed; contacts, gravity and forces never move it. Switching either way stops the body.
    /// </remarks>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            if (Link is { } link)
            {
                link.Body.Velocity = JVector.Zero;
                link.Body.AngularVelocity = JVector.Zero;
                link.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            }
        }
    }

    /// <summary>World axes along which the body may not move or about which it may not turn; frozen velocity components are cleared.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Link is { } link)
                link.Body.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Keeps the body awake even at rest (cars: their wheels act on them every step).</summary>
    public bool NeverSleeps
    {
        get => neverSleeps;
        set
        {
            neverSleeps = value;
            if (Link is { } link)
                link.Body.DeactivationTime = value ? TimeSpan.MaxValue : TimeSpan.FromSeconds(1);
        }
    }

    /// <summary>Sweeps the body between steps so that a fast, small body does not pass through thin geometry.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Link is { } link)
                link.Body.EnableCcd = value;
        }
    }

    /// <summary>Whether the body rests asleep until something touches or pushes it.</summary>
    public bool IsSleeping => Link is { } link && !link.Body.IsActive;

    internal Vector3? ExplicitCenterOfMass { get; private set; }

    internal PhysicsWorld? World { get; set; }

    internal BodyLink? Link { get; set; }

    internal Vector3? PendingPosition { get; set; }

    internal Quaternion? PendingRotation { get; set; }

    /// <summary>Goes back to the centroid of the solid colliders as the centre of mass.</summary>
    public void ResetCenterOfMass()
    {
        ExplicitCenterOfMass = null;
        if (Link is not null)
            World?.MarkDirty(Link);
    }

    /// <summary>Puts the body to sleep from the next step.</summary>
    public void Sleep() => Link?.Body.SetActivationState(false);

    /// <summary>Wakes the body from the next step.</summary>
    public void WakeUp() => Link?.Body.SetActivationState(true);

    public override string ToString() => $"Rigidbody '{SceneObject?.Name}'";

    protected override void OnEnable() => PhysicsWorld.Of(SceneObject.Scene!).AddRigidbody(this);

    protected override void OnDisable() => World?.RemoveRigidbody(this);
}
