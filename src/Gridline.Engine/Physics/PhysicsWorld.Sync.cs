using System.Numerics;
using Gridline.Engine.Logging;
using Gridline.Engine.Scenes;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary><see cref="Transform.StaticMoves"/> when the statics were last looked at for moves.</summary>
    private int seenStaticMoves = -1;

    /// <summary>Brings what game code did since the last step into Jitter: teleports, moves of static colliders, move targets, drag.</summary>
    private void SyncBeforeStep(float dt)
    {
        if (dt != dampingStep)
        {
            dampingStep = dt;
            lastStep = dt;
            foreach (var link in bodies)
                ApplyDamping(link);
        }

        foreach (var link in bodies)
        {
            if (link.HasMoved())
                Teleport(link);
            var rigidbody = link.Rigidbody!;
            if (rigidbody.PendingPosition is not null || rigidbody.PendingRotation is not null)
                ApplyMove(link, rigidbody, dt);
        }

        // A static body's object can only have moved if it was marked dirty since the last look.
        var staticMoves = Transform.StaticMoves;
        if (staticMoves != seenStaticMoves)
        {
            foreach (var link in statics)
            {
                if (link.HasMoved())
                {
                    Teleport(link);
                    StaticsChanged();
                }
            }

            seenStaticMoves = staticMoves;
        }

        ApplyLayerChanges();
    }

    /// <summary>Writes poses back to the transforms, after putting back any body the solver blew up.</summary>
    private void SyncAfterStep()
    {
        foreach (var link in bodies)
        {
            var body = link.Body;
            if (!body.Position.IsFinite() || !body.Orientation.IsFinite() || !body.Velocity.IsFinite() || !body.AngularVelocity.IsFinite())
            {
                Log.Error($"Physics: {link.Rigidbody} left the step with a non-finite pose or velocity; it is put back where it was, at rest.");
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                link.PlaceBody();
                continue;
            }

            var active = body.IsActive;
            if (active || link.WasActive || link.KinematicDriven)
                link.WriteTransform();
            link.WasActive = active;
            if (link.KinematicDriven)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                link.KinematicDriven = false;
            }
        }
    }

    private static void Teleport(BodyLink link)
    {
        var transform = link.Owner.Transform;
        if (!transform.Position.IsFinite() || !transform.Rotation.IsFinite())
            throw new InvalidOperationException($"Physics: '{link.Owner.Name}' was moved to a non-finite pose ({transform.Position}, {transform.Rotation}).");
        link.PlaceBody();
        link.WasActive = true;
    }

    /// <summary>A kinematic body gets the velocities that carry it to its target in one step; a dynamic one is placed there.</summary>
    private static void ApplyMove(BodyLink link, Rigidbody rigidbody, float dt)
    {
        var transform = link.Owner.Transform;
        var position = rigidbody.PendingPosition ?? transform.Position;
        var rotation = rigidbody.PendingRotation ?? transform.Rotation;
        rigidbody.PendingPosition = null;
        rigidbody.PendingRotation = null;
        if (!rigidbody.IsKinematic)
        {
            transform.SetPositionAndRotation(position, rotation);
            Teleport(link);
            return;
        }

        var body = link.Body;
        var target = position + Vector3.Transform(link.CenterOfMass, rotation);
        body.Velocity = ((target - body.Position.ToNumerics()) / dt).ToJitter();
        body.AngularVelocity = (TurnBetween(body.Orientation.ToNumerics(), rotation) / dt).ToJitter();
        link.KinematicDriven = true;
    }

    /// <summary>The world-space rotation vector (axis times radians) that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    private static Vector3 TurnBetween(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        var sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
        if (sinHalf < 1e-7f)
            return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * angle;
    }
}
