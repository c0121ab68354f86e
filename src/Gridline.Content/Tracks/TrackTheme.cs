using System.Numerics;
using Gridline.Engine.Mathematics;

namespace Gridline.Content.Tracks;

/// <summary>A track's light and colours: sky, fog and sun, the ground's palette and the barriers' style.</summary>
internal sealed record TrackTheme
{
    public required Color SkyTop { get; init; }

    public required Color SkyHorizon { get; init; }

    public required Color SkyBottom { get; init; }

    public required Color Ambient { get; init; }

    public required Color Fog { get; init; }

    public float FogStart { get; init; } = 300f;

    public float FogEnd { get; init; } = 1600f;

    /// <summary>Pitch and yaw of the sun's light, degrees.</summary>
    public required Vector2 SunAngles { get; init; }

    public required Color SunColor { get; init; }

    public float SunIntensity { get; init; } = 1.1f;

    /// <summary>Ground colour in low places, high places, on steep banks and on the verges by the road.</summary>
    public required Color GroundLow { get; init; }

    public required Color GroundHigh { get; init; }

    public required Color GroundSteep { get; init; }

    public required Color Verge { get; init; }

    /// <summary>Metres of height over which the ground turns from its low colour to its high one.</summary>
    public (float From, float To) HighBand { get; init; } = (10f, 40f);

    /// <summary>Ground this high and higher is snow-white (none by default).</summary>
    public float SnowLine { get; init; } = float.MaxValue;

    /// <summary>Where the ground is paved rather than grown (x, z); nowhere by default.</summary>
    public Func<Vector2, bool>? Paved { get; init; }

    public Color PavedColor { get; init; } = new(0.55f, 0.55f, 0.53f);

    public BarrierStyle Barrier { get; init; } = BarrierStyle.Armco;

    public Color BarrierColor { get; init; } = new(0.74f, 0.76f, 0.78f);

    /// <summary>How the start gantry is built: steel unless the place calls for its own.</summary>
    public World.GantryStyle Gantry { get; init; } = World.GantryStyle.Steel;
}
