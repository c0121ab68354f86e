using Gridline.Engine.Mathematics;

namespace Gridline.Content.World;

/// <summary>The finished ground: the land, levelled under paved areas and plots, and cut or filled to sit just below the road.</summary>
/// <remarks>
/// Within <see cref="LevelReach"/> metres of the road's centre line the ground lies
/// <see cref="WorldLayout.RoadLift"/> below the road. That reach covers the road, its kerbs and
/// shoulders and one whole terrain cell diagonal more, so no triangle of the ground ever rises
/// through the road between its corners.
/// </remarks>
internal sealed class TerrainField(RoadProximity road, IReadOnlyList<GroundPlot> plots)
{
    /// <summary>Metres from the centre line that the ground is held level with the road.</summary>
    public const float LevelReach = RoadRibbon.OuterEdge + (TerrainGrid.CellSize * 1.42f);

    /// <summary>Metres beyond <see cref="LevelReach"/> over which the ground eases back into land at the road's own height.</summary>
    public const float Blend = 40f;

    /// <summary>More metres of easing per metre of cutting or embankment, so deep cuts open out into valleys instead of trenches.</summary>
    public const float BankWidening = 2.6f;

    /// <summary>The furthest the ground is shaped by the road: past the deepest cut the land makes.</summary>
    public const float Reach = LevelReach + Blend + (BankWidening * 45f);

    public RoadProximity Road => road;

    public IReadOnlyList<GroundPlot> Plots => plots;

    public float Height(float x, float z)
    {
        var height = TerrainShape.Height(x, z);
        foreach (var plot in plots)
        {
            var weight = plot.Weight(x, z);
            if (weight > 0f)
                height += ((plot.Level - WorldLayout.RoadLift) - height) * weight;
        }

        if (road.Nearest(x, z, Reach, out var distance, out var roadHeight, out _))
        {
            var level = roadHeight - WorldLayout.RoadLift;
            var width = Blend + (BankWidening * MathF.Abs(height - level));
            var t = distance <= LevelReach ? 1f : 1f - MathX.Clamp01((distance - LevelReach) / width);
            var weight = t * t * (3f - (2f * t));
            height += (level - height) * weight;
        }

        return height;
    }

    /// <summary>Metres from (x, z) to the road's centre line, or <paramref name="reach"/> when it is further.</summary>
    public float RoadDistance(float x, float z, float reach) =>
        road.Nearest(x, z, reach, out var distance, out _, out _) ? distance : reach;
}
