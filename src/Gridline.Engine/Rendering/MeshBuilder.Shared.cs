using System.Numerics;

namespace Gridline.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A mesh of everything added so far with each corner stored once, shared by every triangle
    /// that meets there, and no vertex colours: for colliders, which read only positions and
    /// indices. A flat-shaded ground keeps about a sixth of what <see cref="ToMesh"/> keeps.
    /// </summary>
    /// <remarks>
    /// Corners are shared only where their positions are the same bit for bit, and they come in
    /// the order of their first use, so a physics mesh made from this one is the same as one made
    /// from <see cref="ToMesh"/>'s. A shared corner's normal is the mean of its faces' normals
    /// (smooth, should it ever be drawn). The builder keeps its contents.
    /// </remarks>
    public Mesh ToSharedMesh(string name)
    {
        if (discards)
            throw new InvalidOperationException($"Mesh '{name}': a builder for drawing only keeps no triangles for a collider.");
        var slots = new Dictionary<(int, int, int), int>(vertices.Count / 4);
        var shared = new List<Vector3>(vertices.Count / 4);
        var sums = new List<Vector3>(vertices.Count / 4);
        var remap = new int[vertices.Count];
        for (var i = 0; i < vertices.Count; i++)
        {
            var p = vertices[i];
            var key = (BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y), BitConverter.SingleToInt32Bits(p.Z));
            if (slots.TryGetValue(key, out var slot))
            {
                sums[slot] += normals[i];
            }
            else
            {
                slot = shared.Count;
                slots.Add(key, slot);
                shared.Add(p);
                sums.Add(normals[i]);
            }

            remap[i] = slot;
        }

        var sharedNormals = new Vector3[sums.Count];
        for (var i = 0; i < sums.Count; i++)
            sharedNormals[i] = sums[i].LengthSquared() > 1e-12f ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        var sharedIndices = new int[indices.Count];
        for (var i = 0; i < sharedIndices.Length; i++)
            sharedIndices[i] = remap[indices[i]];
        return new Mesh(name, [.. shared], sharedNormals, sharedIndices);
    }
}
