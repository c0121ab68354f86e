using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

/// <summary>A cheap test that a convex collider lies clear of a mesh triangle's plane, asked before the library's exact test.</summary>
/// <remarks>
/// A car's box over a hilly track overlaps the boxes of many large sloped triangles it never touches, and each of those
/// pairs went to the exact (and costly) convex test every step only to be found apart. A shape wholly on one side of the
/// triangle's plane cannot meet the triangle, and without continuous collision (speculative contacts) the library makes no contact for a pair apart, so refusing such a pair leaves
/// the contacts exactly as the exact test makes them. The trigger pass asks it before its own exact overlap test.
/// </remarks>
internal static class TrianglePlaneTest
{
    /// <summary>Clearance, metres, a shape must keep from the plane to be refused: far above the exact test's tolerance.</summary>
    public const float Margin = 0.01f;

    /// <summary>True if one of the two is a mesh triangle and the other a convex collider shape lying clear of its plane.</summary>
    public static bool Apart(object a, object b)
    {
        if (a is MeshTriangleShape triangle)
            return b is ColliderShape convex && Apart(triangle, convex);
        return b is MeshTriangleShape other && a is ColliderShape shape && Apart(other, shape);
    }

    /// <summary>True if one of the two is a mesh triangle and the other a convex collider shape whose box in the tree lies clear of the triangle's plane.</summary>
    public static bool ApartFromBox(RigidBodyShape a, RigidBodyShape b, ReadOnlySpan<DynamicTree.Node> nodes)
    {
        if (a is MeshTriangleShape triangle)
            return b is ColliderShape convex && ApartFromBox(triangle, convex, nodes);
        return b is MeshTriangleShape other && a is ColliderShape shape && ApartFromBox(other, shape, nodes);
    }

    private static bool ApartFromBox(MeshTriangleShape triangle, RigidBodyShape convex, ReadOnlySpan<DynamicTree.Node> nodes)
    {
        var node = ((IDynamicTreeProxy)convex).NodePtr;
        if ((uint)node >= (uint)nodes.Length || convex.RigidBody is not { } body || triangle.RigidBody is not { } ground || body.EnableCcd || ground.EnableCcd)
            return false;
        if (!triangle.TryGetPlane(out var normal, out var a))
            return false;
        ref readonly var box = ref nodes[node].ExpandedBox;
        var center = (box.Min + box.Max) * 0.5f;
        var half = (box.Max - box.Min) * 0.5f;
        var reach = (MathF.Abs(normal.X) * half.X) + (MathF.Abs(normal.Y) * half.Y) + (MathF.Abs(normal.Z) * half.Z);
        var offset = JVector.Dot(normal, center - a);
        return offset - reach > Margin || offset + reach < -Margin;
    }

    private static bool Apart(MeshTriangleShape triangle, RigidBodyShape convex)
    {
        var body = convex.RigidBody;
        if (body is null || triangle.RigidBody is not { } ground || body.EnableCcd || ground.EnableCcd)
            return false;
        if (!triangle.TryGetPlane(out var normal, out var a))
            return false;

        // The shape's extent along the normal, from its support points in the body's own frame.
        ref var data = ref body.Data;
        var local = JVector.ConjugatedTransform(normal, data.Orientation);
        convex.SupportMap(local, out var highest);
        convex.SupportMap(-local, out var lowest);
        var offset = JVector.Dot(normal, data.Position - a);
        var high = JVector.Dot(local, highest) + offset;
        var low = JVector.Dot(local, lowest) + offset;
        return low > Margin || high < -Margin;
    }
}
