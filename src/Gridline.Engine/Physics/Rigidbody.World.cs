/*
 * Carries settings between the fields of a Rigidbody and the Jitter body behind its link. ApplyTo
 * fills a new body from the fields; KeepState copies simulated velocities back, so a later ApplyTo
 * can resume from them. The checks throw before a setter stores or forwards a bad value.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

/// <summary>How a <see cref="Rigidbody"/>'s settings reach its Jitter body, and the checks on what game code sets.</summary>
public sealed partial class Rigidbody
{
    /// <summary>Copies every setting to a fresh Jitter body.</summary>
    internal void ApplyTo(BodyLink link)
    {
        var body = link.Body;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = ToMotionAxes(constraints);
        // MaxValue is a rest time no body reaches, so it stays awake; otherwise one second at rest
        // allows sleep.
        body.DeactivationTime = neverSleeps ? TimeSpan.MaxValue : TimeSpan.FromSeconds(1);
        body.EnableCcd = continuousCollision;
        if (!isKinematic)
        {
            body.Velocity = velocity.ToJitter();
            body.AngularVelocity = angularVelocity.ToJitter();
        }
    }

    /// <summary>Keeps the velocities of a body that leaves the world, for when it comes back.</summary>
    internal void KeepState(BodyLink link)
    {
        // While linked, the simulation changes only the body's velocity, so the fields go stale;
        // read it before the link is dropped.
        velocity = link.Body.Velocity.ToNumerics();
        angularVelocity = link.Body.AngularVelocity.ToNumerics();
    }

    /// <summary>Jitter damping per step from drag per second, for steps of <paramref name="dt"/> seconds.</summary>
    internal (float Linear, float Angular) DampingFor(float dt) =>
        (1f - MathF.Exp(-drag * dt), 1f - MathF.Exp(-angularDrag * dt));

    /// <summary>
    /// Without a link nothing is sent; the drag fields already hold the values.
    /// </summary>
    private void ApplyDamping()
    {
        if (Link is { } link)
            World?.ApplyDamping(link);
    }

    /// <summary>
    /// Starts with all axes free and clears one per flag: FreezePositionX with FreezeRotationZ
    /// leaves LinearY, LinearZ, AngularX and AngularY.
    /// </summary>
    private static MotionAxes ToMotionAxes(RigidbodyConstraints frozen)
    {
        var axes = MotionAxes.All;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0)
            axes &= ~MotionAxes.LinearX;
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0)
            axes &= ~MotionAxes.LinearY;
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0)
            axes &= ~MotionAxes.LinearZ;
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0)
            axes &= ~MotionAxes.AngularX;
        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0)
            axes &= ~MotionAxes.AngularY;
        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0)
            axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private void CheckPositive(float value, string what)
    {
        // The comparison fails for zero, negatives and NaN; positive infinity passes it and is
        // stopped by IsFinite.
        if (!(value > 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(what, value, $"{this}: {what} must be finite and above 0.");
    }

    private void CheckNonNegative(float value, string what)
    {
        if (!(value >= 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(what, value, $"{this}: {what} must be finite and at least 0.");
    }

    private void CheckVelocity(Vector3 value, string what)
    {
        // Runs first so NaN or infinity is reported as not finite, not as over the limit.
        CheckFinite(value, what);
        if (!WithinLimit(value.ToJitter()))
            throw new ArgumentException($"{this}: {what} {value} is above the limit of {SpeedLimit}.", what);
    }

    /// <summary>
    /// Squares avoid a root: a length of exactly 100,000 gives 1e10 and passes. A square that
    /// overflows becomes infinity and is refused.
    /// </summary>
    private static bool WithinLimit(JVector v) => v.IsFinite() && v.LengthSquared() <= SpeedLimit * SpeedLimit;

    private void CheckFinite(Vector3 value, string what)
    {
        if (!value.IsFinite())
            throw new ArgumentException($"{this}: {what} {value} is not finite.", what);
    }
}
