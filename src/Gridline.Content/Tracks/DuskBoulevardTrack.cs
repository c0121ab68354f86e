/*
 * Defines the dusk city circuit as one TrackDesign value, created when the class is initialised.
 * Theme is evaluated at that moment, while Route, the ground function and BoulevardProps.Build go
 * in as delegates to be called later. The ground function ignores its coordinates and returns
 * CityLevel, so the land is flat and the road's rises come from Heights.
 */
using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Mathematics;

namespace Gridline.Content.Tracks;

/// <summary>"3Dusk Boulevard": a street circuit through the city at dusk, square corners and long boulevards, lamps along the kerbs and lit towers all round.</summary>
internal static class DuskBoulevardTrack
{
    /// <summary>
    /// The lowest listed height is 0 against a CityLevel of −0.3, so the street stands at least 0.3
    /// above the ground at each listed point. The last height equals the first, so the profile
    /// meets itself across the start of the loop.
    /// </summary>
    public static readonly TrackDesign Design = new(
        3,
        "Dusk Boulevard",
        0xD05C,
        Route,
        StartLine: 110f,
        Heights: [(0f, 0f), (0.2f, 0f), (0.45f, 3f), (0.7f, 1.5f), (0.9f, 0f)],
        static (_, _) => CityLevel,
        Theme,
        BoulevardProps.Build);

    private static TrackTheme Theme => new()
    {
        SkyTop = new Color(0.05f, 0.06f, 0.17f),
        SkyHorizon = new Color(0.78f, 0.4f, 0.27f),
        SkyBottom = new Color(0.12f, 0.1f, 0.14f),
        Ambient = new Color(0.26f, 0.26f, 0.38f),
        Fog = new Color(0.32f, 0.22f, 0.3f),
        FogStart = 260f,
        FogEnd = 1700f,
        SunAngles = new Vector2(7f, 250f),
        SunColor = new Color(1f, 0.58f, 0.3f),
        SunIntensity = 0.75f,
        GroundLow = new Color(0.3f, 0.3f, 0.32f),
        GroundHigh = new Color(0.26f, 0.27f, 0.3f),
        GroundSteep = new Color(0.3f, 0.3f, 0.32f),
        Verge = new Color(0.5f, 0.5f, 0.5f),
        HighBand = (0f, 20f),
        Barrier = BarrierStyle.Concrete,
        Gantry = new World.GantryStyle(World.GantryLegs.Truss, new Color(0.12f, 0.12f, 0.15f), new Color(0.06f, 0.06f, 0.08f), new Color(0.3f, 0.3f, 0.32f), new Color(0.25f, 0.9f, 1f)),
        BarrierColor = new Color(0.75f, 0.14f, 0.12f),
    };

    /// <summary>
    /// The turns add up to 90 − 90 + 90 + 90 + 40 − 40 = 180 degrees, so this part ends heading
    /// opposite to its start and RouteCloser brings it home.
    /// </summary>
    private static CenterLine Route() =>
        RouteCloser.Close(
            new CenterLine(Vector2.Zero, 0f)
                .Straight(380f, flat: true)
                .Arc(75f, 90f)
                .Straight(110f)
                .Arc(75f, -90f)
                .Straight(60f)
                .Arc(75f, 90f)
                .Straight(130f)
                .Arc(80f, 90f)
                .Straight(100f)
                .Arc(60f, 40f)
                .Arc(60f, -40f)
                .Straight(40f),
            75f,
            80f);

    /// <summary>Height of the flat city ground, a little below the streets.</summary>
    public const float CityLevel = -0.3f;
}
