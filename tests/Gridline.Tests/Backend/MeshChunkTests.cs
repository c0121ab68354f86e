/*
 * Checks how an engine mesh is turned into chunks for the graphics card: winding, vertex limit,
 * regions, colours and the empty mesh. Where a mesh is split, the tests compare it with the
 * unsplit conversion by writing each triangle as text in the Triangles helper, so neither the
 * order of the triangles nor the chunk they landed in matters.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Raylib.Rendering;

namespace Gridline.Tests.Backend;

public class MeshChunkTests
{
    [Fact]
    public void ConvertedTriangles_TurnTheirCounterClockwiseFrontTowardsTheirNormals()
    {
        // A box gives flat faces and a sphere curved ones, and both must fit in one chunk for the
        // Single below.
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1f, 2f, 3f)).AddSphere(new Vector3(4f, 0f, 0f), 1f).ToMesh("m");

        var chunk = Assert.Single(MeshChunk.FromMesh(mesh));

        for (var t = 0; t < chunk.Indices.Length; t += 3)
        {
            var a = chunk.Positions[chunk.Indices[t]];
            var b = chunk.Positions[chunk.Indices[t + 1]];
            var c = chunk.Positions[chunk.Indices[t + 2]];
            // OpenGL's front is where the right-handed cross product of the winding points.
            var front = Vector3.Cross(b - a, c - a);
            // The conversion mirrors z, which flips the winding, so the index order has to change
            // with it. If it did not, this product would be negative and the card would cull the
            // visible side.
            Assert.True(Vector3.Dot(front, chunk.Normals[chunk.Indices[t]]) > 0f, $"triangle {t / 3} shows its back");
        }
    }

    [Fact]
    public void BigMesh_SplitsIntoChunksUnderTheLimit_KeepingEveryTriangle()
    {
        // The sloping height gives the vertices different heights, so the triangles differ in more
        // than x and z.
        var mesh = new MeshBuilder().AddGrid(Vector3.Zero, new Vector2(10f, 10f), 12, 9, Color.Grey, 0.2f, height: (x, z) => x * z * 0.01f).ToMesh("grid");

        var chunks = MeshChunk.FromMesh(mesh, maxVertices: 50);

        // A chunk holds at most 50 vertices, so there can't be fewer chunks than this whole-number
        // quotient.
        Assert.True(chunks.Count >= mesh.Vertices.Length / 50);
        Assert.All(chunks, c => Assert.InRange(c.VertexCount, 3, 50));
        var whole = Triangles([.. MeshChunk.FromMesh(mesh)]);
        var split = Triangles(chunks);
        Assert.Equal(mesh.TriangleCount, split.Count);
        // Sorting both lists leaves only their contents to compare: a lost, doubled or flipped
        // triangle shows up here even when the count above is right.
        Assert.Equal(whole.Order(), split.Order());
    }

    [Fact]
    public void LargeStaticMesh_IsCutIntoRegionsThatEachBoundTheirOwnTriangles_KeepingEveryTriangle()
    {
        // 400 m square in 80 x 80 cells: far more triangles and ground than one region holds.
        var mesh = new MeshBuilder().AddGrid(Vector3.Zero, new Vector2(400f, 400f), 80, 80, Color.Grey, 0.2f).ToMesh("yard");
        // The other extreme: a unit box, which must stay in one region.
        var small = MeshBuilder.Box(Vector3.One);

        var regions = MeshChunk.Regions(mesh);

        Assert.InRange(regions.Count, 4, 256);
        Assert.Equal(Triangles([.. MeshChunk.FromMesh(mesh)]).Order(), Triangles(regions).Order());
        foreach (var region in regions)
        {
            var (min, max) = region.LocalBounds;
            // Under 200 m is less than half of the 400 m side, so no region may span the yard.
            Assert.True(max.X - min.X < 200f && max.Z - min.Z < 200f, $"region {min}..{max} is not a part of the ground");
            // Chunk positions are mirrored in z for the card; the bounds stay in the mesh's own frame.
            Assert.All(region.Positions, p => Assert.True(p.X >= min.X - 1e-3f && p.X <= max.X + 1e-3f && -p.Z >= min.Z - 1e-3f && -p.Z <= max.Z + 1e-3f));
        }

        var whole = Assert.Single(MeshChunk.Regions(small));
        Assert.Equal(small.Bounds, whole.LocalBounds);
    }

    /// <summary>
    /// Red is in the lowest byte and alpha in the highest. In the second row 0.5 becomes 0x80 and
    /// the blue of 2 is clamped to 0xFF, which gives 0x80FF8000.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 0xFF0000FFu)]
    [InlineData(0f, 0.5f, 2f, 0.5f, 0x80FF8000u)]
    [InlineData(-1f, 0f, 0f, 0f, 0x00000000u)]
    public void Colours_PackAsRgbaBytes_Clamped(float r, float g, float b, float a, uint packed) =>
        Assert.Equal(packed, MeshChunk.PackColor(new Color(r, g, b, a)));

    [Fact]
    public void MeshWithoutColours_IsWhite_AndEmptyMeshHasNoChunks()
    {
        // The box has no colours of its own, and all bits set is opaque white, which leaves a tint
        // or texture unchanged when multiplied.
        Assert.All(Assert.Single(MeshChunk.FromMesh(MeshBuilder.Box(Vector3.One))).Colors, c => Assert.Equal(uint.MaxValue, c));
        Assert.Empty(MeshChunk.FromMesh(new Mesh("empty", [], [], [])));
    }

    /// <summary>Each triangle as text of its corners, starting from its smallest corner so rotations compare equal.</summary>
    private static List<string> Triangles(List<MeshChunk> chunks)
    {
        var list = new List<string>();
        foreach (var chunk in chunks)
        {
            for (var t = 0; t < chunk.Indices.Length; t += 3)
            {
                var corners = new[] { chunk.Positions[chunk.Indices[t]], chunk.Positions[chunk.Indices[t + 1]], chunk.Positions[chunk.Indices[t + 2]] }
                    .Select(p => $"{p.X:0.###},{p.Y:0.###},{p.Z:0.###}").ToArray();
                // Rotating keeps the winding: B C A and C A B both become A B C, while a flipped A
                // C B stays different.
                var first = Array.IndexOf(corners, corners.Min(StringComparer.Ordinal));
                list.Add(string.Join(" ", corners[first..].Concat(corners[..first])));
            }
        }

        return list;
    }
}
