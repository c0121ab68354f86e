/*
 * Defines one mountain circuit as data and functions for the shared track builders. Design hands
 * over Route and Land as delegates to be called later, while Theme is read once, when Design is
 * initialised. Route, Heights and Land describe the same ground, so a change to one usually needs
 * a look at the others.
 */
using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Mathematics;

namespace Gridline.Content.Tracks;

/// <summary>"1Switchback Pass": a technical mountain road, climbing through a chicane and two hairpins and down past another chicane, among pines under snowy peaks.</summary>
internal static class SwitchbackPassTrack
{
    /// <summary>
    /// Heights are level from 0.94 round to 0.1 of the lap, which keeps the start line at 80 m on
    /// flat road.
    /// </summary>
    public static readonly TrackDesign Design = new(
        1,
        "Switchback Pass",
        0x5B17C,
        Route,
        StartLine: 80f,
        Heights: [(0f, 0f), (0.1f, 0f), (0.2f, 4f), (0.3f, 12f), (0.45f, 26f), (0.58f, 30f), (0.72f, 20f), (0.85f, 7f), (0.94f, 0f)],
        Land,
        Theme,
        PassProps.Build);

    /// <summary>
    /// Built on demand because Design's initialiser reads it: a static field declared below Design
    /// would still be null then.
    /// </summary>
    private static TrackTheme Theme => new()
    {
        SkyTop = new Color(0.18f, 0.38f, 0.75f),
        SkyHorizon = new Color(0.78f, 0.84f, 0.9f),
        SkyBottom = new Color(0.4f, 0.45f, 0.5f),
        Ambient = new Color(0.44f, 0.47f, 0.54f),
        Fog = new Color(0.74f, 0.8f, 0.88f),
        FogStart = 350f,
        FogEnd = 2400f,
        SunAngles = new Vector2(40f, -35f),
        SunColor = new Color(1f, 0.95f, 0.86f),
        GroundLow = new Color(0.33f, 0.52f, 0.24f),
        GroundHigh = new Color(0.45f, 0.5f, 0.33f),
        GroundSteep = new Color(0.47f, 0.45f, 0.43f),
        Verge = new Color(0.38f, 0.55f, 0.26f),
        HighBand = (30f, 110f),
        SnowLine = 120f,
        Barrier = BarrierStyle.Armco,
        Gantry = new World.GantryStyle(World.GantryLegs.Timber, new Color(0.45f, 0.3f, 0.17f), new Color(0.3f, 0.2f, 0.12f), new Color(0.5f, 0.5f, 0.5f)),
    };

    /// <summary>
    /// Positive angles turn right. Each chicane's arcs sum to zero and the hairpins cancel, leaving
    /// the 180° that RouteCloser demands. The line arrives near (398, 44) and must stay at z ≥ 0,
    /// so adding over 44 m to the way south makes Close throw.
    /// </summary>
    private static CenterLine Route() =>
        RouteCloser.Close(
            new CenterLine(Vector2.Zero, 0f)
                .Straight(250f, flat: true)
                .Arc(60f, 90f)
                .Straight(60f)
                .Arc(60f, 30f)
                .Arc(60f, -60f)
                .Arc(60f, 30f)
                .Straight(70f)
                .Arc(40f, -180f)
                .Straight(150f)
                .Arc(40f, 180f)
                .Straight(200f)
                .Arc(70f, 90f)
                .Straight(50f)
                .Arc(55f, -35f)
                .Arc(55f, 70f)
                .Arc(55f, -35f)
                .Straight(60f)
                .Arc(120f, 30f)
                .Arc(120f, -30f),
            60f,
            60f);

    /// <summary>A valley floor sloping up to the north-east where the hairpins climb, and mountains rising all round beyond it.</summary>
    private static float Land(float x, float z)
    {
        // Climbs with z alone: 0 m up to z = 100, 15 m at 350 and 30 m from 600 on.
        var slope = MathX.Clamp01((z - 100f) / 500f) * 30f;
        var bumps = (ValueNoise.Fractal(x / 120f, z / 120f, 31, 3) - 0.5f) * 16f;
        var away = Vector2.Distance(new Vector2(x, z), new Vector2(300f, 280f));
        // Mountains start 430 m from (300, 280), a circle that just encloses the centre line. They
        // gain 0.45 m per metre up to 260 m, before the noise scales them.
        var rise = MathF.Max(0f, away - 430f);
        var peaks = ValueNoise.Fractal(x / 380f, z / 380f, 37, 4);
        var mountains = MathF.Min(rise * 0.45f, 260f) * (0.5f + peaks);
        return slope + bumps + mountains;
    }
}
