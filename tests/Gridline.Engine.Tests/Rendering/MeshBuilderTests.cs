/*
 * Pins down the geometry that MeshBuilder produces: winding, normals, bounds, colours and the
 * sharing of corners. Tests build a mesh through the static shapes or by chaining Add calls and
 * closing with ToMesh or ToSharedMesh, then read its arrays directly. Indices come in threes, and
 * the cross product of a triangle's edges taken in index order gives its front side, the
 * convention the checks rely on.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>Closed convex primitives with a point inside each and the triangle count they must have.</summary>
    public static TheoryData<string, Func<Mesh>, Vector3, int> ClosedPrimitives => new()
    {
        { "box", () => MeshBuilder.Box(new Vector3(2f, 1f, 4f)), Vector3.Zero, 12 },
        { "offset box", () => new MeshBuilder().AddBox(new Vector3(5f, 1f, -3f), Vector3.One).ToMesh("b"), new Vector3(5f, 1f, -3f), 12 },
        // 8 sides of 2 triangles, two octagon caps of 6 triangles each.
        { "cylinder", () => MeshBuilder.Cylinder(0.5f, 2f, 8), new Vector3(0f, 1f, 0f), 28 },
        // 6 side triangles, a hexagon base of 4.
        { "cone", () => MeshBuilder.Cone(1f, 2f, 6), new Vector3(0f, 0.5f, 0f), 10 },
        // Two pole fans of 10 triangles, 3 bands of 10 quads.
        { "sphere", () => MeshBuilder.Sphere(1f, 10, 5), Vector3.Zero, 80 },
        { "mirrored box", () => MirroredBox(), Vector3.Zero, 12 },
    };

    [Theory]
    [MemberData(nameof(ClosedPrimitives))]
    public void ClosedPrimitives_FaceOutward_WithNormalsMatchingTheirWinding(string name, Func<Mesh> build, Vector3 inside, int triangles)
    {
        var mesh = build();

        Assert.Equal(triangles, mesh.TriangleCount);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            // Normalised so that the 0.999 limit below measures the angle alone, about 2.5
            // degrees.
            var front = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var centroid = (a + b + c) / 3f;
            // The body is convex and the point lies inside it, so an outward face points away from
            // that point.
            Assert.True(Vector3.Dot(front, centroid - inside) > 0f, $"{name}: triangle {t / 3} faces inward.");
            foreach (var index in mesh.Indices.AsSpan(t, 3))
                Assert.True(Vector3.Dot(mesh.Normals[index], front) > 0.999f, $"{name}: normal of vertex {index} disagrees with its triangle's winding.");
        }
    }

    [Fact]
    public void Box_BoundsAreItsSizeAroundItsCentre()
    {
        var mesh = new MeshBuilder().AddBox(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f)).ToMesh("b");

        Assert.Equal(new Vector3(0f, 0f, 0f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(2f, 4f, 6f), mesh.Bounds.Max);
    }

    [Fact]
    public void Grid_FacesUp_ShadesCellsRepeatably_AndFollowsItsHeightFunction()
    {
        Mesh Build(int seed) => new MeshBuilder()
            .AddGrid(Vector3.Zero, new Vector2(10f, 20f), 5, 4, Color.Grey, variation: 0.2f, seed: seed, height: (x, z) => x * 0.1f)
            .ToMesh("g");

        var mesh = Build(7);

        Assert.Equal(5 * 4 * 2, mesh.TriangleCount);
        // The height x * 0.1 rises from −0.5 to 0.5 as x runs from −5 to 5; that slope tilts the
        // normals to Y ≈ 0.995, above the limit.
        Assert.All(mesh.Normals, n => Assert.True(n.Y > 0.9f));
        Assert.Equal(new Vector3(-5f, -0.5f, -10f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(5f, 0.5f, 10f), mesh.Bounds.Max);
        Assert.NotNull(mesh.Colors);
        // A variation of 0.2 scales the grey's 0.5 by 0.8 to 1.2, so red stays within 0.4 to 0.6.
        Assert.All(mesh.Colors, c => Assert.InRange(c.r, 0.5f * 0.8f, 0.5f * 1.2f));
        Assert.True(mesh.Colors.Distinct().Count() > 5, "cells should differ in shade");
        Assert.Equal(mesh.Colors, Build(7).Colors);
        Assert.NotEqual(mesh.Colors, Build(8).Colors);
    }

    [Fact]
    public void Colours_AreWhiteForUncolouredFaces_AndAbsentWhenNoFaceHasOne()
    {
        var plain = MeshBuilder.Box(Vector3.One);
        var mixed = new MeshBuilder()
            .AddTriangle(Vector3.Zero, Vector3.UnitY, Vector3.UnitX)
            .AddTriangle(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Color.Red)
            .ToMesh("m");

        Assert.Null(plain.Colors);
        // Colours are stored per vertex in the order faces were added, so once one face has a
        // colour the uncoloured one needs three white entries to keep the array in step with the
        // vertices.
        Assert.Equal([Color.White, Color.White, Color.White, Color.Red, Color.Red, Color.Red], mixed.Colors!);
    }

    [Fact]
    public void AddMesh_PlacesACopyByItsTransform_AndDropsDegenerateTriangles()
    {
        var part = MeshBuilder.Box(Vector3.One);
        // The first triangle has its corners on one line and vanishes. Matrices apply left to
        // right, so the unit box grows to ±1 and then moves to x = 9 to 11; the other order would
        // centre it at x = 20.
        var builder = new MeshBuilder()
            .AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2f)
            .AddMesh(part, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f));

        var mesh = builder.ToMesh("m");

        Assert.Equal(12, mesh.TriangleCount);
        Assert.Equal(new Vector3(9f, -1f, -1f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(11f, 1f, 1f), mesh.Bounds.Max);
    }

    [Fact]
    public void ASharedMesh_KeepsEachCornerOnce_AndGivesPhysicsTheSameTrianglesAsTheFlatMesh()
    {
        // A bumpy grid (63 corners shared by up to six faces), a box (8 corners, 24 flat vertices) and two triangles meeting on an edge.
        var builder = new MeshBuilder()
            .AddGrid(Vector3.Zero, new Vector2(8f, 6f), 8, 6, Color.White, height: (x, z) => MathF.Sin(x) * MathF.Cos(z * 0.7f))
            .AddBox(new Vector3(0f, 3f, 0f), new Vector3(1f, 2f, 3f), Color.Red)
            .AddTriangle(new Vector3(0f, 5f, 0f), new Vector3(1f, 5f, 1f), new Vector3(1f, 5f, 0f))
            .AddTriangle(new Vector3(0f, 5f, 0f), new Vector3(0f, 5f, 1f), new Vector3(1f, 5f, 1f));
        var flat = builder.ToMesh("flat");

        var shared = builder.ToSharedMesh("shared");

        Assert.Null(shared.Colors);
        Assert.Equal(flat.TriangleCount, shared.TriangleCount);
        // 9 × 7 grid points, 8 box corners and 4 for the two triangles, which have two corners in
        // common: 75 in all.
        Assert.Equal((9 * 7) + 8 + 4, shared.Vertices.Length);
        // Compared through the indices, corner by corner, so sharing may renumber vertices but not
        // reorder triangles or change their winding.
        for (var t = 0; t < flat.Indices.Length; t++)
            Assert.Equal(flat.Vertices[flat.Indices[t]], shared.Vertices[shared.Indices[t]]);
        Assert.All(shared.Normals, n => Assert.Equal(1f, n.Length(), 4));

        var fromFlat = Jitter2.Collision.Shapes.TriangleMesh.Create<Vector3>(flat.Vertices, flat.Indices);
        var fromShared = Jitter2.Collision.Shapes.TriangleMesh.Create<Vector3>(shared.Vertices, shared.Indices);
        // Equality here means that merging the flat mesh's repeated corners inside Jitter ends in
        // the same vertices and indices as the shared mesh.
        Assert.Equal(fromFlat.Vertices.ToArray(), fromShared.Vertices.ToArray());
        Assert.Equal(fromFlat.Indices.ToArray(), fromShared.Indices.ToArray());
    }

    private static Mesh MirroredBox()
    {
        // Scaling one axis by −1 reverses the winding, so the builder has to swap it back for the
        // outward check to pass.
        var builder = new MeshBuilder { Transform = Matrix4x4.CreateScale(-1f, 1f, 1f) };
        return builder.AddBox(Vector3.Zero, new Vector3(1f, 2f, 3f)).ToMesh("mirrored");
    }
}
