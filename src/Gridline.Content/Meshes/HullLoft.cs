using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Meshes;

/// <summary>Lofts a flat-shaded body through cross-sections, front to back: the way the game's car bodies are modelled.</summary>
/// <remarks>
/// Each pair of neighbouring sections makes six faces, one per edge of the section's ring (see
/// <see cref="HullEdge"/>). A face can be glazed: it becomes a window pane in a second builder,
/// framed by a painted border, so pillars and sills stay in the body's colour.
/// </remarks>
public static class HullLoft
{
    /// <summary>Adds the hull through <paramref name="sections"/> (ordered by Z, at least two) to <paramref name="builder"/>, with closed ends.</summary>
    /// <param name="glazed">Which faces are windows: the index of the section in front of the face and the face's edge; none when null.</param>
    /// <param name="glass">Takes the window panes; required with <paramref name="glazed"/>.</param>
    /// <param name="frame">Width of the painted border round each pane, metres.</param>
    /// <param name="open">Which faces are left out (an open cockpit), indexed as <paramref name="glazed"/>; none when null.</param>
    public static void Add(MeshBuilder builder, IReadOnlyList<HullSection> sections, Color color, Func<int, HullEdge, bool>? glazed = null, MeshBuilder? glass = null, float frame = 0.05f, Func<int, HullEdge, bool>? open = null)
    {
        if (sections.Count < 2)
            throw new ArgumentException($"A hull needs at least two sections, got {sections.Count}.", nameof(sections));
        if (glazed is not null && glass is null)
            throw new ArgumentException("Glazed faces need a builder for the glass.", nameof(glass));

        var centre = Vector3.Zero;
        foreach (var s in sections)
            centre += new Vector3(0f, (s.BottomY + s.TopY) / 2f, s.Z);
        centre /= sections.Count;

        for (var i = 0; i + 1 < sections.Count; i++)
        {
            var a = Ring(sections[i]);
            var b = Ring(sections[i + 1]);
            for (var k = 0; k < a.Length; k++)
            {
                var n = (k + 1) % a.Length;
                if (open?.Invoke(i, (HullEdge)k) == true)
                    continue;
                Vector3[] face = [a[k], a[n], b[n], b[k]];
                Orient(face, centre);
                if (glazed?.Invoke(i, (HullEdge)k) == true)
                    Glaze(builder, glass!, face, color, frame);
                else
                    builder.AddPolygon(face, color);
            }
        }

        var front = Ring(sections[0]);
        Orient(front, centre);
        builder.AddPolygon(front, color);
        var back = Ring(sections[^1]);
        Orient(back, centre);
        builder.AddPolygon(back, color);
    }

    /// <summary>The six corners of a section, going round it: edge k runs from corner k to corner k + 1.</summary>
    private static Vector3[] Ring(HullSection s) =>
    [
        new(-s.BottomHalfWidth, s.BottomY, s.Z),
        new(s.BottomHalfWidth, s.BottomY, s.Z),
        new(s.ShoulderHalfWidth, s.ShoulderY, s.Z),
        new(s.TopHalfWidth, s.TopY, s.Z),
        new(-s.TopHalfWidth, s.TopY, s.Z),
        new(-s.ShoulderHalfWidth, s.ShoulderY, s.Z),
    ];

    /// <summary>A pane inset by <paramref name="frame"/> from the face's corners, and the painted border between the two.</summary>
    /// <remarks>A face too small for a border of that width keeps a border of a fifth of its size.</remarks>
    public static void Glaze(MeshBuilder builder, MeshBuilder glass, Vector3[] face, Color color, float frame)
    {
        var middle = Vector3.Zero;
        foreach (var corner in face)
            middle += corner;
        middle /= face.Length;
        var pane = new Vector3[face.Length];
        for (var i = 0; i < face.Length; i++)
        {
            var inward = middle - face[i];
            var length = inward.Length();
            pane[i] = length < 1e-5f ? face[i] : face[i] + (inward * MathF.Min(frame * 1.4f / length, 0.2f));
        }

        for (var i = 0; i < face.Length; i++)
        {
            var n = (i + 1) % face.Length;
            builder.AddPolygon([face[i], face[n], pane[n], pane[i]], color);
        }

        glass.AddPolygon(pane, Color.White);
    }

    /// <summary>Turns a face so its front looks away from the hull's centre line.</summary>
    private static void Orient(Vector3[] corners, Vector3 centre)
    {
        var newell = Vector3.Zero;
        var middle = Vector3.Zero;
        for (var i = 0; i < corners.Length; i++)
        {
            newell += Vector3.Cross(corners[i], corners[(i + 1) % corners.Length]);
            middle += corners[i];
        }

        middle /= corners.Length;
        var away = middle - new Vector3(0f, centre.Y, Math.Clamp(middle.Z, centre.Z - 1f, centre.Z + 1f));
        if (Vector3.Dot(newell, away) < 0f)
            Array.Reverse(corners);
    }
}
