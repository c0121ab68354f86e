using System.Numerics;

namespace Gridline.Engine.Physics;

/// <summary>A contact between two colliders, as the collision hooks see it from one side.</summary>
/// <param name="Collider">The other object's collider.</param>
/// <param name="Point">A world-space contact point.</param>
/// <param name="Normal">Contact normal, pointing from the other collider towards this one.</param>
/// <param name="RelativeVelocity">Velocity of the other body relative to this one, metres per second.</param>
public sealed record Collision(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
