/*
 * Defines the Canyon Ridge track as one TrackDesign value. Route, Land and CanyonProps.Build are
 * handed over as methods for the track builder to call, while Theme is read once when Design is
 * initialised. Route gives the road's plan, Heights its climb and descent, and Land the terrain
 * around it. The three are written separately, so a change to one should be checked against the
 * others.
 */
using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Mathematics;

namespace Gridline.Content.Tracks;

/// <summary>"2Canyon Ridge": a desert road that climbs out of a red canyon onto a ridge, over crests and down again, between mesas.</summary>
internal static class CanyonRidgeTrack
{
    /// <summary>
    /// Heights run in rising order of their first value and start and end at 0, so the road meets
    /// itself level. The start line at 90 leaves 250 of the 340 opening straight ahead of it,
    /// enough for the first checkpoint 80 past the line.
    /// </summary>
    public static readonly TrackDesign Design = new(
        2,
        "Canyon Ridge",
        0xCA770,
        Route,
        StartLine: 90f,
        Heights: [(0f, 0f), (0.1f, 0f), (0.22f, 14f), (0.33f, 30f), (0.42f, 22f), (0.54f, 42f), (0.64f, 34f), (0.73f, 38f), (0.86f, 14f), (0.96f, 0f)],
        Land,
        Theme,
        CanyonProps.Build);

    private static TrackTheme Theme => new()
    {
        SkyTop = new Color(0.22f, 0.46f, 0.82f),
        SkyHorizon = new Color(0.93f, 0.82f, 0.66f),
        SkyBottom = new Color(0.6f, 0.45f, 0.35f),
        Ambient = new Color(0.5f, 0.45f, 0.42f),
        Fog = new Color(0.9f, 0.8f, 0.68f),
        FogStart = 420f,
        FogEnd = 2500f,
        SunAngles = new Vector2(52f, 120f),
        SunColor = new Color(1f, 0.92f, 0.78f),
        SunIntensity = 1.2f,
        GroundLow = new Color(0.78f, 0.56f, 0.36f),
        GroundHigh = new Color(0.66f, 0.36f, 0.22f),
        GroundSteep = new Color(0.56f, 0.28f, 0.18f),
        Verge = new Color(0.8f, 0.66f, 0.48f),
        HighBand = (10f, 70f),
        Barrier = BarrierStyle.Concrete,
        Gantry = new World.GantryStyle(World.GantryLegs.Stone, new Color(0.74f, 0.54f, 0.35f), new Color(0.42f, 0.24f, 0.13f), new Color(0.6f, 0.45f, 0.3f)),
        BarrierColor = new Color(0.85f, 0.45f, 0.15f),
    };

    /// <summary>
    /// The listed arcs add up to a half turn (90 - 40 + 80 - 30 + 80 - 25 + 25 = 180), so
    /// RouteCloser.Close has to supply the rest of the loop.
    /// </summary>
    private static CenterLine Route() =>
        RouteCloser.Close(
            new CenterLine(Vector2.Zero, 0f)
                .Straight(340f, flat: true)
                .Arc(120f, 90f)
                .Straight(150f)
                .Arc(220f, -40f)
                .Arc(160f, 80f)
                .Straight(120f)
                .Arc(200f, -30f)
                .Arc(110f, 80f)
                .Straight(100f)
                .Arc(180f, -25f)
                .Arc(180f, 25f),
            110f,
            130f);

    /// <summary>A sandy canyon floor with stepped mesas rising from it, highest away from the road's middle.</summary>
    private static float Land(float x, float z)
    {
        var mesa = ValueNoise.Fractal(x / 260f, z / 260f, 61, 3);
        var away = Vector2.Distance(new Vector2(x, z), new Vector2(500f, 220f));
        // Is 0 within 350 of the centre point and reaches 1 at 750. There it adds 0.6, so mesas
        // begin at a noise value of 0.3 instead of 0.45.
        var rim = MathX.Clamp01((away - 350f) / 400f);
        var raw = MathX.Clamp01(((mesa - 0.45f) / 0.25f) + (rim * 0.6f)) * 90f;

        // Terraces: flat benches with steep steps between them, as layered rock erodes.
        const float step = 18f;
        // For example, raw = 45 lies on bench 2 (36) with within = 0.5.
        var bench = MathF.Floor(raw / step);
        var within = (raw - (bench * step)) / step;
        // The fourth power keeps most of a step nearly flat and puts the rise at its end, yet
        // still reaches the next bench without a gap. For raw = 45 it gives 36 + 18 * 0.0625 =
        // 37.125.
        var terraced = (bench * step) + (step * MathF.Pow(within, 4f));
        var floor = (ValueNoise.Fractal(x / 90f, z / 90f, 67, 2) - 0.5f) * 4f;
        return terraced + floor + 6f;
    }
}
