using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Vehicles;

/// <summary>Air resistance on a car: a force against its velocity that grows with the square of its speed.</summary>
/// <remarks>
/// It is what gives a car its top speed: the drive force at the wheels and the drag balance there.
/// A coefficient c (newtons per (m/s)²) makes drag c·v², so a car pushing F newtons tops out at
/// √(F / c) metres per second. Applied once per physics step, before the world moves.
/// </remarks>
public sealed class AerodynamicDrag : Component, IPhysicsStepParticipant
{
    private PhysicsWorld? world;
    private Rigidbody? body;
    private Vector3 force;

    /// <summary>Newtons per (m/s)² of speed.</summary>
    public float Coefficient { get; set; } = 0.4f;

    /// <summary>The coefficient that makes <paramref name="driveForce"/> newtons top out at <paramref name="topSpeed"/> m/s.</summary>
    public static float CoefficientFor(float driveForce, float topSpeed) => topSpeed > 0f ? driveForce / (topSpeed * topSpeed) : 0f;

    void IPhysicsStepParticipant.Measure(PhysicsWorld stepping, float dt)
    {
        force = Vector3.Zero;
        if (body is not { IsActiveAndEnabled: true })
            return;
        var velocity = body.Velocity;
        force = -velocity * velocity.Length() * Coefficient;
    }

    void IPhysicsStepParticipant.Apply(PhysicsWorld stepping, float dt)
    {
        if (body is not null && force != Vector3.Zero)
            body.AddForce(force);
    }

    protected override void OnEnable()
    {
        body = SceneObject.GetComponentInParent<Rigidbody>();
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
    }
}
