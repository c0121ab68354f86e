using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.World;

/// <summary>The road's cross-section and the meshes of a stretch of it: asphalt with a dashed centre line and edge lines, low red and white kerbs through the corners, and a gravel shoulder that slopes down to the ground.</summary>
/// <remarks>
/// Offsets are metres from the centre line, the same on both sides. The markings are strips of the
/// road surface itself, not decals over it, so nothing flickers at a distance. Dashes and kerb
/// stripes are cut by distance along the road, so they keep their length however far apart the
/// stations are.
/// </remarks>
internal static class RoadRibbon
{
    public const float DashHalfWidth = 0.1f;
    public const float EdgeLineInner = 5.35f;
    public const float EdgeLineOuter = 5.6f;
    public const float KerbOuter = 7.3f;

    /// <summary>Where a kerb is highest: it rises from the asphalt to here and falls again to its outer edge.</summary>
    public const float KerbCrown = 6.65f;

    /// <summary>Where the shoulder meets the ground, metres from the centre line.</summary>
    public const float OuterEdge = 8.8f;

    /// <summary>Height of a kerb's top above the asphalt.</summary>
    public const float KerbHeight = 0.07f;

    /// <summary>Corners tighter than this radius, metres, get kerbs.</summary>
    public const float KerbRadius = 300f;

    /// <summary>Metres of kerb before and after each corner.</summary>
    public const float KerbLead = 10f;

    /// <summary>Dashes are one dash length long with two lengths of gap.</summary>
    public const float DashLength = 4f;

    /// <summary>Length of one red or white kerb stripe.</summary>
    public const float StripeLength = 2.5f;

    private static readonly Color Asphalt = new(0.22f, 0.225f, 0.24f);
    private static readonly Color Paint = new(0.93f, 0.93f, 0.9f);
    private static readonly Color KerbRed = new(0.8f, 0.12f, 0.1f);
    private static readonly Color KerbWhite = new(0.94f, 0.94f, 0.92f);
    private static readonly Color Apron = new(0.33f, 0.33f, 0.34f);
    private static readonly Color Gravel = new(0.58f, 0.53f, 0.43f);

    /// <summary>Which segments (station i to i + 1) have kerbs: the corners, and <see cref="KerbLead"/> metres either side of them.</summary>
    public static bool[] KerbedSegments(IReadOnlyList<RoadStation> stations)
    {
        var count = stations.Count - 1;
        var total = stations[^1].Distance;
        var corners = new List<(float From, float To)>();
        for (var i = 0; i < count; i++)
        {
            if (MathF.Abs(stations[i + 1].Curvature) >= 1f / KerbRadius)
                corners.Add((stations[i].Distance - KerbLead, stations[i + 1].Distance + KerbLead));
        }

        var kerbed = new bool[count];
        for (var i = 0; i < count; i++)
        {
            var from = stations[i].Distance;
            var to = stations[i + 1].Distance;
            foreach (var (start, end) in corners)
            {
                // Overlap on the loop, so the kerb before a corner at the start also counts at the end.
                if ((from < end && to > start) || (from < end - total && to > start - total) || (from < end + total && to > start + total))
                {
                    kerbed[i] = true;
                    break;
                }
            }
        }

        return kerbed;
    }

    /// <summary>The drawn surface of segments <paramref name="from"/> .. <paramref name="to"/> − 1.</summary>
    public static Mesh Surface(IReadOnlyList<RoadStation> stations, bool[] kerbed, int from, int to, string name)
    {
        var builder = MeshBuilder.ForDrawing();
        for (var i = from; i < to; i++)
        {
            var a = stations[i];
            var b = stations[i + 1];
            var asphalt = Asphalt.Scaled(0.97f + (ValueNoise.Lattice(i, 3, 17) * 0.06f));
            Cut(a, b, 3f * DashLength, DashLength, (p, q, dash) => Strip(builder, p, q, -DashHalfWidth, 0f, DashHalfWidth, 0f, dash ? Paint : asphalt));
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Strip(builder, a, b, side * DashHalfWidth, 0f, side * EdgeLineInner, 0f, asphalt);
                Strip(builder, a, b, side * EdgeLineInner, 0f, side * EdgeLineOuter, 0f, Paint);
                Strip(builder, a, b, side * EdgeLineOuter, 0f, side * WorldLayout.RoadHalfWidth, 0f, asphalt);
                if (kerbed[i])
                {
                    var outside = side;
                    Cut(a, b, 2f * StripeLength, StripeLength, (p, q, red) =>
                    {
                        var stripe = red ? KerbRed : KerbWhite;
                        Strip(builder, p, q, outside * WorldLayout.RoadHalfWidth, 0f, outside * KerbCrown, KerbHeight, stripe);
                        Strip(builder, p, q, outside * KerbCrown, KerbHeight, outside * KerbOuter, 0f, stripe.Scaled(0.9f));
                    });
                }
                else
                {
                    Strip(builder, a, b, side * WorldLayout.RoadHalfWidth, 0f, side * KerbOuter, 0f, Apron);
                }

                Strip(builder, a, b, side * KerbOuter, 0f, side * OuterEdge, 0.02f - WorldLayout.RoadLift, Gravel);
                var previous = i > 0 ? kerbed[i - 1] : kerbed[^1];
                if (kerbed[i] != previous)
                    KerbEnd(builder, a, side, kerbed[i]);
            }
        }

        return builder.ToMesh(name);
    }

    /// <summary>What wheels and bodies touch on the same segments: whole-width quads, no markings.</summary>
    public static Mesh Collision(IReadOnlyList<RoadStation> stations, bool[] kerbed, int from, int to, string name)
    {
        var builder = new MeshBuilder();
        for (var i = from; i < to; i++)
        {
            var a = stations[i];
            var b = stations[i + 1];
            Strip(builder, a, b, -WorldLayout.RoadHalfWidth, 0f, WorldLayout.RoadHalfWidth, 0f, null);
            var rise = kerbed[i] ? KerbHeight : 0f;
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Strip(builder, a, b, side * WorldLayout.RoadHalfWidth, 0f, side * KerbCrown, rise, null);
                Strip(builder, a, b, side * KerbCrown, rise, side * KerbOuter, 0f, null);
                Strip(builder, a, b, side * KerbOuter, 0f, side * OuterEdge, 0.02f - WorldLayout.RoadLift, null);
            }
        }

        return builder.ToSharedMesh(name);
    }

    /// <summary>Splits the segment from <paramref name="a"/> to <paramref name="b"/> where a repeating pattern changes: the first <paramref name="on"/> metres of every <paramref name="period"/> are "on".</summary>
    private static void Cut(RoadStation a, RoadStation b, float period, float on, Action<RoadStation, RoadStation, bool> piece)
    {
        var s = a.Distance;
        var from = a;
        while (s < b.Distance - 1e-3f)
        {
            var phase = s - (MathF.Floor(s / period) * period);
            var lit = phase < on;
            var next = MathF.Min(b.Distance, s - phase + (lit ? on : period));
            if (next <= s + 1e-3f)
                next = MathF.Min(b.Distance, s + 1e-2f);
            var to = Between(a, b, next);
            piece(from, to, lit);
            from = to;
            s = next;
        }
    }

    /// <summary>The station <paramref name="distance"/> metres along the road between two neighbouring stations.</summary>
    private static RoadStation Between(RoadStation a, RoadStation b, float distance)
    {
        var t = Math.Clamp((distance - a.Distance) / MathF.Max(b.Distance - a.Distance, 1e-4f), 0f, 1f);
        return a with
        {
            Position = Vector3.Lerp(a.Position, b.Position, t),
            Heading = a.Heading + ((b.Heading - a.Heading) * t),
            Distance = distance,
        };
    }

    /// <summary>A band between two offsets along one segment, facing up whichever side it is on.</summary>
    private static void Strip(MeshBuilder builder, RoadStation a, RoadStation b, float u0, float rise0, float u1, float rise1, Color? color)
    {
        if (u1 < u0)
            (u0, rise0, u1, rise1) = (u1, rise1, u0, rise0);
        builder.AddQuad(a.Across(u0, rise0), b.Across(u0, rise0), b.Across(u1, rise1), a.Across(u1, rise1), color);
    }

    /// <summary>Closes the end of a kerb where it starts or stops, facing along the road towards the open side.</summary>
    private static void KerbEnd(MeshBuilder builder, RoadStation at, float side, bool starts)
    {
        var inner = at.Across(side * WorldLayout.RoadHalfWidth);
        var crown = at.Across(side * KerbCrown, KerbHeight);
        var outer = at.Across(side * KerbOuter);
        Facing(builder, [inner, outer, crown], starts ? -at.Forward : at.Forward, KerbRed.Scaled(0.8f));
    }

    private static void Facing(MeshBuilder builder, Vector3[] face, Vector3 facing, Color color)
    {
        var normal = Vector3.Cross(face[1] - face[0], face[2] - face[0]);
        if (Vector3.Dot(normal, facing) < 0f)
            Array.Reverse(face);
        builder.AddPolygon(face, color);
    }
}
