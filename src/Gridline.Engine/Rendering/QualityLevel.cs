namespace Gridline.Engine.Rendering;

/// <summary>One graphics quality level: the name players see and how much detail the renderer spends.</summary>
/// <remarks>
/// Each knob changes a real cost of drawing a frame: pixels shaded (<see cref="RenderScale"/>,
/// <see cref="Samples"/>), the shadow pass and its lookups (<see cref="ShadowDetail"/>,
/// <see cref="ShadowTaps"/>, <see cref="ShadowCoverage"/>), what is drawn at all
/// (<see cref="DrawDistance"/>, <see cref="DetailDistance"/>, <see cref="InsetRedrawInterval"/>) and effects (<see cref="Particles"/>).
/// </remarks>
/// <param name="Name">Shown in settings menus.</param>
/// <param name="ShadowDetail">Multiplier of the renderer's shadow-map size: 1 is its configured size.</param>
public sealed record QualityLevel(string Name, float ShadowDetail)
{
    /// <summary>Samples per pixel of multisampling; 1 for none.</summary>
    public int Samples { get; init; } = 1;

    /// <summary>Whether a cheap edge-smoothing pass runs over the finished picture (instead of, or besides, multisampling).</summary>
    public bool SmoothEdges { get; init; }

    /// <summary>Shadow-map lookups per shaded pixel: 1 (hard edges), 4 (smoothed over 2×2) or 16 (soft over 4×4).</summary>
    public int ShadowTaps { get; init; } = 16;

    /// <summary>Width in metres of the square around the camera's focus that has shadows; 0 keeps the renderer's own.</summary>
    public float ShadowCoverage { get; init; }

    /// <summary>Bounding radius in metres under which a mesh casts no shadow (a driver's hands, a mirror): its shadow would be a texel or two, its draw call as dear as a big one's.</summary>
    public float ShadowCasterMinRadius { get; init; }

    /// <summary>Metres from the main camera beyond which nothing is drawn (the fog closes in before it).</summary>
    public float DrawDistance { get; init; } = float.PositiveInfinity;

    /// <summary>Metres beyond which small scenery (under <see cref="SmallRadius"/>) is left out.</summary>
    public float DetailDistance { get; init; } = float.PositiveInfinity;

    /// <summary>Share of the window's width and height the scene is drawn at before it is scaled up; the UI is always drawn sharp.</summary>
    public float RenderScale { get; init; } = 1f;

    /// <summary>Frames between redraws of small extra views (the mini-map, mirrors); in between the last picture is shown again. 1 redraws every frame.</summary>
    public int InsetRedrawInterval { get; init; } = 1;

    /// <summary>Whether smoke and other particles are drawn.</summary>
    public bool Particles { get; init; } = true;

    /// <summary>Bounding radius in metres under which a mesh counts as small scenery for <see cref="DetailDistance"/>.</summary>
    public const float SmallRadius = 1.6f;
}
