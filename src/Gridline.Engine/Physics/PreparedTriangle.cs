using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

/// <summary>A mesh triangle's corner, edges and plane worked out once, for ray tests asked of it step after step.</summary>
/// <remarks>
/// The physics library's triangle test works the edges, the plane and its inverse area out from
/// the mesh on every call. Here they are kept, and <see cref="RayCast"/> does the rest of the test
/// with the same operations in the same order, so it answers exactly as the library does, to the
/// bit: same hit or miss, distance and normal (a wheel's ray must not see a different road).
/// </remarks>
internal readonly struct PreparedTriangle
{
    private readonly JVector corner;
    private readonly JVector edgeU;
    private readonly JVector edgeV;
    private readonly JVector plane;
    private readonly float inverseSquare;
    private readonly float unitScale;

    /// <summary>False for the default value, which holds no triangle.</summary>
    public bool IsPrepared { get; }

    /// <summary>Prepares <paramref name="shape"/>'s triangle, in its mesh's (the body's) frame.</summary>
    public PreparedTriangle(TriangleShape shape)
    {
        ref readonly var triangle = ref shape.Mesh.Indices[shape.Index];
        var vertices = shape.Mesh.Vertices;
        corner = vertices[triangle.IndexA];
        edgeU = corner - vertices[triangle.IndexB];
        edgeV = corner - vertices[triangle.IndexC];
        plane = edgeU % edgeV;
        inverseSquare = 1f / plane.LengthSquared();
        unitScale = MathF.Sqrt(inverseSquare);
        IsPrepared = true;
    }

    /// <summary>Whether a ray in the mesh's frame hits the triangle's front face strictly inside it, at or ahead of its origin and nearer than <paramref name="limit"/>.</summary>
    /// <remarks>
    /// A hit at <paramref name="limit"/> or beyond is refused as soon as its distance is known, and
    /// a point outside one edge before the other is looked at: the answer is the library's test's
    /// with its farther hits left out, reached with less work.
    /// </remarks>
    /// <param name="normal">The face's unit normal on a hit, zero otherwise.</param>
    /// <param name="lambda">Distance along <paramref name="direction"/> on a hit, the largest float otherwise.</param>
    public bool RayCast(in JVector origin, in JVector direction, float limit, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = float.MaxValue;
        var facing = JVector.Dot(in direction, in plane);
        // Parallel to the plane, or seen from behind.
        if (MathF.Abs(facing) < 1e-6f)
            return false;
        var ahead = JVector.Dot(corner - origin, in plane);
        if (ahead > 0f)
            return false;
        var distance = ahead / facing;
        if (!(distance >= 0f && distance < limit))
            return false;
        var point = origin + (distance * direction);
        var toCorner = corner - point;
        JVector.Cross(in edgeU, in toCorner, out var cross);
        var gamma = JVector.Dot(in cross, in plane) * inverseSquare;
        if (!(gamma > 0f))
            return false;
        JVector.Cross(in toCorner, in edgeV, out cross);
        var beta = JVector.Dot(in cross, in plane) * inverseSquare;
        if (!(beta > 0f && 1f - gamma - beta > 0f))
            return false;
        normal = plane * ((float)-MathHelper.SignBit(facing) * unitScale);
        lambda = distance;
        return true;
    }
}
