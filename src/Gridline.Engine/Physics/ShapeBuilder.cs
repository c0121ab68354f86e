using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Gridline.Engine.Physics;

/// <summary>Collects the parts of one body's colliders while the body is rebuilt; reused between rebuilds.</summary>
/// <remarks>
/// Parts are placed in the body's frame before the centre of mass is known: its origin is the body
/// object's position, its axes the object's rotation, and no scale (scale goes into the sizes).
/// </remarks>
internal sealed class ShapeBuilder
{
    /// <summary>The smallest size a shape may have, metres: Jitter refuses zero.</summary>
    public const float MinimumSize = 1e-4f;

    public List<ConvexPart> Convex { get; } = [];

    public List<MeshPart> Meshes { get; } = [];

    /// <summary>The collider being added.</summary>
    public Collider Current { get; private set; } = null!;

    /// <summary>From the collider's object frame (scale included) to the body's frame.</summary>
    public Matrix4x4 Placement { get; private set; }

    /// <summary>Scale part of <see cref="Placement"/>, each component positive.</summary>
    public Vector3 Scale { get; private set; }

    /// <summary>Rotation part of <see cref="Placement"/>.</summary>
    public Quaternion Rotation { get; private set; }

    public static float AtLeast(float size) => MathF.Max(size, MinimumSize);

    public static Vector3 AtLeast(Vector3 size) => Vector3.Max(size, new Vector3(MinimumSize));

    public void Clear()
    {
        Convex.Clear();
        Meshes.Clear();
        Current = null!;
    }

    public void Begin(Collider collider, Matrix4x4 placement)
    {
        Current = collider;
        Placement = placement;
        if (Matrix4x4.Decompose(placement, out var scale, out var rotation, out _))
        {
            Scale = Vector3.Abs(scale);
            Rotation = Quaternion.Normalize(rotation);
        }
        else
        {
            // A zero scale on some axis: keep the rotation of the parts that remain.
            Scale = Vector3.Abs(new Vector3(
                new Vector3(placement.M11, placement.M12, placement.M13).Length(),
                new Vector3(placement.M21, placement.M22, placement.M23).Length(),
                new Vector3(placement.M31, placement.M32, placement.M33).Length()));
            Rotation = Quaternion.Identity;
        }
    }

    /// <summary>A point of the collider's object frame, in the body's frame.</summary>
    public Vector3 Place(Vector3 local) => Vector3.Transform(local, Placement);

    /// <param name="center">Where the primitive's origin sits in the body's frame.</param>
    /// <param name="rotation">How the primitive is turned in the body's frame.</param>
    public void AddConvex(RigidBodyShape primitive, Vector3 center, Quaternion rotation) =>
        Convex.Add(new ConvexPart(Current, primitive, center, rotation));

    /// <param name="vertices">Positions in the body's frame.</param>
    public void AddMesh(Vector3[] vertices, int[] indices) =>
        Meshes.Add(new MeshPart((MeshCollider)Current, vertices, indices));

    internal readonly record struct ConvexPart(Collider Collider, RigidBodyShape Primitive, Vector3 Center, Quaternion Rotation);

    internal readonly record struct MeshPart(MeshCollider Collider, Vector3[] Vertices, int[] Indices);
}
