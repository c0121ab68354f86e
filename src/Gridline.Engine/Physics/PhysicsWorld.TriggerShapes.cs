using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

/// <summary>Queries over the moving bodies' trigger shapes, which the library's tree does not hold (see <see cref="BodyLink.TriggerShapes"/>).</summary>
/// <remarks>Each asks a shape what the tree would have asked it at a leaf, with the same filters, so a query that includes triggers finds what it found when they were in the tree.</remarks>
public sealed partial class PhysicsWorld
{
    /// <summary>Puts the trigger shapes whose boxes touch <paramref name="box"/> with the tree's candidates.</summary>
    private void AddTriggerShapes(in JBoundingBox box, List<IDynamicTreeProxy> into)
    {
        foreach (var link in bodies)
        {
            foreach (var shape in link.TriggerShapes)
            {
                if (!JBoundingBox.Disjoint(in box, shape.WorldBoundingBox))
                    into.Add(shape);
            }
        }
    }

    /// <summary>Hands every trigger shape the ray hits before <paramref name="max"/> to the collecting filter, as the tree does for its leaves.</summary>
    private void RayAtTriggerShapes(JVector origin, JVector direction, float max)
    {
        foreach (var link in bodies)
        {
            foreach (var shape in link.TriggerShapes)
            {
                if (rayPre(shape) && shape.RayCast(in origin, in direction, out var normal, out var lambda) && lambda < max)
                    rayCollect(new DynamicTree.RayCastResult { Entity = shape, Lambda = lambda, Normal = normal });
            }
        }
    }

    /// <summary>The first trigger shape a swept sphere meets no later than <paramref name="best"/>, as the tree would rank it.</summary>
    private bool SweepAtTriggerShapes(float radius, in JVector origin, in JVector direction, float best, out IDynamicTreeProxy? hit, out JVector point, out JVector normal, out float lambda)
    {
        hit = null;
        point = default;
        normal = default;
        lambda = best;
        var sphere = SupportPrimitives.CreateSphere(radius);
        foreach (var link in bodies)
        {
            foreach (var shape in link.TriggerShapes)
            {
                if (!sweepPre(shape) || !shape.Sweep(in sphere, JQuaternion.Identity, in origin, in direction, out var onSphere, out var onShape, out var shapeNormal, out var shapeLambda) || shapeLambda > lambda)
                    continue;
                if (!sweepPost(new DynamicTree.SweepCastResult { Entity = shape, PointA = onSphere, PointB = onShape, Normal = shapeNormal, Lambda = shapeLambda }))
                    continue;
                hit = shape;
                point = onShape;
                normal = shapeNormal;
                lambda = shapeLambda;
            }
        }

        return hit is not null;
    }
}
