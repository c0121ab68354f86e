using System.Numerics;

namespace Gridline.Content.World;

/// <summary>Everything about the open world's ground that its builders share: the circuit with its heights, the levelled plots, the finished ground.</summary>
/// <remarks>Built once per scene build; the same every time.</remarks>
internal sealed class WorldSite
{
    public WorldSite()
    {
        Stations = RoadProfile.Apply(CircuitRoute.Build().Stations, WorldLayout.StraightStart.Y);
        Road = new RoadProximity(Stations);
        Plots = BuildingPlots.All();
        Field = new TerrainField(Road, Plots);
        Grid = new TerrainGrid(Field);
    }

    /// <summary>The circuit's centre line, closed: the last station is the first again.</summary>
    public RoadStation[] Stations { get; }

    public RoadProximity Road { get; }

    /// <summary>Paved areas and building plots, where nothing grows.</summary>
    public IReadOnlyList<GroundPlot> Plots { get; }

    public TerrainField Field { get; }

    public TerrainGrid Grid { get; }

    /// <summary>Whether props may stand at (x, z): off the road and its verges, off every plot, and inside the map.</summary>
    public bool IsOpenGround(Vector2 point, float clearance)
    {
        const float edge = 20f;
        if (MathF.Abs(point.X) > WorldLayout.HalfWidthX - edge || MathF.Abs(point.Y) > WorldLayout.HalfLengthZ - edge)
            return false;
        foreach (var plot in Plots)
        {
            if (plot.Contains(point, plot.Margin + clearance))
                return false;
        }

        return Field.RoadDistance(point.X, point.Y, TerrainField.LevelReach + clearance) >= TerrainField.LevelReach + clearance;
    }
}
