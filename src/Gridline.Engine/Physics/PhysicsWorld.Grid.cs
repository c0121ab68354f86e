using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly StaticShapeGrid staticGrid = new();
    private JBoundingBox[] rayBodyBoxes = [];
    private BodyLink?[] rayBodyLinks = [];
    private int rayBodyCount = -1;
    private long rayBodyStep = -1;
    private int rayBodyPlacements = -1;

    /// <summary>Goes up whenever a static body is placed, rebuilt, added or removed; the query grid follows it.</summary>
    private long staticsVersion;

    internal void StaticsChanged() => staticsVersion++;

    /// <summary>How many shapes the store of cached rays' cell lists holds (a test makes it small, to see lists written over).</summary>
    internal int RayStoreSize
    {
        get => staticGrid.StoreSize;
        set => staticGrid.StoreSize = value;
    }

    /// <summary>The nearest shape a ray hits, as Jitter's tree would find it, from the static grid and the (few) rigid bodies.</summary>
    /// <remarks>Same filters and the same exact test per shape as the tree query; only the search differs.</remarks>
    /// <param name="cache">The static shapes kept around this ray's last casts, or null to walk the grid.</param>
    private bool NearestRayHit(JVector origin, JVector direction, float max, StaticRayCache? cache, out RigidBodyShape? shape, out JVector normal, out float lambda)
    {
        staticGrid.Update(statics, staticsVersion);
        var ray = new RaySegment(origin, direction, max);
        var visitor = new NearestRay(this, ray);
        if (cache is null || !staticGrid.TryWalkCached(cache, in origin, in direction, max, queryMask, ref visitor, out var best))
            best = staticGrid.Walk(in origin, in direction, max, queryMask, ref visitor);
        var count = RayBodyBoxes();
        for (var i = 0; i < count; i++)
        {
            var link = rayBodyLinks[i]!;
            if (link == queryIgnore || !ray.MayMeet(in rayBodyBoxes[i]) || !ray.Meets(in rayBodyBoxes[i], best))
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

    /// <summary>The rigid bodies' boxes side by side, in the order of the body list, as <see cref="BodyBox"/> gives them; returns how many.</summary>
    /// <remarks>Worked out again after a step, a placement of any body, or a change of the body list: a ray then reads one short array instead of every body's link.</remarks>
    private int RayBodyBoxes()
    {
        var count = bodies.Count;
        if (rayBodyStep == StepCount && rayBodyPlacements == BodyLink.Placements && rayBodyCount == count && SameRayBodies())
            return count;
        if (rayBodyBoxes.Length < count)
        {
            Array.Resize(ref rayBodyBoxes, Math.Max(count, rayBodyBoxes.Length * 2));
            Array.Resize(ref rayBodyLinks, rayBodyBoxes.Length);
        }

        // Read first: working a box out places nothing, so the boxes hold for this count.
        rayBodyPlacements = BodyLink.Placements;
        for (var i = 0; i < count; i++)
        {
            rayBodyLinks[i] = bodies[i];
            rayBodyBoxes[i] = BodyBox(bodies[i]);
        }

        Array.Clear(rayBodyLinks, count, rayBodyLinks.Length - count);
        rayBodyCount = count;
        rayBodyStep = StepCount;
        return count;
    }

    private bool SameRayBodies()
    {
        for (var i = 0; i < rayBodyCount; i++)
        {
            if (bodies[i] != rayBodyLinks[i])
                return false;
        }

        return true;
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

    /// <summary>A ray up to a distance, with what every box test against it needs worked out once.</summary>
    private readonly struct RaySegment
    {
        /// <summary>Metres the segment's box is widened by, far beyond any rounding of its ends: it only spares boxes the slab test would refuse.</summary>
        private const float Margin = 0.01f;

        public readonly JVector Origin;
        public readonly JVector Direction;

        /// <summary>Low corner of the segment's box, widened by <see cref="Margin"/>.</summary>
        public readonly JVector Low;

        public readonly JVector High;
        private readonly JVector inverse;

        public RaySegment(JVector origin, JVector direction, float max)
        {
            Origin = origin;
            Direction = direction;
            inverse = new JVector(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
            var end = origin + (direction * max);
            Low = JVector.Min(origin, end) - new JVector(Margin);
            High = JVector.Max(origin, end) + new JVector(Margin);
        }

        /// <summary>False for a box the segment's own box misses (six comparisons); true leaves it to <see cref="Meets"/>.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool MayMeet(in JBoundingBox box) =>
            box.Min.X <= High.X && box.Max.X >= Low.X && box.Min.Y <= High.Y && box.Max.Y >= Low.Y && box.Min.Z <= High.Z && box.Max.Z >= Low.Z;

        /// <summary>Slab test: whether the ray meets <paramref name="box"/> within <paramref name="max"/> (at most the distance it was made with).</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Meets(in JBoundingBox box, float max)
        {
            var enter = 0f;
            var leave = max;
            return Slab(Origin.X, Direction.X, inverse.X, box.Min.X, box.Max.X, ref enter, ref leave)
                && Slab(Origin.Y, Direction.Y, inverse.Y, box.Min.Y, box.Max.Y, ref enter, ref leave)
                && Slab(Origin.Z, Direction.Z, inverse.Z, box.Min.Z, box.Max.Z, ref enter, ref leave);
        }

        private static float Inverse(float d) => d == 0f ? 0f : 1f / d;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static bool Slab(float start, float d, float inverse, float low, float high, ref float enter, ref float leave)
        {
            if (d == 0f)
                return start >= low && start <= high;
            var a = (low - start) * inverse;
            var b = (high - start) * inverse;
            if (a > b)
                (a, b) = (b, a);
            enter = MathF.Max(enter, a);
            leave = MathF.Min(leave, b);
            return enter <= leave;
        }
    }

    private struct NearestRay(PhysicsWorld world, RaySegment ray) : IShapeVisitor
    {
        public RigidBodyShape? Hit;
        public JVector Normal;

        /// <summary>The ray in the frame of the body last met by a prepared triangle (the library's own shape test turns it for every shape).</summary>
        private RigidBody? localBody;
        private JVector localOrigin;
        private JVector localDirection;

        public float Visit(RigidBodyShape shape, float best)
        {
            // The layer and owner before the slab test: a sensor ray that sees only cars passes over road triangles without one.
            var box = shape.WorldBoundingBox;
            if (!ray.MayMeet(in box) || !world.Accepts(shape, countTriangles: false) || !ray.Meets(in box, best))
                return best;
            if (shape is MeshTriangleShape)
                world.triangleCandidates++;
            // A ray that starts inside a shape reports no normal: it does not hit that shape.
            if (!shape.RayCast(in ray.Origin, in ray.Direction, out var normal, out var lambda) || !(lambda < best) || normal.LengthSquared() == 0f)
                return best;
            Hit = shape;
            Normal = normal;
            return lambda;
        }

        public float Visit(in JBoundingBox box, in StaticRayCache.Kept shape, float best)
        {
            // The tests of a shape met on a walk, on what the cache kept: its box, then its link, layer, trigger flag and owner as the query filter asks.
            if (!ray.MayMeet(in box) || shape.Link.IsRemoved || shape.Version != shape.Link.PoseVersion
                || (world.queryMask & shape.LayerBit) == 0 || (shape.IsTrigger && !world.queryTriggers) || shape.Link == world.queryIgnore
                || !ray.Meets(in box, best))
                return best;
            bool found;
            JVector normal;
            float lambda;
            if (shape.IsTriangle)
            {
                world.triangleCandidates++;
                var body = shape.Body;
                if (body is null)
                {
                    found = shape.Triangle.RayCast(in ray.Origin, in ray.Direction, best, out normal, out lambda);
                }
                else
                {
                    // As the library's own shape test: the ray into the body's frame, the normal back out.
                    ref var data = ref body.Data;
                    if (localBody != body)
                    {
                        localDirection = JVector.ConjugatedTransform(in ray.Direction, in data.Orientation);
                        localOrigin = JVector.ConjugatedTransform(ray.Origin - data.Position, in data.Orientation);
                        localBody = body;
                    }

                    found = shape.Triangle.RayCast(in localOrigin, in localDirection, best, out var local, out lambda);
                    JVector.Transform(in local, in data.Orientation, out normal);
                }
            }
            else
            {
                found = shape.Shape.RayCast(in ray.Origin, in ray.Direction, out normal, out lambda);
            }

            if (!found || !(lambda < best) || normal.LengthSquared() == 0f)
                return best;
            Hit = shape.Shape;
            Normal = normal;
            return lambda;
        }
    }
}
