using System.Numerics;
using EngineColor = Gridline.Engine.Mathematics.Color;
using EngineMesh = Gridline.Engine.Rendering.Mesh;

namespace Gridline.Raylib.Rendering;

/// <summary>Part of a mesh ready for raylib: z mirrored, winding reversed, 16-bit indices, RGBA bytes.</summary>
internal sealed class MeshChunk
{
    /// <summary>raylib indexes vertices with unsigned 16-bit numbers.</summary>
    public const int MaxVertices = 65535;

    private MeshChunk(Vector3[] positions, Vector3[] normals, uint[] colors, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>One RGBA colour per vertex, packed little-endian (r in the low byte).</summary>
    public uint[] Colors { get; }

    public ushort[] Indices { get; }

    /// <summary>Box around this chunk's vertices in the engine mesh's own frame (engine coordinates), for culling the chunk alone.</summary>
    public (Vector3 Min, Vector3 Max) LocalBounds { get; private set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Converts a mesh, splitting it into as few chunks of at most <see cref="MaxVertices"/> vertices as its triangle order allows.</summary>
    public static List<MeshChunk> FromMesh(EngineMesh mesh, int maxVertices = MaxVertices)
    {
        var chunks = new List<MeshChunk>();
        if (mesh.TriangleCount == 0)
            return chunks;
        if (mesh.Vertices.Length <= maxVertices)
        {
            chunks.Add(Whole(mesh));
            return chunks;
        }

        return Split(mesh, mesh.Indices, maxVertices);
    }

    /// <summary>The triangles <paramref name="tri"/> of a mesh as chunks of at most <paramref name="maxVertices"/> vertices each, with their own vertex lists.</summary>
    private static List<MeshChunk> Split(EngineMesh mesh, int[] tri, int maxVertices)
    {
        var chunks = new List<MeshChunk>();
        var slot = new int[mesh.Vertices.Length];
        var stamp = new int[mesh.Vertices.Length];
        var chunkNumber = 1;
        var used = new List<int>();
        var indices = new List<ushort>();
        for (var t = 0; t < tri.Length; t += 3)
        {
            var fresh = 0;
            for (var k = 0; k < 3; k++)
            {
                if (stamp[tri[t + k]] != chunkNumber)
                    fresh++;
            }

            if (used.Count + fresh > maxVertices)
            {
                chunks.Add(Gather(mesh, used, indices));
                used.Clear();
                indices.Clear();
                chunkNumber++;
            }

            // Reverse the winding: the z mirror turns fronts into backs.
            foreach (var k in (ReadOnlySpan<int>)[0, 2, 1])
            {
                var v = tri[t + k];
                if (stamp[v] != chunkNumber)
                {
                    stamp[v] = chunkNumber;
                    slot[v] = used.Count;
                    used.Add(v);
                }

                indices.Add((ushort)slot[v]);
            }
        }

        chunks.Add(Gather(mesh, used, indices));
        return chunks;
    }

    /// <summary>Triangles a mesh needs before it is cut into regions.</summary>
    public const int RegionTriangles = 4000;

    /// <summary>Width in metres of the mesh a region covers at least.</summary>
    public const float RegionSize = 60f;

    /// <summary>Converts a static mesh, cutting a large one (a whole batch of scenery) into square regions of the ground, each culled on its own.</summary>
    /// <remarks>A triangle goes to the region of its centre; small meshes come back whole, as from <see cref="FromMesh"/>.</remarks>
    public static List<MeshChunk> Regions(EngineMesh mesh, int maxVertices = MaxVertices)
    {
        var (min, max) = mesh.Bounds;
        var width = max.X - min.X;
        var depth = max.Z - min.Z;
        if (mesh.TriangleCount < RegionTriangles || MathF.Max(width, depth) < 2f * RegionSize)
            return FromMesh(mesh, maxVertices);

        var columns = Math.Clamp((int)(width / RegionSize), 1, 16);
        var rows = Math.Clamp((int)(depth / RegionSize), 1, 16);
        var cells = new List<int>[columns * rows];
        var tri = mesh.Indices;
        var v = mesh.Vertices;
        for (var t = 0; t < tri.Length; t += 3)
        {
            var centre = (v[tri[t]] + v[tri[t + 1]] + v[tri[t + 2]]) / 3f;
            var x = Math.Clamp((int)((centre.X - min.X) / width * columns), 0, columns - 1);
            var z = Math.Clamp((int)((centre.Z - min.Z) / depth * rows), 0, rows - 1);
            (cells[(z * columns) + x] ??= []).AddRange([tri[t], tri[t + 1], tri[t + 2]]);
        }

        var chunks = new List<MeshChunk>();
        foreach (var cell in cells)
        {
            if (cell is not null)
                chunks.AddRange(Split(mesh, [.. cell], maxVertices));
        }

        return chunks;
    }

    public static uint PackColor(EngineColor c) =>
        Byte(c.r) | ((uint)Byte(c.g) << 8) | ((uint)Byte(c.b) << 16) | ((uint)Byte(c.a) << 24);

    /// <summary>Converts <paramref name="mesh"/> again into this chunk's own arrays, if it is still the same size and fits one chunk.</summary>
    /// <remarks>For dynamic meshes rewritten in place every frame: the conversion then makes no garbage.</remarks>
    public bool TryRefill(EngineMesh mesh)
    {
        if (mesh.Vertices.Length != VertexCount || mesh.Indices.Length != Indices.Length || VertexCount > MaxVertices)
            return false;
        FillWhole(mesh);
        LocalBounds = mesh.Bounds;
        return true;
    }

    private static MeshChunk Whole(EngineMesh mesh)
    {
        var count = mesh.Vertices.Length;
        var chunk = new MeshChunk(new Vector3[count], new Vector3[count], new uint[count], new ushort[mesh.Indices.Length]) { LocalBounds = mesh.Bounds };
        chunk.FillWhole(mesh);
        return chunk;
    }

    private void FillWhole(EngineMesh mesh)
    {
        var source = mesh.Colors;
        for (var i = 0; i < Positions.Length; i++)
        {
            Positions[i] = Handedness.ToRaylib(mesh.Vertices[i]);
            Normals[i] = Handedness.ToRaylib(mesh.Normals[i]);
            Colors[i] = source is not null ? PackColor(source[i]) : uint.MaxValue;
        }

        var tri = mesh.Indices;
        for (var t = 0; t < tri.Length; t += 3)
        {
            Indices[t] = (ushort)tri[t];
            Indices[t + 1] = (ushort)tri[t + 2];
            Indices[t + 2] = (ushort)tri[t + 1];
        }
    }

    private static MeshChunk Gather(EngineMesh mesh, List<int> used, List<ushort> indices)
    {
        var positions = new Vector3[used.Count];
        var normals = new Vector3[used.Count];
        var colors = new uint[used.Count];
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        for (var i = 0; i < used.Count; i++)
        {
            var v = used[i];
            low = Vector3.Min(low, mesh.Vertices[v]);
            high = Vector3.Max(high, mesh.Vertices[v]);
            positions[i] = Handedness.ToRaylib(mesh.Vertices[v]);
            normals[i] = Handedness.ToRaylib(mesh.Normals[v]);
            colors[i] = mesh.Colors is { } source ? PackColor(source[v]) : uint.MaxValue;
        }

        return new MeshChunk(positions, normals, colors, [.. indices]) { LocalBounds = (low, high) };
    }

    private static byte Byte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
