/*
 * Answers which colliders touch a sphere or a turned box at one instant, with no sweep. The array
 * forms call the list forms, which check the shape, build a support shape and its world-axis
 * bounds, and pass both to Overlap. There the tree yields candidates whose boxes meet the bounds,
 * Accepts filters them, and an exact shape test decides. The filter fields are shared with the ray
 * and sweep queries and the candidate list is reused between calls, so two queries must not run at
 * the same time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> overlapCandidates = [];

    /// <summary>Every collider that overlaps a sphere, in the order they joined the world.</summary>
    /// <param name="radius">Metres, above 0.</param>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.Everything, bool includeTriggers = false)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask, includeTriggers);
        return [.. results];
    }

    /// <summary>Like <see cref="OverlapSphere(Vector3, float, int, bool)"/>, into a list of the caller's (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.Everything, bool includeTriggers = false)
    {
        // Written as a negated comparison so that NaN, which fails every comparison, is refused
        // too; the second test catches infinity.
        if (!(radius > 0f) || !float.IsFinite(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "An overlap sphere needs a finite radius above 0.");
        var sphere = SupportPrimitives.CreateSphere(radius);
        var box = new JBoundingBox((center - new Vector3(radius)).ToJitter(), (center + new Vector3(radius)).ToJitter());
        return Overlap(sphere, center, Quaternion.Identity, box, results, layerMask, includeTriggers);
    }

    /// <summary>Every collider that overlaps a turned box, in the order they joined the world.</summary>
    /// <param name="halfExtents">Half the edge lengths, metres, each above 0.</param>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = LayerMask.Everything, bool includeTriggers = false)
    {
        var results = new List<Collider>();
        OverlapBox(center, halfExtents, rotation, results, layerMask, includeTriggers);
        return [.. results];
    }

    /// <summary>Like <see cref="OverlapBox(Vector3, Vector3, Quaternion, int, bool)"/>, into a list of the caller's (cleared first); returns the count.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = LayerMask.Everything, bool includeTriggers = false)
    {
        if (!(halfExtents.X > 0f && halfExtents.Y > 0f && halfExtents.Z > 0f) || !halfExtents.IsFinite())
            throw new ArgumentOutOfRangeException(nameof(halfExtents), halfExtents, "An overlap box needs finite half extents above 0.");
        // A quaternion this close to zero has no direction to normalize, so it is refused before
        // the division by its length. Other lengths are accepted and scaled to 1.
        if (!rotation.IsFinite() || rotation.LengthSquared() < 1e-12f)
            throw new ArgumentException($"An overlap box's rotation {rotation} is not a rotation.", nameof(rotation));
        rotation = Quaternion.Normalize(rotation);
        var support = SupportPrimitives.CreateBox(halfExtents.ToJitter());

        // The box's axis-aligned bounds: each world axis gets the turned half extents' absolute sum.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Row i of the matrix is where the box's own axis i ends up, so each world axis sums down
        // a column. Half extents (2, 1, 0.5) turned 90 degrees about Y give a reach of (0.5, 1,
        // 2).
        var reach = new Vector3(
            (MathF.Abs(m.M11) * halfExtents.X) + (MathF.Abs(m.M21) * halfExtents.Y) + (MathF.Abs(m.M31) * halfExtents.Z),
            (MathF.Abs(m.M12) * halfExtents.X) + (MathF.Abs(m.M22) * halfExtents.Y) + (MathF.Abs(m.M32) * halfExtents.Z),
            (MathF.Abs(m.M13) * halfExtents.X) + (MathF.Abs(m.M23) * halfExtents.Y) + (MathF.Abs(m.M33) * halfExtents.Z));
        var box = new JBoundingBox((center - reach).ToJitter(), (center + reach).ToJitter());
        return Overlap(support, center, rotation, box, results, layerMask, includeTriggers);
    }

    private int Overlap<T>(T support, Vector3 center, Quaternion rotation, JBoundingBox box, List<Collider> results, int layerMask, bool includeTriggers)
        where T : ISupportMappable
    {
        // Cleared before the centre is checked, so a bad centre leaves the caller's list empty; a
        // bad radius, extent or rotation throws earlier and leaves it as it was.
        results.Clear();
        if (!center.IsFinite())
            throw new ArgumentException($"An overlap query's centre {center} is not finite.", nameof(center));
        // An overlap has no direction, but BeginQuery refuses a zero one; this unit vector and the
        // distance 0 only satisfy its checks.
        var direction = Vector3.UnitY;
        BeginQuery(center, ref direction, 0f, layerMask, includeTriggers, null);
        overlapCandidates.Clear();
        world.DynamicTree.Query(overlapCandidates, in box);
        if (includeTriggers)
            AddTriggerShapes(in box, overlapCandidates);
        var position = center.ToJitter();
        var orientation = rotation.ToJitter();
        foreach (var proxy in overlapCandidates)
        {
            // Triangles are not counted because only the ray queries read that count, to decide on
            // a seam sweep.
            if (!Accepts(proxy, countTriangles: false) || proxy is not RigidBodyShape shape)
                continue;
            var collider = ((IColliderShape)proxy).Collider;
            // A collider can own several shapes; once one has matched, the rest skip the exact
            // test and the collider is listed once.
            if (results.Contains(collider))
                continue;
            var body = shape.RigidBody;
            var bodyPosition = body.Position;
            var bodyOrientation = body.Orientation;
            if (NarrowPhase.Overlap(support, shape, orientation, bodyOrientation, position, bodyPosition))
                results.Add(collider);
        }

        // Candidates come in the tree's order, so sorting by Id makes the result independent of
        // it.
        results.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        EndQuery();
        return results.Count;
    }
}
