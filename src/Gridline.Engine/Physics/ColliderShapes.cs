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
}

/// <summary>One triangle of a <see cref="MeshCollider"/>.</summary>
internal sealed class MeshTriangleShape(TriangleMesh mesh, int index, MeshCollider collider)
    : TriangleShape(mesh, index), IColliderShape
{
    public Collider Collider => collider;
}
