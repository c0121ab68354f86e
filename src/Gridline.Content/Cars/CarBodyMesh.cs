using System.Numerics;
using Gridline.Content.Meshes;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Cars;

/// <summary>Lofts a car's visible parts from its design: the painted shell with its cabin, the window panes, lamps and trim.</summary>
/// <remarks>
/// Meshes are white where a material colours them, so the shared car materials (body paint,
/// glass tint) decide the colour; fixed trim colours are vertex colours on a white material. The
/// lower body is lofted through sections from nose to tail, swelling over the wheels; the cabin
/// is a second loft whose windscreen, side windows and rear screen are glazed, framed by painted
/// pillars under a painted roof. Every face points outward, so from the driver's seat the shell
/// is not drawn and the view is clear.
/// </remarks>
public static class CarBodyMesh
{
    private static readonly Color WellBlack = new(0.025f, 0.025f, 0.03f);
    private static readonly Color TrimBlack = new(0.05f, 0.05f, 0.06f);

    /// <summary>Segments of a wheel arch's half circle.</summary>
    private const int ArchSegments = 9;

    /// <summary>The painted shell: nose, bonnet, flanks with wheel arches, the cabin's roof and pillars, deck and tail, and the style's details.</summary>
    public static Mesh Body(CarDesign d)
    {
        var builder = MeshBuilder.ForDrawing();
        var lower = CarBodyProfile.Lower(d);
        if (d.OpenTop)
        {
            HullLoft.Add(builder, lower, Color.White, open: CarOpenTopMesh.Opening(d, lower));
            CarOpenTopMesh.AddBody(builder, d, lower);
        }
        else
        {
            HullLoft.Add(builder, lower, Color.White);
            HullLoft.Add(builder, CarBodyProfile.Cabin(d), Color.White, Glazed(d), MeshBuilder.ForDrawing(), frame: 0.06f);
        }

        foreach (var (x, z) in WheelCentres(d))
            AddArchLip(builder, d, x, z);
        AddStyleDetails(builder, d);
        return builder.ToMesh(d.Name + " Body");
    }

    /// <summary>The window panes of the cabin (an open car's windscreen), in the glass material.</summary>
    public static Mesh Glass(CarDesign d)
    {
        var glass = MeshBuilder.ForDrawing();
        if (d.OpenTop)
            CarOpenTopMesh.AddGlass(glass, d);
        else
            HullLoft.Add(MeshBuilder.ForDrawing(), CarBodyProfile.Cabin(d), Color.White, Glazed(d), glass, frame: 0.06f);
        return glass.ToMesh(d.Name + " Glass");
    }

    /// <summary>Unpainted trim: wheel wells, grille, splitter, side skirts, door mirrors, the style's intakes and louvres.</summary>
    public static Mesh Trim(CarDesign d)
    {
        var hw = d.Width / 2f;
        var front = d.Length / 2f;
        var rear = -d.Length / 2f;
        var builder = MeshBuilder.ForDrawing();
        foreach (var (x, z) in WheelCentres(d))
            AddWheelWell(builder, d, x, z);
        var grilleWidth = d.Style is BodyStyle.Wedge or BodyStyle.MidEngine ? d.Width * 0.8f : d.Width * 0.5f;
        builder.AddBox(new Vector3(0f, d.RideHeight + 0.1f, front - 0.02f), new Vector3(grilleWidth, d.Style is BodyStyle.Wedge ? 0.08f : 0.14f, 0.06f), TrimBlack);
        builder.AddBox(new Vector3(0f, d.RideHeight + 0.02f, front - 0.12f), new Vector3(d.Width * 0.8f, 0.03f, 0.26f), TrimBlack);
        builder.AddBox(new Vector3(0f, d.RideHeight + 0.1f, rear + 0.02f), new Vector3(d.Width * 0.7f, 0.12f, 0.06f), TrimBlack);
        foreach (var side in new[] { -1f, 1f })
        {
            builder.AddBox(new Vector3(side * (hw * 0.88f), d.RideHeight + 0.03f, d.AxleShift), new Vector3(0.05f, 0.06f, d.Wheelbase - (d.WheelRadius * 2.3f)), TrimBlack);
            var mirrorZ = d.ScreenBase - 0.12f;
            builder.AddBox(new Vector3(side * ((hw * 0.9f) + 0.09f), d.DeckHeight + 0.1f, mirrorZ), new Vector3(0.14f, 0.09f, 0.1f), TrimBlack);
            builder.AddBox(new Vector3(side * ((hw * 0.9f) + 0.03f), d.DeckHeight + 0.06f, mirrorZ), new Vector3(0.05f, 0.03f, 0.05f), TrimBlack);
            if (d.Style is BodyStyle.MidEngine or BodyStyle.Wedge)
            {
                // A side intake in the flank ahead of the rear wheel.
                var intakeZ = d.AxleShift - (d.Wheelbase / 2f) + d.WheelRadius + 0.35f;
                builder.AddBox(new Vector3(side * (hw * 0.96f), MathX.ULerp(d.RideHeight, d.DeckHeight, 0.5f), intakeZ), new Vector3(0.04f, (d.DeckHeight - d.RideHeight) * 0.4f, 0.5f), WellBlack);
            }
        }

        if (d.Style is BodyStyle.MidEngine or BodyStyle.Wedge)
        {
            // Louvres across the engine cover behind the cabin.
            var deck = CarBodyProfile.TopAt(d, d.RearScreenBase - 0.2f);
            for (var i = 0; i < 4; i++)
                builder.AddBox(new Vector3(0f, deck + 0.01f, d.RearScreenBase - 0.12f - (i * 0.12f)), new Vector3(d.Width * 0.5f, 0.015f, 0.05f), TrimBlack);
        }

        CarOpenTopMesh.AddTrim(builder, d);
        return builder.ToMesh(d.Name + " Trim");
    }

    /// <summary>Headlamps: the lenses that glow when the lamps are on.</summary>
    public static Mesh Headlamps(CarDesign d)
    {
        var hw = d.Width / 2f;
        var front = d.Length / 2f;
        var builder = MeshBuilder.ForDrawing();
        var slim = d.Style is BodyStyle.Wedge or BodyStyle.MidEngine;
        var y = d.NoseHeight - (slim ? 0.04f : 0.07f);
        foreach (var side in new[] { -1f, 1f })
            builder.AddBox(new Vector3(side * hw * 0.62f, y, front - 0.06f), new Vector3(hw * (slim ? 0.5f : 0.42f), slim ? 0.045f : 0.09f, 0.14f), Color.White);
        return builder.ToMesh(d.Name + " Headlamps");
    }

    /// <summary>Tail lamps: the surface the brake and tail lights glow on; a full-width bar on a wedge.</summary>
    public static Mesh BrakeLights(CarDesign d)
    {
        var hw = d.Width / 2f;
        var rear = -d.Length / 2f;
        var y = d.TailHeight - 0.1f;
        var builder = MeshBuilder.ForDrawing();
        if (d.Style is BodyStyle.Wedge)
        {
            builder.AddBox(new Vector3(0f, y, rear - 0.01f), new Vector3(d.Width * 0.86f, 0.05f, 0.05f), Color.White);
        }
        else
        {
            var tall = d.Style is BodyStyle.Hatchback ? 0.16f : 0.08f;
            foreach (var side in new[] { -1f, 1f })
                builder.AddBox(new Vector3(side * hw * 0.66f, y - (tall / 2f) + 0.04f, rear - 0.01f), new Vector3(hw * 0.46f, tall, 0.05f), Color.White);
        }

        return builder.ToMesh(d.Name + " Brake Lights");
    }

    /// <summary>Wheel centres seen from the side: x the outer face of the body on that side, z along the car.</summary>
    internal static IEnumerable<(float X, float Z)> WheelCentres(CarDesign d)
    {
        var hw = d.Width / 2f;
        foreach (var z in new[] { d.AxleShift + (d.Wheelbase / 2f), d.AxleShift - (d.Wheelbase / 2f) })
        {
            yield return (-hw, z);
            yield return (hw, z);
        }
    }

    /// <summary>Windscreen, rear screen and side windows; the roof, the A pillars and the sills stay painted.</summary>
    private static Func<int, HullEdge, bool> Glazed(CarDesign d)
    {
        var last = CarBodyProfile.Cabin(d).Count - 2;
        return (face, edge) => edge switch
        {
            HullEdge.Top => face == 0 || face == last,
            HullEdge.RightUpper or HullEdge.LeftUpper => face > 0,
            _ => false,
        };
    }

    /// <summary>A painted lip round the top of a wheel, standing just proud of the flank.</summary>
    private static void AddArchLip(MeshBuilder builder, CarDesign d, float sideX, float axleZ)
    {
        var side = MathF.Sign(sideX);
        var outer = sideX + (side * 0.035f);
        var inner = sideX - (side * 0.04f);
        var r1 = d.WheelRadius + 0.035f;
        var r2 = d.WheelRadius + 0.1f;
        for (var i = 0; i < ArchSegments; i++)
        {
            var (c0, s0) = Arc(i);
            var (c1, s1) = Arc(i + 1);
            Vector3 At(float x, float r, float c, float s) => new(x, d.WheelRadius + (s * r), axleZ + (c * r));
            Vector3[] face = [At(outer, r1, c0, s0), At(outer, r2, c0, s0), At(outer, r2, c1, s1), At(outer, r1, c1, s1)];
            Facing(face, new Vector3(side, 0f, 0f));
            builder.AddPolygon(face, Color.White);
            Vector3[] rim = [At(outer, r2, c0, s0), At(inner, r2, c0, s0), At(inner, r2, c1, s1), At(outer, r2, c1, s1)];
            Facing(rim, new Vector3(0f, s0 + s1, c0 + c1));
            builder.AddPolygon(rim, Color.White);
        }
    }

    /// <summary>A dark half disc behind the top of a wheel: the opening of its arch.</summary>
    private static void AddWheelWell(MeshBuilder builder, CarDesign d, float sideX, float axleZ)
    {
        var side = MathF.Sign(sideX);
        var x = sideX + (side * 0.012f);
        var r = d.WheelRadius + 0.04f;
        var corners = new Vector3[ArchSegments + 2];
        corners[0] = new Vector3(x, d.WheelRadius - 0.04f, axleZ);
        for (var i = 0; i <= ArchSegments; i++)
        {
            var (c, s) = Arc(i);
            corners[i + 1] = new Vector3(x, d.WheelRadius + (s * r), axleZ + (c * r));
        }

        Facing(corners, new Vector3(side, 0f, 0f));
        builder.AddPolygon(corners, WellBlack);
    }

    /// <summary>Cosine and sine along an arch from just below the front (−8°) over the top to just below the rear.</summary>
    private static (float Cos, float Sin) Arc(int i)
    {
        var angle = (-8f + (i * 196f / ArchSegments)) * Rotation.Deg2Rad;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>Reverses a flat face whose front does not look towards <paramref name="outward"/>.</summary>
    private static void Facing(Vector3[] corners, Vector3 outward)
    {
        var newell = Vector3.Zero;
        for (var i = 0; i < corners.Length; i++)
            newell += Vector3.Cross(corners[i], corners[(i + 1) % corners.Length]);
        if (Vector3.Dot(newell, outward) < 0f)
            Array.Reverse(corners);
    }

    private static void AddStyleDetails(MeshBuilder builder, CarDesign d)
    {
        var hw = d.Width / 2f;
        var rear = -d.Length / 2f;
        if (d.Spoiler)
        {
            if (d.Style is BodyStyle.Hatchback)
            {
                // A roof spoiler over the tailgate.
                builder.AddBox(new Vector3(0f, d.RoofHeight - 0.02f, d.RearScreenBase + 0.05f), new Vector3(d.Width * d.RoofTaper, 0.04f, 0.22f), Color.White);
            }
            else
            {
                var y = d.TailHeight + 0.16f;
                builder.AddBox(new Vector3(0f, y, rear + 0.22f), new Vector3(d.Width * 0.86f, 0.05f, 0.3f), Color.White);
                builder.AddBox(new Vector3(-hw * 0.55f, y - 0.09f, rear + 0.25f), new Vector3(0.05f, 0.16f, 0.12f), Color.White);
                builder.AddBox(new Vector3(hw * 0.55f, y - 0.09f, rear + 0.25f), new Vector3(0.05f, 0.16f, 0.12f), Color.White);
            }
        }

        if (d.Style is BodyStyle.Muscle)
        {
            // A raised scoop in the middle of the bonnet.
            var z = MathX.ULerp(d.ScreenBase, d.Length / 2f, 0.45f);
            builder.AddBox(new Vector3(0f, CarBodyProfile.TopAt(d, z) + 0.03f, z), new Vector3(d.Width * 0.26f, 0.08f, 0.7f), Color.White);
        }
    }
}
