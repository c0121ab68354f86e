using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Mathematics;

namespace Gridline.Content.Tracks;

/// <summary>"0Harbour Loop": a fast, flowing loop on the docks, sea to the west and south, a container yard and warehouses inside.</summary>
internal static class HarbourLoopTrack
{
    /// <summary>Height of the sea's surface, metres.</summary>
    public const float SeaLevel = -0.9f;

    public static readonly TrackDesign Design = new(
        0,
        "Harbour Loop",
        0x4A2B0,
        Route,
        StartLine: 90f,
        Heights: [(0f, 0.5f), (0.17f, 0.5f), (0.36f, 4f), (0.55f, 2.5f), (0.74f, 5.5f), (0.92f, 0.5f)],
        Land,
        Theme,
        HarbourProps.Build);

    private static TrackTheme Theme => new()
    {
        SkyTop = new Color(0.2f, 0.45f, 0.85f),
        SkyHorizon = new Color(0.8f, 0.88f, 0.95f),
        SkyBottom = new Color(0.3f, 0.45f, 0.6f),
        Ambient = new Color(0.46f, 0.48f, 0.54f),
        Fog = new Color(0.78f, 0.85f, 0.92f),
        FogStart = 380f,
        FogEnd = 2200f,
        SunAngles = new Vector2(48f, 30f),
        SunColor = new Color(1f, 0.96f, 0.88f),
        SunIntensity = 1.15f,
        GroundLow = new Color(0.36f, 0.5f, 0.24f),
        GroundHigh = new Color(0.27f, 0.42f, 0.2f),
        GroundSteep = new Color(0.55f, 0.52f, 0.46f),
        Verge = new Color(0.4f, 0.54f, 0.27f),
        HighBand = (8f, 50f),
        Paved = OnTheDocks,
        PavedColor = new Color(0.56f, 0.55f, 0.52f),
        Barrier = BarrierStyle.Armco,
        Gantry = new World.GantryStyle(World.GantryLegs.Truss, new Color(0.12f, 0.32f, 0.62f), new Color(0.92f, 0.45f, 0.1f), new Color(0.5f, 0.5f, 0.48f)),
    };

    /// <summary>The quays along the water and the container yard are concrete.</summary>
    private static bool OnTheDocks(Vector2 p) =>
        (p.X < -30f && p.Y > -250f) || (p.Y < -190f && p.X > -70f) || (p.X > 50f && p.X < 580f && p.Y > -130f && p.Y < 160f);

    private static CenterLine Route() =>
        RouteCloser.Close(
            new CenterLine(Vector2.Zero, 0f)
                .Straight(480f, flat: true)
                .Arc(160f, 90f)
                .Straight(140f)
                .Arc(300f, -20f)
                .Arc(300f, 20f)
                .Arc(140f, 90f)
                .Straight(80f)
                .Arc(420f, 14f)
                .Arc(420f, -28f)
                .Arc(420f, 14f),
            160f,
            150f);

    /// <summary>Docks at a metre or two, rising into green hills to the east; west of x = −55 and south of z = −235 the quay drops into the sea, with the lighthouse's island off the south-west corner.</summary>
    private static float Land(float x, float z)
    {
        var inland = 1.2f + ((ValueNoise.Fractal(x / 140f, z / 140f, 5, 2) - 0.5f) * 2f);
        var hills = Smooth((x - 700f) / 500f) * (20f + (ValueNoise.Fractal(x / 300f, z / 300f, 9, 3) * 70f));
        var north = Smooth((z - 900f) / 500f) * (15f + (ValueNoise.Fractal(x / 260f, z / 260f, 13, 3) * 40f));
        var land = inland + hills + north;
        var coast = MathF.Min(x + 55f, z + 235f);
        var island = 34f - Vector2.Distance(new Vector2(x, z), HarbourProps.Lighthouse);
        var shore = MathF.Max(coast, island);
        return shore >= 0f ? land : MathX.Lerp(land, -6f, -shore / 5f);
    }

    private static float Smooth(float t)
    {
        t = MathX.Clamp01(t);
        return t * t * (3f - (2f * t));
    }
}
