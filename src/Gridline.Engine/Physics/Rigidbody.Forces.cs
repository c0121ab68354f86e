using System.Numerics;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

public sealed partial class Rigidbody
{
    /// <summary>Pushes the body through its centre of mass.</summary>
    /// <remarks>
    /// The change of velocity happens at once: a force added in a physics-step hook acts in the
    /// step that follows the hooks, as its own step's force. <see cref="ForceMode.Force"/> and
    /// <see cref="ForceMode.Acceleration"/> act over one fixed step. Kinematic and non-live bodies
    /// ignore forces.
    /// </remarks>
    /// <param name="force">World space; its unit follows <paramref name="mode"/>.</param>
    /// <exception cref="ArgumentException">The force is not finite, or would take the velocity past <see cref="SpeedLimit"/>.</exception>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(force, nameof(force));
        // Pending shape and mass changes first: a new body would otherwise be pushed as if it weighed 1 kg.
        World?.Flush();
        if (DynamicLink() is not { } link)
            return;
        var impulse = ToImpulse(force, mode).ToJitter();
        var before = Save(link);
        link.Body.ApplyImpulse(impulse);
        Guard(link, before, nameof(force), force);
    }

    /// <summary>Like <see cref="AddForce"/>, with the force in the object's local frame.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(force, nameof(force));
        AddForce(Transform.TransformDirection(force), mode);
    }

    /// <summary>Pushes the body at a world point, so it turns as well (a wheel's tyre force).</summary>
    /// <param name="position">World-space point of application, metres.</param>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(force, nameof(force));
        CheckFinite(position, nameof(position));
        World?.Flush();
        if (DynamicLink() is not { } link)
            return;
        var impulse = ToImpulse(force, mode).ToJitter();
        var at = position.ToJitter();
        var before = Save(link);
        link.Body.ApplyImpulse(impulse, at);
        Guard(link, before, nameof(force), force);
    }

    /// <summary>Turns the body about its centre of mass.</summary>
    /// <param name="torque">World space: newton-metres for <see cref="ForceMode.Force"/>, newton-metre-seconds for <see cref="ForceMode.Impulse"/>, radians per second (squared) for the mass-free modes.</param>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(torque, nameof(torque));
        World?.Flush();
        if (DynamicLink() is not { } link)
            return;
        var body = link.Body;
        var dt = World!.FixedStep;
        var change = mode switch
        {
            ForceMode.Force => JVector.Transform((torque * dt).ToJitter(), body.Data.InverseInertiaWorld),
            ForceMode.Impulse => JVector.Transform(torque.ToJitter(), body.Data.InverseInertiaWorld),
            ForceMode.Acceleration => (torque * dt).ToJitter(),
            _ => torque.ToJitter(),
        };
        var before = Save(link);
        body.AngularVelocity = before.Angular + change;
        if (!body.IsActive)
            body.SetActivationState(true);
        Guard(link, before, nameof(torque), torque);
    }

    /// <summary>Like <see cref="AddTorque"/>, with the torque in the object's local frame.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(torque, nameof(torque));
        AddTorque(Transform.TransformDirection(torque), mode);
    }

    /// <summary>Velocity of the body at a world point, metres per second: linear plus the turn about the centre of mass.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Velocity at a point given in the object's local frame.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    /// <summary>Moves the body to a world position at the next step.</summary>
    /// <remarks>A kinematic body travels there during the step, pushing what is in its way; a dynamic body is placed there.</remarks>
    public void MovePosition(Vector3 position)
    {
        CheckFinite(position, nameof(position));
        if (Link is null)
            Transform.Position = position;
        else
            PendingPosition = position;
    }

    /// <summary>Turns the body to a world rotation at the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!rotation.IsFinite() || rotation.LengthSquared() < 1e-12f)
            throw new ArgumentException($"{this}: rotation {rotation} is not a finite rotation.", nameof(rotation));
        rotation = Quaternion.Normalize(rotation);
        if (Link is null)
            Transform.Rotation = rotation;
        else
            PendingRotation = rotation;
    }

    private BodyLink? DynamicLink() => isKinematic ? null : Link;

    private Vector3 ToImpulse(Vector3 force, ForceMode mode) => mode switch
    {
        ForceMode.Force => force * World!.FixedStep,
        ForceMode.Acceleration => force * (World!.FixedStep * mass),
        ForceMode.Impulse => force,
        _ => force * mass,
    };

    private static (JVector Linear, JVector Angular) Save(BodyLink link) => (link.Body.Velocity, link.Body.AngularVelocity);

    /// <summary>Undoes a push that made a velocity non-finite or faster than <see cref="SpeedLimit"/>, and says which body and push.</summary>
    private void Guard(BodyLink link, (JVector Linear, JVector Angular) before, string what, Vector3 value)
    {
        var body = link.Body;
        if (WithinLimit(body.Velocity) && WithinLimit(body.AngularVelocity))
            return;
        body.Velocity = before.Linear;
        body.AngularVelocity = before.Angular;
        throw new ArgumentException($"{this}: the {what} {value} would take its velocity past the limit of {SpeedLimit}.", what);
    }
}
