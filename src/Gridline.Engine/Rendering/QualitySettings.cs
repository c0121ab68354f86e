using Gridline.Engine.Hosting;

namespace Gridline.Engine.Rendering;

/// <summary>The graphics quality levels, lowest first, and the one in use; the renderer reads it every frame.</summary>
/// <remarks>
/// One setting per host (<see cref="EngineHost.Current"/>), like the listener's pause. A level asked for outside the list is
/// clamped to its ends. Changing the shadow-map size is the expensive change: it only reaches
/// <see cref="AppliedShadowDetail"/> when asked for.
/// </remarks>
public static class QualitySettings
{
    /// <summary>The level the engine starts on: the renderer's configured shadow size.</summary>
    public const int DefaultLevel = 1;

    /// <summary>The levels, lowest first.</summary>
    public static IReadOnlyList<QualityLevel> Levels { get; } =
    [
        // For software rendering and old machines: a third of the pixels, no highlights, hard shadows near the car, a short view, the mini-map redrawn every third frame.
        new("Low", 0.5f) { RenderScale = 0.6f, SmoothEdges = true, ShadowTaps = 1, ShadowCoverage = 60f, ShadowCasterMinRadius = 0.3f, DrawDistance = 320f, DetailDistance = 70f, InsetRedrawInterval = 3, Particles = false },
        new("Medium", 0.75f) { RenderScale = 0.8f, SmoothEdges = true, ShadowTaps = 4, ShadowCoverage = 100f, ShadowCasterMinRadius = 0.15f, DrawDistance = 700f, DetailDistance = 180f, InsetRedrawInterval = 2 },
        new("High", 2f) { Samples = 4, ShadowTaps = 16, ShadowCoverage = 160f },
    ];

    /// <summary>Index of the level in use, within <see cref="Levels"/>.</summary>
    public static int Level
    {
        get => LevelInUse.Value;
        private set => LevelInUse.Value = value;
    }

    /// <summary>The level in use.</summary>
    public static QualityLevel Current => Levels[Level];

    /// <summary>The shadow detail the renderer uses: the current level's, as of the last change with its expensive changes applied.</summary>
    public static float AppliedShadowDetail
    {
        get => ShadowDetailInUse.Value;
        private set => ShadowDetailInUse.Value = value;
    }

    private static readonly HostLocal<int> LevelInUse = new(DefaultLevel);

    private static readonly HostLocal<float> ShadowDetailInUse = new(Levels[DefaultLevel].ShadowDetail);

    /// <summary>Switches to level <paramref name="index"/>, clamped to the levels.</summary>
    /// <param name="applyExpensiveChanges">Whether the renderer's shadow map follows now; otherwise it keeps its size until a later change that applies them.</param>
    public static void SetLevel(int index, bool applyExpensiveChanges = true)
    {
        Level = Math.Clamp(index, 0, Levels.Count - 1);
        if (applyExpensiveChanges)
            AppliedShadowDetail = Current.ShadowDetail;
    }

    /// <summary>One level up, staying on the highest.</summary>
    public static void IncreaseLevel(bool applyExpensiveChanges = true) => SetLevel(Level + 1, applyExpensiveChanges);

    /// <summary>One level down, staying on the lowest.</summary>
    public static void DecreaseLevel(bool applyExpensiveChanges = true) => SetLevel(Level - 1, applyExpensiveChanges);
}
