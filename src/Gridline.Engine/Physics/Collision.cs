using System.Numerics;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Physics;

/// <summary>A contact between two colliders, as the collision hooks see it from one side.</summary>
/// <remarks>
/// Made on the step the contact begins (enter) or ends (exit). For an enter, the point and normal are
/// the first contact's and the velocity is the one just before the solver pushed the bodies apart, so
/// its size tells how hard the hit was. For an exit the point and normal are the enter's, and the
/// velocity is the bodies' at the end of the step (the enter's, if a side has left the world).
/// </remarks>
/// <param name="Collider">The other object's collider.</param>
/// <param name="Point">A world-space contact point, metres.</param>
/// <param name="Normal">Unit contact normal, pointing from the other collider towards this one.</param>
/// <param name="RelativeVelocity">Velocity of the other body relative to this one at the contact point, metres per second.</param>
public sealed record Collision(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    /// <summary>The other collider's body; null for static geometry.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
