using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Meshes;

/// <summary>Lofts a flat-shaded body through cross-sections, front to back: the way the game's car bodies are modelled.</summary>
public static class HullLoft
{
    /// <summary>Adds the hull through <paramref name="sections"/> (ordered by Z, at least two) to <paramref name="builder"/>, with closed ends.</summary>
    public static void Add(MeshBuilder builder, IReadOnlyList<HullSection> sections, Color color)
    {
        if (sections.Count < 2)
            throw new ArgumentException($"A hull needs at least two sections, got {sections.Count}.", nameof(sections));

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
                Outward(builder, [a[k], a[n], b[n], b[k]], centre, color);
            }
        }

        Outward(builder, Ring(sections[0]), centre, color);
        Outward(builder, Ring(sections[^1]), centre, color);
    }

    /// <summary>The six corners of a section, going round it.</summary>
    private static Vector3[] Ring(HullSection s) =>
    [
        new(-s.BottomHalfWidth, s.BottomY, s.Z),
        new(s.BottomHalfWidth, s.BottomY, s.Z),
        new(s.ShoulderHalfWidth, s.ShoulderY, s.Z),
        new(s.TopHalfWidth, s.TopY, s.Z),
        new(-s.TopHalfWidth, s.TopY, s.Z),
        new(-s.ShoulderHalfWidth, s.ShoulderY, s.Z),
    ];

    /// <summary>Adds a face turned so its front looks away from the hull's centre line.</summary>
    private static void Outward(MeshBuilder builder, Vector3[] corners, Vector3 centre, Color color)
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
        builder.AddPolygon(corners, color);
    }
}
