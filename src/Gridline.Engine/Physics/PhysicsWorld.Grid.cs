using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly StaticShapeGrid staticGrid = new();

    /// <summary>Goes up whenever a static body is placed, rebuilt, added or removed; the query grid follows it.</summary>
    private long staticsVersion;

    internal void StaticsChanged() => staticsVersion++;

    /// <summary>The nearest shape a ray hits, as Jitter's tree would find it, from the static grid and the (few) rigid bodies.</summary>
    /// <remarks>Same filters and the same exact test per shape as the tree query; only the search differs.</remarks>
    private bool NearestRayHit(JVector origin, JVector direction, float max, out RigidBodyShape? shape, out JVector normal, out float lambda)
    {
        staticGrid.Update(statics, staticsVersion);
        var visitor = new NearestRay(this, origin, direction);
        var best = staticGrid.Walk(in origin, in direction, max, ref visitor);
        foreach (var link in bodies)
        {
            if (link == queryIgnore || !RayMeetsBox(BodyBox(link), in origin, in direction, best))
                continue;
            foreach (var collider in link.Colliders)
            {
                foreach (var candidate in collider.Shapes)
                    best = visitor.Visit(candidate, best);
            }
        }

        shape = visitor.Hit;
        normal = visitor.Normal;
        lambda = best;
        return shape is not null;
    }

    /// <summary>The box around every shape of a rigid body, worked out once per step (and again after the body is placed).</summary>
    private JBoundingBox BodyBox(BodyLink link)
    {
        if (link.BoxStep == StepCount && link.BoxPose == link.PoseVersion)
            return link.Box;
        var box = new JBoundingBox(new JVector(float.MaxValue), new JVector(float.MinValue));
        foreach (var collider in link.Colliders)
        {
            foreach (var shape in collider.Shapes)
                JBoundingBox.CreateMerged(box, shape.WorldBoundingBox, out box);
        }

        link.Box = box;
        link.BoxStep = StepCount;
        link.BoxPose = link.PoseVersion;
        return box;
    }

    /// <summary>Slab test of a ray against a box, within <paramref name="max"/>.</summary>
    private static bool RayMeetsBox(in JBoundingBox box, in JVector origin, in JVector direction, float max)
    {
        var enter = 0f;
        var leave = max;
        return Slab(origin.X, direction.X, box.Min.X, box.Max.X, ref enter, ref leave)
            && Slab(origin.Y, direction.Y, box.Min.Y, box.Max.Y, ref enter, ref leave)
            && Slab(origin.Z, direction.Z, box.Min.Z, box.Max.Z, ref enter, ref leave);

        static bool Slab(float start, float d, float low, float high, ref float enter, ref float leave)
        {
            if (d == 0f)
                return start >= low && start <= high;
            var inverse = 1f / d;
            var a = (low - start) * inverse;
            var b = (high - start) * inverse;
            if (a > b)
                (a, b) = (b, a);
            enter = MathF.Max(enter, a);
            leave = MathF.Min(leave, b);
            return enter <= leave;
        }
    }

    private struct NearestRay(PhysicsWorld world, JVector origin, JVector direction) : IShapeVisitor
    {
        public RigidBodyShape? Hit;
        public JVector Normal;

        public float Visit(RigidBodyShape shape, float best)
        {
            // The layer and owner first: a sensor ray that sees only cars passes over road triangles without a box test.
            if (!world.Accepts(shape, countTriangles: false) || !RayMeetsBox(shape.WorldBoundingBox, in origin, in direction, best))
                return best;
            if (shape is MeshTriangleShape)
                world.triangleCandidates++;
            // A ray that starts inside a shape reports no normal: it does not hit that shape.
            if (!((IRayCastable)shape).RayCast(in origin, in direction, out var normal, out var lambda) || !(lambda < best) || normal.LengthSquared() == 0f)
                return best;
            Hit = shape;
            Normal = normal;
            return lambda;
        }
    }
}
