using System.Numerics;
using Gridline.Engine.Rendering;

namespace Gridline.Engine.Physics;

/// <summary>A triangle mesh collider for static geometry: roads, terrain, barriers.</summary>
/// <remarks>
/// Only front faces stop rays and bodies: the side that <c>(b − a) × (c − a)</c> points to, as for
/// rendering. Triangles of no area are dropped. The mesh is read when the collider joins a body and
/// again after <see cref="Refresh"/>. On a rigid body it collides but adds no mass (a triangle has
/// no volume); it suits static and kinematic bodies.
/// </remarks>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;

    /// <summary>The triangles, in the object's local frame; null collides with nothing.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            ShapeChanged();
        }
    }

    /// <summary>Reads the mesh again after its arrays were edited.</summary>
    public void Refresh() => ShapeChanged();

    internal override void AddParts(ShapeBuilder builder)
    {
        if (mesh is null || mesh.TriangleCount == 0)
            return;
        var placement = builder.Placement;
        var source = mesh.Vertices;
        var vertices = new Vector3[source.Length];
        for (var i = 0; i < source.Length; i++)
            vertices[i] = Vector3.Transform(source[i], placement);

        var indices = mesh.Indices;

        // A mirroring scale turns every triangle inside out: swap two corners to keep its front.
        if (placement.GetDeterminant() < 0f)
        {
            indices = (int[])indices.Clone();
            for (var i = 0; i < indices.Length; i += 3)
                (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }

        builder.AddMesh(vertices, indices);
    }
}
