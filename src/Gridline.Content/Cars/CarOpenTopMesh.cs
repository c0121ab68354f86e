using System.Numerics;
using Gridline.Content.Meshes;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Cars;

/// <summary>The parts of an open car: the cockpit cut into the lower body, its door tops and inner walls, the windscreen, and the humps, folded hood or head fairing of its kind.</summary>
/// <remarks>
/// The cockpit runs from the windscreen's foot (<see cref="CarDesign.ScreenBase"/>) back to
/// <see cref="CarDesign.RearScreenBase"/>; the lower body's top is left out there. Its walls face
/// into the cockpit, so they are drawn from outside looking in and from the driver's seat alike;
/// the windscreen's frame is drawn on both sides.
/// </remarks>
internal static class CarOpenTopMesh
{
    /// <summary>Width of the painted door tops round the opening.</summary>
    private const float DoorTop = 0.13f;

    private static readonly Color Tub = new(0.12f, 0.12f, 0.13f);
        private static readonly Color Hood = new(0.09f, 0.09f, 0.1f);
    private static readonly Color Rail = new(0.05f, 0.05f, 0.06f);

    /// <summary>The lower body's faces the cockpit leaves out: its top from the windscreen back to the cockpit's end.</summary>
    public static Func<int, HullEdge, bool> Opening(CarDesign d, IReadOnlyList<HullSection> lower) =>
        (face, edge) => edge is HullEdge.Top && InCockpit(d, lower, face);

    /// <summary>The painted parts: door tops, the passenger's cover on a barchetta, the windscreen frame, the humps or the head fairing behind the seats.</summary>
    public static void AddBody(MeshBuilder builder, CarDesign d, IReadOnlyList<HullSection> lower)
    {
        foreach (var (a, b) in CockpitFaces(d, lower))
        {
            foreach (var side in new[] { -1f, 1f })
                Face(builder, [Top(a, side, 0f), Top(a, side, DoorTop), Top(b, side, DoorTop), Top(b, side, 0f)], Vector3.UnitY, Color.White);
            if (d.Top is CarTop.Barchetta)
            {
                // The passenger's side under a flat cover, a touch above the door tops.
                Vector3 Cover(HullSection s, float x) => new(x, s.TopY + 0.012f, s.Z);
                var inner = a.TopHalfWidth - DoorTop;
                Face(builder, [Cover(a, -0.02f), Cover(a, inner + 0.02f), Cover(b, b.TopHalfWidth - DoorTop + 0.02f), Cover(b, -0.02f)], Vector3.UnitY, Color.White);
            }
        }

        Windscreen(d, builder, MeshBuilder.ForDrawing());
        // Humps behind the seats stay under the shoulders, so the driver shows over them from behind.
        var eye = d.Seat.Eye;
        var shoulders = eye.Y - 0.24f;
        if (d.Top is CarTop.Barchetta)
        {
            AddFairing(builder, d, eye.X, shoulders, 0.22f);
        }
        else if (d.Top is CarTop.Roadster)
        {
            foreach (var side in new[] { -1f, 1f })
                AddFairing(builder, d, side * MathF.Abs(eye.X), shoulders - 0.06f, 0.17f);
        }
    }

    /// <summary>The windscreen's pane (the glass material).</summary>
    public static void AddGlass(MeshBuilder glass, CarDesign d) => Windscreen(d, MeshBuilder.ForDrawing(), glass);

    /// <summary>Fixed-colour parts: the folded hood, the rail on a barchetta's screen.</summary>
    public static void AddTrim(MeshBuilder builder, CarDesign d)
    {
        switch (d.Top)
        {
            case CarTop.Convertible:
                var z = d.RearScreenBase - 0.26f;
                var y = CarBodyProfile.TopAt(d, z);
                var width = d.Width * d.RoofTaper * 1.08f;
                builder.AddBox(new Vector3(0f, y + 0.06f, z), new Vector3(width, 0.12f, 0.46f), Hood);
                builder.AddBox(new Vector3(0f, y + 0.14f, z - 0.03f), new Vector3(width * 0.86f, 0.05f, 0.34f), Hood);
                break;
            case CarTop.Barchetta:
                var (_, _, topLeft, topRight) = AeroScreen(d);
                builder.AddBox((topLeft + topRight) / 2f, new Vector3(Vector3.Distance(topLeft, topRight) + 0.02f, 0.02f, 0.025f), Rail);
                break;
        }
    }

    /// <summary>The cockpit's inside: side walls under the door tops, the bulkheads before the pedals and behind the seats.</summary>
    public static void AddTub(MeshBuilder builder, CarDesign d, IReadOnlyList<HullSection> lower)
    {
        var floor = d.RideHeight + 0.08f;
        var faces = CockpitFaces(d, lower).ToList();
        if (faces.Count == 0)
            return;
        foreach (var (a, b) in faces)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var ta = Top(a, side, DoorTop);
                var tb = Top(b, side, DoorTop);
                Face(builder, [ta, tb, tb with { Y = floor }, ta with { Y = floor }], new Vector3(-side, 0f, 0f), Tub);
            }
        }

        var (front, _) = faces[0];
        var (_, back) = faces[^1];
        Face(builder, [Top(front, -1f, DoorTop), Top(front, 1f, DoorTop), Top(front, 1f, DoorTop) with { Y = floor }, Top(front, -1f, DoorTop) with { Y = floor }], -Vector3.UnitZ, Tub);
        Face(builder, [Top(back, -1f, DoorTop), Top(back, 1f, DoorTop), Top(back, 1f, DoorTop) with { Y = floor }, Top(back, -1f, DoorTop) with { Y = floor }], Vector3.UnitZ, Tub);
    }

    private static bool InCockpit(CarDesign d, IReadOnlyList<HullSection> lower, int face) =>
        lower[face].Z <= d.ScreenBase + 0.07f && lower[face + 1].Z >= d.RearScreenBase - 0.07f;

    private static IEnumerable<(HullSection Front, HullSection Back)> CockpitFaces(CarDesign d, IReadOnlyList<HullSection> lower)
    {
        for (var i = 0; i + 1 < lower.Count; i++)
        {
            if (InCockpit(d, lower, i))
                yield return (lower[i], lower[i + 1]);
        }
    }

    /// <summary>A point on a section's top line, <paramref name="inset"/> in from its edge on <paramref name="side"/>.</summary>
    private static Vector3 Top(HullSection s, float side, float inset) => new(side * (s.TopHalfWidth - inset), s.TopY, s.Z);

    /// <summary>The roadster's and the convertible's framed windscreen (drawn from both sides), or the barchetta's low screen.</summary>
    private static void Windscreen(CarDesign d, MeshBuilder body, MeshBuilder glass)
    {
        if (d.Top is CarTop.Barchetta)
        {
            var (footLeft, footRight, topLeft, topRight) = AeroScreen(d);
            glass.AddPolygon([footLeft, footRight, topRight, topLeft], Color.White);
            return;
        }

        var hw = d.Width / 2f;
        var foot = CarBodyProfile.TopAt(d, d.ScreenBase) + 0.005f;
        // The top rail runs high in the helmet view, over the road ahead, like a roof's edge.
        var top = d.Seat.Eye.Y + 0.2f;
        Vector3[] outside = [new(-hw * 0.85f, foot, d.ScreenBase), new(hw * 0.85f, foot, d.ScreenBase), new(hw * 0.78f, top, d.ScreenTop), new(-hw * 0.78f, top, d.ScreenTop)];
        HullLoft.Glaze(body, glass, outside, Color.White, 0.045f);
        Vector3[] inside = [.. outside.Reverse()];
        HullLoft.Glaze(body, MeshBuilder.ForDrawing(), inside, Color.White, 0.045f);
    }

    /// <summary>The barchetta's screen before the driver: foot corners, then top corners, left first.</summary>
    private static (Vector3 FootLeft, Vector3 FootRight, Vector3 TopLeft, Vector3 TopRight) AeroScreen(CarDesign d)
    {
        var x = d.Seat.HipPoint.X;
        var foot = CarBodyProfile.TopAt(d, d.ScreenBase) + 0.005f;
        var top = foot + 0.17f;
        var back = d.ScreenBase - 0.14f;
        return (new(x - 0.3f, foot, d.ScreenBase), new(x + 0.3f, foot, d.ScreenBase), new(x - 0.26f, top, back), new(x + 0.26f, top, back));
    }

    /// <summary>A hump on the rear deck behind a seat at <paramref name="x"/>, rising to <paramref name="height"/> at the cockpit's end and tapering down the deck.</summary>
    private static void AddFairing(MeshBuilder builder, CarDesign d, float x, float height, float halfWidth)
    {
        var start = d.RearScreenBase;
        var end = MathF.Max(start - 0.9f, (-d.Length / 2f) + 0.35f);
        var middle = start - ((start - end) * 0.35f);
        HullSection At(float z, float rise, float width)
        {
            var deck = CarBodyProfile.TopAt(d, z);
            return new HullSection(z, deck - 0.02f, deck + (rise * 0.55f), deck + rise, width, width * 0.95f, width * 0.6f);
        }

        builder.Transform = Matrix4x4.CreateTranslation(x, 0f, 0f);
        HullLoft.Add(builder, [At(start, height - CarBodyProfile.TopAt(d, start), halfWidth), At(middle, (height - CarBodyProfile.TopAt(d, middle)) * 0.55f, halfWidth * 0.85f), At(end, 0.03f, halfWidth * 0.5f)], Color.White);
        builder.Transform = Matrix4x4.Identity;
    }

    /// <summary>Adds a flat face turned towards <paramref name="outward"/>.</summary>
    private static void Face(MeshBuilder builder, Vector3[] corners, Vector3 outward, Color color)
    {
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        if (Vector3.Dot(normal, outward) < 0f)
            Array.Reverse(corners);
        builder.AddPolygon(corners, color);
    }
}
