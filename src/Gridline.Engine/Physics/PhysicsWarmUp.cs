using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

/// <summary>Runs a few steps of a tiny throwaway world once per process, beside the loading, so the contact code is compiled before the race instead of in it.</summary>
/// <remarks>
/// The first time a box touches a triangle or another box, Jitter's contact code is compiled on
/// the spot: 20-70 ms inside one physics step, the first time two cars touched or a car met a
/// barrier. Here a box drops onto two triangles and onto another box, turning, and a ray and a
/// sphere sweep run over them; nothing of it reaches a scene.
/// </remarks>
internal static class PhysicsWarmUp
{
    private static int done;

    /// <summary>Starts the warm-up on a worker thread, once per process: the compiled code is shared, so the scene's own thread need not wait for it.</summary>
    public static void RunOnce()
    {
        if (Interlocked.Exchange(ref done, 1) != 0)
            return;
        Task.Run(Run);
    }

    private static void Run()
    {
        using var world = new World { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0f, -9.81f, 0f) };
        Vector3[] corners = [new(-10f, 0f, -10f), new(10f, 0f, -10f), new(10f, 0f, 10f), new(-10f, 0f, 10f)];
        var mesh = TriangleMesh.Create<Vector3>(corners, [0, 2, 1, 0, 3, 2], ignoreDegenerated: true);
        var ground = world.CreateRigidBody();
        ground.AddShapes(TriangleShape.CreateAllShapes(mesh), MassInertiaUpdateMode.Preserve);
        ground.MotionType = MotionType.Static;

        var falling = world.CreateRigidBody();
        falling.AddShape(new TransformedShape(new BoxShape(1.8f, 1.2f, 4.2f), new JVector(0f, 0.2f, 0f)));
        falling.Position = new JVector(0f, 0.7f, 0f);
        falling.Orientation = JQuaternion.CreateRotationX(0.3f) * JQuaternion.CreateRotationZ(0.2f);
        falling.AngularVelocity = new JVector(1f, 2f, 0.5f);
        var other = world.CreateRigidBody();
        other.AddShape(new BoxShape(1.8f, 1.2f, 4.2f));
        other.Position = new JVector(1.2f, 0.7f, 1f);
        other.Velocity = new JVector(-3f, 0f, 0f);

        for (var i = 0; i < 40; i++)
            world.Step(1f / 60f, false);
        world.DynamicTree.RayCast(new JVector(0f, 5f, 0f), new JVector(0f, -1f, 0f), 10f, null, null, out _, out _, out _);
        var origin = new JVector(3f, 5f, 3f);
        var down = new JVector(0f, -1f, 0f);
        world.DynamicTree.SweepCastSphere(0.01f, in origin, in down, 10f, null, null, out _, out _, out _, out _, out _);
    }
}
