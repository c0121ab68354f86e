using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

/// <summary>What a bare Jitter step of a scene's bodies costs: the floor a game frame over the same world can be held against.</summary>
/// <param name="Triangles">Static triangles in the bare world.</param>
/// <param name="Boxes">Boxes standing in for the scene's rigid bodies.</param>
/// <param name="RaysPerStep">Downward rays cast per step, four per box.</param>
/// <param name="BuildSeconds">Wall seconds to build the bare world, its first step included.</param>
/// <param name="MedianMicroseconds">Median step, rays included (the middle one of several timed runs).</param>
/// <param name="P99Microseconds">99th percentile step.</param>
public readonly record struct BareStepFigures(int Triangles, int Boxes, int RaysPerStep, double BuildSeconds, double MedianMicroseconds, double P99Microseconds);

public sealed partial class PhysicsWorld
{
    /// <summary>Builds a bare Jitter world of this world's static triangles and one car-sized box per rigid body where it stands now, and times its steps.</summary>
    /// <remarks>
    /// The boxes float without gravity just where the bodies are, as cars on their suspension rays
    /// do, and each casts four short rays down from its corners every step, as a car's wheels do:
    /// the same tree, the same bodies and the same queries with none of the engine around them.
    /// Solved as this world is (deterministic, one thread). Leaves this world untouched.
    /// The steps are timed in <paramref name="bursts"/> runs of <paramref name="stepsPerBurst"/> and the median is the
    /// middle burst's: on a shared machine one busy fifth of a second doubled a single run's median.
    /// </remarks>
    public BareStepFigures MeasureBareStep(int stepsPerBurst = 1000, int bursts = 5)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepsPerBurst);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bursts);
        Flush();
        var build = Stopwatch.StartNew();
        using var bare = new World { SolveMode = SolveMode.Deterministic };
        var triangles = BuildBareGround(bare);
        var boxes = new List<RigidBody>();
        foreach (var link in bodies)
        {
            var box = bare.CreateRigidBody();
            box.AddShape(new BoxShape(1.8f, 1.2f, 4.2f));
            box.Position = link.Body.Position;
            box.Orientation = link.Body.Orientation;
            box.AffectedByGravity = false;
            box.DeactivationTime = TimeSpan.MaxValue;
            boxes.Add(box);
        }

        bare.Step(1f / 60f, false);
        var buildSeconds = build.Elapsed.TotalSeconds;

        DynamicTree.RayCastFilterPre pre = proxy => proxy is not RigidBodyShape { RigidBody.MotionType: MotionType.Dynamic };
        var all = new double[stepsPerBurst * bursts];
        var burstMedians = new double[bursts];
        var times = new double[stepsPerBurst];
        for (var burst = 0; burst < bursts; burst++)
        {
            for (var i = 0; i < stepsPerBurst; i++)
            {
                var start = Stopwatch.GetTimestamp();
                foreach (var box in boxes)
                    CastCornerRays(bare, box, pre);
                bare.Step(1f / 60f, false);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }

            times.CopyTo(all, burst * stepsPerBurst);
            Array.Sort(times);
            burstMedians[burst] = times[stepsPerBurst / 2];
        }

        Array.Sort(all);
        Array.Sort(burstMedians);
        return new BareStepFigures(
            triangles, boxes.Count, boxes.Count * 4, buildSeconds,
            burstMedians[bursts / 2], all[Math.Min(all.Length - 1, (int)(all.Length * 0.99))]);
    }

    /// <summary>Every static mesh triangle of this world, in world space, on one static body of the bare world.</summary>
    private int BuildBareGround(World bare)
    {
        var vertices = new List<Vector3>();
        foreach (var link in statics)
        {
            foreach (var collider in link.Colliders)
            {
                foreach (var shape in collider.Shapes)
                {
                    if (shape is not MeshTriangleShape triangle)
                        continue;
                    triangle.GetWorldVertices(out var a, out var b, out var c);
                    vertices.Add(a.ToNumerics());
                    vertices.Add(b.ToNumerics());
                    vertices.Add(c.ToNumerics());
                }
            }
        }

        if (vertices.Count == 0)
            return 0;
        var indices = new int[vertices.Count];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = i;
        var mesh = TriangleMesh.Create<Vector3>([.. vertices], indices, ignoreDegenerated: true);
        var ground = bare.CreateRigidBody();
        ground.AddShapes(TriangleShape.CreateAllShapes(mesh), MassInertiaUpdateMode.Preserve);
        ground.MotionType = MotionType.Static;
        ground.DeactivationTime = TimeSpan.Zero;
        return mesh.Indices.Length;
    }

    private static void CastCornerRays(World bare, RigidBody box, DynamicTree.RayCastFilterPre pre)
    {
        var down = JVector.Transform(new JVector(0f, -1f, 0f), box.Orientation);
        for (var corner = 0; corner < 4; corner++)
        {
            var local = new JVector((corner & 1) == 0 ? -0.8f : 0.8f, -0.3f, corner < 2 ? 1.4f : -1.4f);
            var origin = box.Position + JVector.Transform(local, box.Orientation);
            bare.DynamicTree.RayCast(origin, down, 1f, pre, null, out _, out _, out _);
        }
    }
}
