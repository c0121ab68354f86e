using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

/// <summary>Runs a few steps of a small throwaway world once per process, beside the loading, so the contact and tree code is compiled before the race instead of in it.</summary>
/// <remarks>
/// The first time a box touches a triangle or another box, Jitter's contact code is compiled on
/// the spot: 20-70 ms inside one physics step, the first time two cars touched or a car met a
/// barrier. Here a box drops onto two triangles and onto another box, turning, and a ray and a
/// sphere sweep run over them; nothing of it reaches a scene.
/// A sleeping grid of a few thousand triangles joins the world first: a track's first step adds
/// ~50,000 triangles to the tree, and the tree's insertion code, called that often here, is
/// optimised by the time the track's turn comes (frame 0 of a race ~190 -> ~150 ms) rather than
/// running its first, unoptimised form through most of them.
/// </remarks>
public static class PhysicsWarmUp
{
    /// <summary>Cells along each side of the warm-up's triangle grid (two triangles a cell).</summary>
    private const int GridCells = 40;

    private static int done;

    /// <summary>Starts the warm-up on a worker thread, once per process: the compiled code is shared, so the scene's own thread need not wait for it.</summary>
    /// <remarks>The first physics world starts it; a game calls it as early as it can, so it runs beside the loading.</remarks>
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

        AddSleepingGrid(world);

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

    /// <summary>A static body of 2 x <see cref="GridCells"/>² triangles beside the rest, asleep before its shapes join, as a track's statics are.</summary>
    private static void AddSleepingGrid(World world)
    {
        const int side = GridCells + 1;
        var corners = new Vector3[side * side];
        for (var x = 0; x < side; x++)
        {
            for (var z = 0; z < side; z++)
                corners[(x * side) + z] = new Vector3(100f + (x * 4f), (x * z % 3) * 0.1f, z * 4f);
        }

        var indices = new int[GridCells * GridCells * 6];
        var at = 0;
        for (var x = 0; x < GridCells; x++)
        {
            for (var z = 0; z < GridCells; z++)
            {
                var a = (x * side) + z;
                var c = a + side;
                indices[at++] = a;
                indices[at++] = a + 1;
                indices[at++] = c;
                indices[at++] = a + 1;
                indices[at++] = c + 1;
                indices[at++] = c;
            }
        }

        var grid = world.CreateRigidBody();
        grid.MotionType = MotionType.Static;
        grid.DeactivationTime = TimeSpan.Zero;
        grid.SetActivationState(false);
        grid.AddShapes(TriangleShape.CreateAllShapes(TriangleMesh.Create<Vector3>(corners, indices, ignoreDegenerated: true)), MassInertiaUpdateMode.Preserve);
    }
}
