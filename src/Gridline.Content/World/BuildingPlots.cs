using System.Numerics;

namespace Gridline.Content.World;

/// <summary>The levelled plots of the open world: the paved areas by the straight at road level, and the farm and cottages at the lie of their land.</summary>
internal static class BuildingPlots
{
    public static readonly Vector2 Farm = new(-40f, 380f);
    public static readonly Vector2 Cottages = new(-170f, 720f);
    public static readonly Vector2 Windmill = new(40f, -420f);

    /// <summary>The pit building's plot east of the straight, beside its apron.</summary>
    public static readonly Vector2 PitMin = new(-412f, -870f);
    public static readonly Vector2 PitSize = new(20f, 100f);

    /// <summary>The grandstand's plot west of the straight.</summary>
    public static readonly Vector2 StandMin = new(-464f, -900f);
    public static readonly Vector2 StandSize = new(18f, 120f);

    public static IReadOnlyList<GroundPlot> All()
    {
        var level = WorldLayout.StraightStart.Y;
        var pad = new Vector2(WorldLayout.SkidPadSize);
        var padMin = WorldLayout.SkidPadCenter - (pad / 2f);
        return
        [
            new GroundPlot(padMin, padMin + pad, level),
            new GroundPlot(WorldLayout.StuntAreaMin, WorldLayout.StuntAreaMin + WorldLayout.StuntAreaSize, level),
            new GroundPlot(new Vector2(WorldLayout.PavedEdgeX, PitMin.Y), PitMin + PitSize, level),
            new GroundPlot(StandMin, StandMin + StandSize, level, Margin: 6f, Blend: 20f),
            new GroundPlot(WorldLayout.RunOffMin, WorldLayout.RunOffMin + WorldLayout.RunOffSize, level),
            GroundPlot.Around(Farm, 34f),
            GroundPlot.Around(Cottages, 22f),
            GroundPlot.Around(Windmill, 9f),
        ];
    }
}
