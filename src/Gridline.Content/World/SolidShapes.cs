using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.World;

/// <summary>Low-poly solids the world is built from that the mesh builder has no primitive for: wedges, prisms, turned boxes.</summary>
internal static class SolidShapes
{
    /// <summary>Adds a flat convex face turned so its front looks away from <paramref name="inside"/>.</summary>
    public static void Face(MeshBuilder builder, Vector3[] corners, Vector3 inside, Color color)
    {
        var normal = Vector3.Zero;
        var centroid = Vector3.Zero;
        for (var i = 0; i < corners.Length; i++)
        {
            normal += Vector3.Cross(corners[i], corners[(i + 1) % corners.Length]);
            centroid += corners[i];
        }

        if (Vector3.Dot(normal, (centroid / corners.Length) - inside) < 0f)
            Array.Reverse(corners);
        builder.AddPolygon(corners, color);
    }

    /// <summary>A prism: a convex cross-section in the x-y plane (x across, y up) swept along z from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    /// <param name="sideColor">Colour of the faces along the prism; the end caps take <paramref name="capColor"/>.</param>
    public static void Prism(MeshBuilder builder, ReadOnlySpan<Vector2> section, float z0, float z1, Color sideColor, Color capColor)
    {
        var inside = Vector3.Zero;
        foreach (var p in section)
            inside += new Vector3(p.X, p.Y, 0f);
        inside = (inside / section.Length) with { Z = (z0 + z1) / 2f };
        for (var k = 0; k < section.Length; k++)
        {
            var p = section[k];
            var q = section[(k + 1) % section.Length];
            Face(builder, [new(p.X, p.Y, z0), new(q.X, q.Y, z0), new(q.X, q.Y, z1), new(p.X, p.Y, z1)], inside, sideColor);
        }

        var front = new Vector3[section.Length];
        var back = new Vector3[section.Length];
        for (var k = 0; k < section.Length; k++)
        {
            front[k] = new Vector3(section[k].X, section[k].Y, z0);
            back[k] = new Vector3(section[k].X, section[k].Y, z1);
        }

        Face(builder, front, inside, capColor);
        Face(builder, back, inside, capColor);
    }

    /// <summary>A box placed by <paramref name="transform"/> (row-vector convention), sized in its own frame.</summary>
    public static void Box(MeshBuilder builder, Matrix4x4 transform, Vector3 center, Vector3 size, Color color)
    {
        var saved = builder.Transform;
        builder.Transform = transform * saved;
        builder.AddBox(center, size, color);
        builder.Transform = saved;
    }
}
