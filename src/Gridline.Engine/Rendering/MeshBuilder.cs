using System.Numerics;
using Gridline.Engine.Mathematics;

namespace Gridline.Engine.Rendering;

/// <summary>Builds flat-shaded meshes from triangles, quads and low-poly primitives, in the engine's coordinates.</summary>
/// <remarks>
/// Every face gets vertices of its own with the face's normal, so shading is flat. Faces of the
/// primitives point outward; for <see cref="AddTriangle"/> and <see cref="AddQuad"/> the front is
/// the side <c>(b − a) × (c − a)</c> points to. Sizes are in metres. <see cref="Transform"/> places
/// what is added next, so one builder can assemble a model from parts. Colours are per face; a mesh
/// where no face was given a colour has no vertex colours (white).
/// </remarks>
public sealed partial class MeshBuilder
{
    private const float DegenerateArea = 1e-12f;

    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];
    private bool hasColors;

    /// <summary>Applied to every position added from now on (row-vector convention, as <see cref="Scenes.Transform.LocalToWorld"/>).</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    public int VertexCount => vertices.Count + discardedVertices;

    public int TriangleCount => (indices.Count + discardedIndices) / 3;

    /// <summary>One triangle, front towards <c>(b − a) × (c − a)</c>; a triangle of no area is dropped.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color? color = null)
    {
        a = Place(a);
        b = Place(b);
        c = Place(c);
        if (Mirrors())
            (b, c) = (c, b);
        var cross = Vector3.Cross(b - a, c - a);
        if (cross.LengthSquared() < DegenerateArea)
            return this;
        var normal = Vector3.Normalize(cross);
        var first = Emit(a, normal, color);
        Emit(b, normal, color);
        Emit(c, normal, color);
        AddIndices(first, first + 1, first + 2);
        return this;
    }

    /// <summary>A flat quad with corners in order around it (triangles a b c and a c d), front towards <c>(b − a) × (c − a)</c>.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color = null) =>
        AddPolygon([a, b, c, d], color);

    /// <summary>A flat convex polygon, corners in order, one normal for the whole face (Newell's method).</summary>
    public MeshBuilder AddPolygon(ReadOnlySpan<Vector3> corners, Color? color = null)
    {
        if (corners.Length < 3)
            throw new ArgumentException($"A polygon needs at least 3 corners, got {corners.Length}.", nameof(corners));
        Span<Vector3> placed = corners.Length <= 64 ? stackalloc Vector3[corners.Length] : new Vector3[corners.Length];
        for (var i = 0; i < corners.Length; i++)
            placed[i] = Place(corners[i]);
        if (Mirrors())
            placed.Reverse();

        var newell = Vector3.Zero;
        for (var i = 0; i < placed.Length; i++)
            newell += Vector3.Cross(placed[i], placed[(i + 1) % placed.Length]);
        if (newell.LengthSquared() < DegenerateArea)
            return this;
        var normal = Vector3.Normalize(newell);

        var first = VertexCount;
        foreach (var corner in placed)
            Emit(corner, normal, color);
        for (var i = 1; i < placed.Length - 1; i++)
        {
            AddIndices(first, first + i, first + i + 1);
        }

        return this;
    }

    /// <summary>An axis-aligned box of <paramref name="size"/> metres around <paramref name="center"/>: 6 faces, 12 triangles.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color? color = null)
    {
        var h = size / 2f;
        // Each face: outward normal n and axes u, v with u × v = n, so corners run a b c d as AddQuad wants.
        Face(center, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), color);
        Face(center, new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), color);
        Face(center, new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), color);
        Face(center, new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), color);
        Face(center, new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), color);
        Face(center, new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), color);
        return this;
    }

    /// <summary>A grid of cells facing up (+y) over <paramref name="size"/> metres (x by z) around <paramref name="center"/>.</summary>
    /// <param name="variation">Each cell's colour is scaled by a factor in 1 ± variation (0..1), the same for the same seed.</param>
    /// <param name="height">Optional height above <paramref name="center"/> in metres at a point (x, z) of the grid's
    /// local plane; each cell is then two triangles with their own slopes.</param>
    public MeshBuilder AddGrid(Vector3 center, Vector2 size, int cellsX, int cellsZ, Color color, float variation = 0f, int seed = 0, Func<float, float, float>? height = null)
    {
        if (cellsX < 1 || cellsZ < 1)
            throw new ArgumentOutOfRangeException(nameof(cellsX), $"A grid needs at least one cell each way, got {cellsX} by {cellsZ}.");
        var cell = new Vector2(size.X / cellsX, size.Y / cellsZ);
        var origin = new Vector2(-size.X / 2f, -size.Y / 2f);
        Vector3 Corner(int i, int j)
        {
            var x = origin.X + (i * cell.X);
            var z = origin.Y + (j * cell.Y);
            return center + new Vector3(x, height?.Invoke(x, z) ?? 0f, z);
        }

        for (var j = 0; j < cellsZ; j++)
        {
            for (var i = 0; i < cellsX; i++)
            {
                var shade = color.Scaled(1f + (variation * ((Hash01(seed, i, j) * 2f) - 1f)));
                var a = Corner(i, j);
                var b = Corner(i, j + 1);
                var c = Corner(i + 1, j + 1);
                var d = Corner(i + 1, j);
                if (height is null)
                {
                    AddQuad(a, b, c, d, shade);
                }
                else
                {
                    AddTriangle(a, b, c, shade);
                    AddTriangle(a, c, d, shade);
                }
            }
        }

        return this;
    }

    /// <summary>An upright cylinder standing on <paramref name="baseCenter"/>, with flat sides and both caps.</summary>
    public MeshBuilder AddCylinder(Vector3 baseCenter, float radius, float height, int segments = 12, Color? color = null)
    {
        segments = Math.Max(3, segments);
        var up = new Vector3(0f, height, 0f);
        var inside = baseCenter + (up / 2f);
        var bottom = new Vector3[segments];
        var top = new Vector3[segments];
        for (var k = 0; k < segments; k++)
        {
            bottom[k] = baseCenter + Ring(radius, k, segments);
            top[k] = bottom[k] + up;
        }

        for (var k = 0; k < segments; k++)
        {
            var n = (k + 1) % segments;
            Outward([bottom[k], bottom[n], top[n], top[k]], inside, color);
        }

        Outward(top, inside, color);
        Outward(bottom, inside, color);
        return this;
    }

    /// <summary>An upright cone standing on <paramref name="baseCenter"/> with its tip <paramref name="height"/> above.</summary>
    public MeshBuilder AddCone(Vector3 baseCenter, float radius, float height, int segments = 12, Color? color = null)
    {
        segments = Math.Max(3, segments);
        var tip = baseCenter + new Vector3(0f, height, 0f);
        var inside = baseCenter + new Vector3(0f, height / 4f, 0f);
        var rim = new Vector3[segments];
        for (var k = 0; k < segments; k++)
            rim[k] = baseCenter + Ring(radius, k, segments);
        for (var k = 0; k < segments; k++)
            Outward([rim[k], rim[(k + 1) % segments], tip], inside, color);
        Outward(rim, inside, color);
        return this;
    }

    /// <summary>A low-poly sphere: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole, flat faces.</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, int segments = 12, int rings = 8, Color? color = null)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        Vector3 Point(int ring, int k)
        {
            var polar = MathF.PI * ring / rings;
            return center + (Ring(MathF.Sin(polar) * radius, k, segments) with { Y = MathF.Cos(polar) * radius });
        }

        for (var ring = 0; ring < rings; ring++)
        {
            for (var k = 0; k < segments; k++)
            {
                var a = Point(ring, k);
                var b = Point(ring, k + 1);
                var c = Point(ring + 1, k + 1);
                var d = Point(ring + 1, k);
                if (ring == 0)
                    Outward([a, c, d], center, color);
                else if (ring == rings - 1)
                    Outward([a, b, c], center, color);
                else
                    Outward([a, b, c, d], center, color);
            }
        }

        return this;
    }

    /// <summary>Copies another mesh's triangles, placed by <paramref name="transform"/> (then <see cref="Transform"/>), with flat normals.</summary>
    /// <param name="tint">Multiplied with the mesh's vertex colours; null keeps them as they are.</param>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var saved = Transform;
        Transform = transform * saved;
        try
        {
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                int ia = mesh.Indices[t], ib = mesh.Indices[t + 1], ic = mesh.Indices[t + 2];
                Color? color = mesh.Colors is { } source ? Multiply(source[ia], tint) : tint;
                AddTriangle(mesh.Vertices[ia], mesh.Vertices[ib], mesh.Vertices[ic], color);
            }
        }
        finally
        {
            Transform = saved;
        }

        return this;
    }

    /// <summary>A new mesh with everything added so far (empty from a builder that <see cref="Keeps"/> nothing); the builder keeps its contents.</summary>
    public Mesh ToMesh(string name) => discards
        ? new(name, [], [], [])
        : new(name, [.. vertices], [.. normals], [.. indices], hasColors ? [.. colors] : null);

    public void Clear()
    {
        vertices.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
        hasColors = false;
        discardedVertices = 0;
        discardedIndices = 0;
        Transform = Matrix4x4.Identity;
    }

    /// <summary>A box mesh of <paramref name="size"/> metres centred on the origin.</summary>
    public static Mesh Box(Vector3 size, Color? color = null, string name = "Box") =>
        new MeshBuilder().AddBox(Vector3.Zero, size, color).ToMesh(name);

    /// <summary>A flat plane facing up, centred on the origin, of cells with varying shades.</summary>
    public static Mesh Plane(Vector2 size, int cellsX = 1, int cellsZ = 1, Color? color = null, float variation = 0f, int seed = 0, string name = "Plane") =>
        new MeshBuilder().AddGrid(Vector3.Zero, size, cellsX, cellsZ, color ?? Color.White, variation, seed).ToMesh(name);

    /// <summary>A sphere mesh centred on the origin.</summary>
    public static Mesh Sphere(float radius, int segments = 12, int rings = 8, Color? color = null, string name = "Sphere") =>
        new MeshBuilder().AddSphere(Vector3.Zero, radius, segments, rings, color).ToMesh(name);

    /// <summary>A cylinder mesh standing on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12, Color? color = null, string name = "Cylinder") =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, segments, color).ToMesh(name);

    /// <summary>A cone mesh standing on the origin.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12, Color? color = null, string name = "Cone") =>
        new MeshBuilder().AddCone(Vector3.Zero, radius, height, segments, color).ToMesh(name);

    private void Face(Vector3 center, Vector3 n, Vector3 u, Vector3 v, Color? color)
    {
        var c = center + n;
        AddQuad(c - u - v, c + u - v, c + u + v, c - u + v, color);
    }

    /// <summary>Adds a convex face turned so that its front looks away from <paramref name="inside"/>.</summary>
    private void Outward(Vector3[] corners, Vector3 inside, Color? color)
    {
        var newell = Vector3.Zero;
        var centroid = Vector3.Zero;
        for (var i = 0; i < corners.Length; i++)
        {
            newell += Vector3.Cross(corners[i], corners[(i + 1) % corners.Length]);
            centroid += corners[i];
        }

        if (Vector3.Dot(newell, (centroid / corners.Length) - inside) < 0f)
            Array.Reverse(corners);
        AddPolygon(corners, color);
    }

    /// <summary>Point k of a ring of <paramref name="count"/> in the x-z plane; increasing k runs from +x towards −z.</summary>
    private static Vector3 Ring(float radius, int k, int count)
    {
        var angle = 2f * MathF.PI * k / count;
        return new Vector3(MathF.Cos(angle) * radius, 0f, -MathF.Sin(angle) * radius);
    }

    private Vector3 Place(Vector3 p) => Vector3.Transform(p, Transform);

    private bool Mirrors() => Transform.GetDeterminant() < 0f;

    private int Emit(Vector3 position, Vector3 normal, Color? color)
    {
        if (discards)
            return vertices.Count + discardedVertices++;
        if (color is not null && !hasColors)
        {
            hasColors = true;
            for (var i = 0; i < vertices.Count; i++)
                colors.Add(Color.White);
        }

        vertices.Add(position);
        normals.Add(normal);
        if (hasColors)
            colors.Add(color ?? Color.White);
        return vertices.Count - 1;
    }

    private static Color Multiply(Color color, Color? tint) =>
        tint is { } t ? new Color(color.r * t.r, color.g * t.g, color.b * t.b, color.a * t.a) : color;

    /// <summary>A stable pseudo-random number in 0..1 for a grid cell.</summary>
    private static float Hash01(int seed, int i, int j) => LatticeHash.Value01(seed, i, j);
}
