using System.Numerics;
using Gridline.Engine.Mathematics;

namespace Gridline.Engine.Rendering.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>Corners of each ring of a particle's outline.</summary>
    internal const int Sides = 6;

    /// <summary>Vertices per particle: the centre, an inner ring and the rim.</summary>
    internal const int VerticesPerParticle = 1 + (2 * Sides);

    /// <summary>Indices per particle: a fan to the inner ring and a band to the rim (3 × Sides triangles), on both faces.</summary>
    internal const int IndicesPerParticle = 2 * 3 * 3 * Sides;

    /// <summary>Radius of the inner ring as a fraction of the particle's radius, and its opacity as a fraction of the centre's.</summary>
    /// <remarks>(1 − r²)² at r = 0.5: with the rim at 0 the puff falls off like a soft round blob, not a cone.</remarks>
    private const float InnerRadius = 0.5f;

    private const float InnerOpacity = 0.5625f;

    private static readonly Vector2[] Corners = MakeCorners();

    private Mesh? mesh;

    /// <summary>The live particles as camera-facing soft discs in world space, written into this system's one mesh.</summary>
    /// <param name="eyeRotation">Rotation of the camera the discs turn to.</param>
    /// <remarks>
    /// The mesh has room for <see cref="MaxParticles"/> particles and is rewritten in place; it is
    /// reallocated only when <see cref="MaxParticles"/> changes. Slots with no particle collapse onto
    /// the first particle's centre, so they draw nothing and keep the bounds tight. Both faces are
    /// drawn, so other cameras (mirrors) see the discs from behind too.
    /// </remarks>
    internal MeshDraw BuildDraw(Quaternion eyeRotation)
    {
        var target = EnsureMesh();
        var right = Vector3.Transform(Vector3.UnitX, eyeRotation);
        var up = Vector3.Transform(Vector3.UnitY, eyeRotation);
        var towardEye = -Vector3.Transform(Vector3.UnitZ, eyeRotation);
        var local = SimulationSpace == SimulationSpace.Local;
        var world = Transform.LocalToWorld;
        var vertices = target.Vertices;
        var normals = target.Normals;
        var colors = target.Colors!;
        var rest = Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var life = LifeFraction(p);
            var center = local ? Vector3.Transform(p.Position, world) : p.Position;
            if (i == 0)
                rest = center;
            var radius = MathX.ULerp(StartSize, EndSize, life) * 0.5f;
            var color = FadedColor(life);
            var v = i * VerticesPerParticle;
            vertices[v] = center;
            colors[v] = color;
            for (var k = 0; k < Sides; k++)
            {
                var c = Corners[k];
                // The corner turned by the particle's spin.
                var offset = (right * ((c.X * p.Spin.X) - (c.Y * p.Spin.Y))) + (up * ((c.X * p.Spin.Y) + (c.Y * p.Spin.X)));
                vertices[v + 1 + k] = center + (offset * (radius * InnerRadius));
                vertices[v + 1 + Sides + k] = center + (offset * radius);
                colors[v + 1 + k] = color.WithAlpha(color.a * InnerOpacity);
                colors[v + 1 + Sides + k] = color.WithAlpha(0f);
            }
        }

        for (var v = count * VerticesPerParticle; v < vertices.Length; v++)
        {
            vertices[v] = rest;
            colors[v] = Color.Clear;
        }

        Array.Fill(normals, towardEye);
        target.MarkChanged();
        return new MeshDraw(target, Material, Matrix4x4.Identity, SceneObject.Layer, CastsShadow: false);
    }

    private Mesh EnsureMesh()
    {
        var capacity = particles.Length;
        if (mesh is not null && mesh.Vertices.Length == capacity * VerticesPerParticle)
            return mesh;
        var indices = new int[capacity * IndicesPerParticle];
        for (var i = 0; i < capacity; i++)
            WriteIndices(indices.AsSpan(i * IndicesPerParticle, IndicesPerParticle), i * VerticesPerParticle);
        var vertexCount = capacity * VerticesPerParticle;
        mesh = new Mesh("Particles", new Vector3[vertexCount], new Vector3[vertexCount], indices, new Color[vertexCount]);
        return mesh;
    }

    /// <summary>One particle's triangles: first the faces turned to the eye, then the same triangles reversed.</summary>
    private static void WriteIndices(Span<int> indices, int first)
    {
        var n = 0;
        for (var k = 0; k < Sides; k++)
        {
            var next = (k + 1) % Sides;
            int inner = first + 1 + k, innerNext = first + 1 + next;
            int rim = first + 1 + Sides + k, rimNext = first + 1 + Sides + next;
            // Corners go anticlockwise on screen (right, then up): walking them backwards faces the eye.
            Triangle(indices, ref n, first, innerNext, inner);
            Triangle(indices, ref n, inner, rimNext, rim);
            Triangle(indices, ref n, inner, innerNext, rimNext);
        }

        var half = n;
        for (var t = 0; t < half; t += 3)
            Triangle(indices, ref n, indices[t], indices[t + 2], indices[t + 1]);
    }

    private static void Triangle(Span<int> indices, ref int n, int a, int b, int c)
    {
        indices[n++] = a;
        indices[n++] = b;
        indices[n++] = c;
    }

    private static Vector2[] MakeCorners()
    {
        var corners = new Vector2[Sides];
        for (var k = 0; k < Sides; k++)
        {
            var angle = k * MathF.Tau / Sides;
            corners[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return corners;
    }
}
