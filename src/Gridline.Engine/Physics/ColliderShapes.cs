using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

/// <summary>A Jitter shape that knows the collider it was made for, so filters and queries find it without a lookup.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

/// <summary>A convex primitive placed in its body's frame (offset from the centre of mass, turned), made for one collider.</summary>
internal sealed class ColliderShape(RigidBodyShape primitive, JVector translation, JMatrix rotation, Collider collider)
    : TransformedShape(primitive, translation, rotation), IColliderShape
{
    public Collider Collider { get; } = collider;

    /// <summary>For a moving trigger's shape, the static shapes near it kept by the trigger pass; null until first asked.</summary>
    public StaticNeighbours? Neighbours { get; set; }
}

/// <summary>One triangle of a <see cref="MeshCollider"/>.</summary>
internal sealed class MeshTriangleShape(TriangleMesh mesh, int index, MeshCollider collider)
    : TriangleShape(mesh, index), IColliderShape
{
    private JVector planeNormal;
    private JVector planeCorner;
    private int planePose = -1;

    public Collider Collider => collider;

    /// <summary>The triangle's unit normal (its front) and first corner in world space; false for a triangle with no area.</summary>
    /// <remarks>
    /// Asked by the plane pre-tests for the same road and terrain triangles step after step: on a static body, which
    /// moves only when placed again, the answer is kept until the body's next placement. Worked out the same way
    /// every time, so a kept answer is the one a fresh one would be, to the bit.
    /// </remarks>
    public bool TryGetPlane(out JVector normal, out JVector corner)
    {
        if (collider.Link is { IsStatic: true } link)
        {
            if (planePose != link.PoseVersion)
            {
                planePose = link.PoseVersion;
                if (!WorkOutPlane(out planeNormal, out planeCorner))
                    planeNormal = JVector.Zero;
            }

            normal = planeNormal;
            corner = planeCorner;
            return normal != JVector.Zero;
        }

        return WorkOutPlane(out normal, out corner);
    }

    private bool WorkOutPlane(out JVector normal, out JVector corner)
    {
        GetWorldVertices(out corner, out var b, out var c);
        normal = JVector.Cross(b - corner, c - corner);
        var length = normal.Length();
        if (!(length > 1e-12f))
            return false;
        normal *= 1f / length;
        return true;
    }
}
