using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = Gridline.Engine.Rendering.Mesh;

namespace Gridline.Raylib.Rendering;

/// <summary>The meshes on the graphics card, keyed by engine mesh and its version.</summary>
/// <remarks>
/// A mesh is uploaded the first time it is drawn and again whenever its <see cref="EngineMesh.Version"/>
/// moves; a mesh that changed once is treated as dynamic and later changes of the same size are
/// written into its buffers in place. Meshes not drawn for a while are released. Main thread, with
/// the window open.
/// </remarks>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its buffers are released.</summary>
    private const int KeepUnusedFrames = 600;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = [];

    public int Count => entries.Count;

    /// <summary>The uploaded parts of <paramref name="mesh"/>, uploading or refreshing them if needed.</summary>
    public GpuPart[] Get(EngineMesh mesh, int frame)
    {
        if (entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version != mesh.Version)
                Refresh(mesh, entry);
            entry.LastUsed = frame;
            return entry.Parts;
        }

        entry = new Entry { Version = mesh.Version, LastUsed = frame, Parts = Upload(MeshChunk.Regions(mesh), dynamic: false) };
        entries.Add(mesh, entry);
        return entry.Parts;
    }

    /// <summary>Releases meshes not drawn in the last <see cref="KeepUnusedFrames"/> frames.</summary>
    public void ReleaseUnused(int frame)
    {
        stale.Clear();
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsed > KeepUnusedFrames)
                stale.Add(mesh);
        }

        foreach (var mesh in stale)
        {
            Unload(entries[mesh].Parts);
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            Unload(entry.Parts);
        entries.Clear();
    }

    private static void Refresh(EngineMesh mesh, Entry entry)
    {
        entry.Version = mesh.Version;
        // A dynamic mesh rewritten at the same size (particles, trails) converts into the arrays of its last conversion.
        if (entry.Dynamic && entry.Parts.Length == 1 && entry.Reusable is { } reusable && reusable.TryRefill(mesh))
        {
            Update(entry.Parts[0].Mesh, reusable);
            entry.Parts[0] = entry.Parts[0] with { Bounds = reusable.LocalBounds };
            return;
        }

        var chunks = MeshChunk.FromMesh(mesh);
        entry.Reusable = chunks.Count == 1 ? chunks[0] : null;
        if (entry.Dynamic && SameShape(entry.Parts, chunks))
        {
            for (var i = 0; i < chunks.Count; i++)
            {
                Update(entry.Parts[i].Mesh, chunks[i]);
                entry.Parts[i] = entry.Parts[i] with { Bounds = chunks[i].LocalBounds };
            }

            return;
        }

        Unload(entry.Parts);
        entry.Dynamic = true;
        entry.Parts = Upload(chunks, dynamic: true);
    }

    private static bool SameShape(GpuPart[] parts, List<MeshChunk> chunks)
    {
        if (parts.Length != chunks.Count)
            return false;
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Mesh.VertexCount != chunks[i].VertexCount || parts[i].Mesh.TriangleCount != chunks[i].TriangleCount)
                return false;
        }

        return true;
    }

    private static unsafe GpuPart[] Upload(List<MeshChunk> chunks, bool dynamic)
    {
        var parts = new GpuPart[chunks.Count];
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            var part = new Mesh(chunk.VertexCount, chunk.TriangleCount);
            part.AllocVertices();
            part.AllocNormals();
            part.AllocColors();
            part.AllocIndices();
            MemoryMarshal.AsBytes(chunk.Positions.AsSpan()).CopyTo(new Span<byte>(part.Vertices, chunk.VertexCount * 12));
            MemoryMarshal.AsBytes(chunk.Normals.AsSpan()).CopyTo(new Span<byte>(part.Normals, chunk.VertexCount * 12));
            MemoryMarshal.AsBytes(chunk.Colors.AsSpan()).CopyTo(new Span<byte>(part.Colors, chunk.VertexCount * 4));
            chunk.Indices.AsSpan().CopyTo(new Span<ushort>(part.Indices, chunk.Indices.Length));
            RL.UploadMesh(ref part, dynamic);
            if (!dynamic)
                FreeCpuCopies(ref part);
            parts[i] = new GpuPart(part, chunk.LocalBounds);
        }

        return parts;
    }

    private static unsafe void Update(Mesh part, MeshChunk chunk)
    {
        fixed (void* positions = chunk.Positions, normals = chunk.Normals, colors = chunk.Colors, indices = chunk.Indices)
        {
            RL.UpdateMeshBuffer(part, 0, positions, chunk.VertexCount * 12, 0);
            RL.UpdateMeshBuffer(part, 2, normals, chunk.VertexCount * 12, 0);
            RL.UpdateMeshBuffer(part, 3, colors, chunk.VertexCount * 4, 0);
            // The element buffer belongs to the mesh's vertex array: bind that first so no other array picks it up.
            Rlgl.EnableVertexArray(part.VaoId);
            Rlgl.UpdateVertexBufferElements(part.VboId[6], indices, chunk.Indices.Length * 2, 0);
            Rlgl.DisableVertexArray();
        }
    }

    /// <summary>Drops the mesh's CPU vertex arrays once the card has them; static meshes never read them again.</summary>
    /// <remarks>The indices stay: raylib draws a mesh without CPU indices as an unindexed triangle list.</remarks>
    private static unsafe void FreeCpuCopies(ref Mesh part)
    {
        RL.MemFree(part.Vertices);
        RL.MemFree(part.Normals);
        RL.MemFree(part.Colors);
        part.Vertices = null;
        part.Normals = null;
        part.Colors = null;
    }

    private static void Unload(GpuPart[] parts)
    {
        foreach (var part in parts)
            RL.UnloadMesh(part.Mesh);
    }

    private sealed class Entry
    {
        public int Version { get; set; }

        public int LastUsed { get; set; }

        public bool Dynamic { get; set; }

        public GpuPart[] Parts { get; set; } = [];

        /// <summary>The last conversion of a dynamic mesh that fits one part, refilled on its next change.</summary>
        public MeshChunk? Reusable { get; set; }
    }
}

/// <summary>One uploaded part of a mesh and the box around it in the mesh's own frame (engine coordinates).</summary>
internal readonly record struct GpuPart(Mesh Mesh, (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) Bounds);
