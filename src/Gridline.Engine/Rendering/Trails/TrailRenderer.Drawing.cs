using System.Numerics;
using Gridline.Engine.Mathematics;

namespace Gridline.Engine.Rendering.Trails;

public sealed partial class TrailRenderer
{
    /// <summary>Closer than this (metres) the object is still at its last point: no extra piece of ribbon to it.</summary>
    private const float HeadMinDistance = 1e-3f;

    private Mesh? mesh;

    /// <summary>What the mesh was last written from; a ribbon with the same inputs is left alone (finished skid marks).</summary>
    private RibbonKey? written;

    /// <summary>Whether there is a piece of ribbon to draw: two joined points, or a point and the emitting object away from it.</summary>
    internal bool HasRibbon
    {
        get
        {
            if (count > 0 && HasHead(out _))
                return true;
            for (var i = 1; i < count; i++)
            {
                if (Point(i).Joined)
                    return true;
            }

            return false;
        }
    }

    /// <summary>The ribbon in world space, written into this trail's one mesh (room for <see cref="MaxPoints"/> points and the head).</summary>
    /// <remarks>
    /// Each point gets a left and a right vertex, <see cref="Width"/> apart across the path and lifted
    /// <see cref="GroundOffset"/> along <see cref="Normal"/>; triangles face the normal. Pieces that
    /// are not joined, and unused room, collapse to nothing. The mesh is rewritten only when the
    /// points, the head or the looks changed (every frame while points fade), and reallocated only
    /// when <see cref="MaxPoints"/> changes.
    /// </remarks>
    internal MeshDraw BuildDraw(float now)
    {
        var target = EnsureMesh();
        var hasHead = HasHead(out var head);
        var fading = float.IsFinite(Time) && Time > 0f;
        var key = new RibbonKey(version, hasHead, hasHead ? head : Vector3.Zero, Width, Normal, GroundOffset, Color, Time, fading ? now : 0f);
        if (key != written)
        {
            Write(target, hasHead, head, now, fading);
            written = key;
        }

        return new MeshDraw(target, Material, Matrix4x4.Identity, SceneObject.Layer, CastsShadow: false);
    }

    private void Write(Mesh target, bool hasHead, Vector3 head, float now, bool fading)
    {
        var normal = SafeNormal(Normal);
        var lift = normal * GroundOffset;
        var half = Width * 0.5f;
        var vertices = target.Vertices;
        var colors = target.Colors!;
        var indices = target.Indices;
        var drawn = count + (hasHead ? 1 : 0);
        var side = Perpendicular(normal);
        var incoming = Vector3.Zero;
        for (var i = 0; i < drawn; i++)
        {
            var (here, time, joined) = DrawnPoint(i, head, now);
            var outgoing = i + 1 < drawn && DrawnPoint(i + 1, head, now) is { Joined: true } next ? SafeDirection(next.Position - here) : Vector3.Zero;
            // Incoming is the last point's outgoing: zero where a piece starts, and at the oldest point,
            // which may still say it joins one already dropped.
            var across = Vector3.Cross(normal, incoming + outgoing);
            if (across.LengthSquared() > 1e-12f)
                side = Vector3.Normalize(across);
            incoming = outgoing;
            vertices[2 * i] = here + lift - (side * half);
            vertices[(2 * i) + 1] = here + lift + (side * half);
            var fade = fading ? 1f - MathX.Clamp01((now - time) / Time) : 1f;
            colors[2 * i] = colors[(2 * i) + 1] = Color.WithAlpha(Color.a * fade);
            if (i > 0)
                WriteSegment(indices.AsSpan(6 * (i - 1), 6), 2 * (i - 1), joined);
        }

        var rest = drawn > 0 ? vertices[(2 * drawn) - 1] : Vector3.Zero;
        for (var v = 2 * drawn; v < vertices.Length; v++)
        {
            vertices[v] = rest;
            colors[v] = Color.Clear;
        }

        indices.AsSpan(6 * Math.Max(0, drawn - 1)).Clear();
        Array.Fill(target.Normals, normal);
        target.MarkChanged();
    }

    private bool HasHead(out Vector3 head)
    {
        head = Transform.Position;
        return Emitting && IsActiveAndEnabled && count > 0 && !broken &&
            Vector3.DistanceSquared(Point(count - 1).Position, head) > HeadMinDistance * HeadMinDistance;
    }

    /// <summary>Point <paramref name="index"/> of what is drawn: the recorded points, then the head (joined, recorded now).</summary>
    private TrailPoint DrawnPoint(int index, Vector3 head, float now) =>
        index < count ? Point(index) : new TrailPoint(head, now, Joined: true);

    private static void WriteSegment(Span<int> indices, int left, bool joined)
    {
        if (!joined)
        {
            indices.Clear();
            return;
        }

        // Left and right of the older point, then of the newer one: both triangles face the normal.
        indices[0] = left;
        indices[1] = left + 2;
        indices[2] = left + 1;
        indices[3] = left + 1;
        indices[4] = left + 2;
        indices[5] = left + 3;
    }

    private Mesh EnsureMesh()
    {
        var vertexCount = 2 * (capacity + 1);
        if (mesh is not null && mesh.Vertices.Length == vertexCount)
            return mesh;
        written = null;
        mesh = new Mesh("Trail", new Vector3[vertexCount], new Vector3[vertexCount], new int[6 * capacity], new Color[vertexCount]);
        return mesh;
    }

    private static Vector3 SafeNormal(Vector3 normal) =>
        normal.LengthSquared() > 1e-12f && float.IsFinite(normal.LengthSquared()) ? Vector3.Normalize(normal) : Vector3.UnitY;

    private static Vector3 SafeDirection(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    /// <summary>Some direction across <paramref name="normal"/>, for a trail whose path gives none (a lone point, or straight along the normal).</summary>
    private static Vector3 Perpendicular(Vector3 normal)
    {
        var across = Vector3.Cross(normal, Vector3.UnitZ);
        if (across.LengthSquared() < 1e-6f)
            across = Vector3.Cross(normal, Vector3.UnitX);
        return Vector3.Normalize(across);
    }

    /// <param name="Now">Game time, only while points fade (it changes every frame then).</param>
    private readonly record struct RibbonKey(int Version, bool HasHead, Vector3 Head, float Width, Vector3 Normal, float Offset, Color Color, float Time, float Now);
}
