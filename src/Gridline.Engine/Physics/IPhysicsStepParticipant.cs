namespace Gridline.Engine.Physics;

/// <summary>Works on bodies once per physics step, after the behaviours' physics hooks and before the world moves.</summary>
/// <remarks>
/// Every participant measures first, then every participant applies its pushes, so no one reads a
/// body that another has already pushed this step (four wheels on one car must see the same car).
/// </remarks>
public interface IPhysicsStepParticipant
{
    /// <summary>Reads the world: casts, velocities. Pushes nothing.</summary>
    /// <param name="dt">The fixed step, seconds.</param>
    void Measure(PhysicsWorld world, float dt);

    /// <summary>Pushes bodies with what <see cref="Measure"/> found.</summary>
    void Apply(PhysicsWorld world, float dt);
}
