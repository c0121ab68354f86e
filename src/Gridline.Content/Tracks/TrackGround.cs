using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Mathematics;

namespace Gridline.Content.Tracks;

/// <summary>A track's ground as heights on a square grid round the circuit: the land, cut or filled to lie just below the road near it.</summary>
/// <remarks>
/// Within <see cref="LevelReach"/> metres of the centre line the ground lies
/// <see cref="WorldLayout.RoadLift"/> below the road, so no triangle of it rises through the road,
/// its kerbs or its shoulders; beyond, it eases back into the land, more gently the deeper the cut.
/// </remarks>
internal sealed class TrackGround
{
    public const float CellSize = 10f;

    /// <summary>Metres of ground beyond the circuit on every side.</summary>
    public const float Margin = 420f;

    public const float LevelReach = RoadRibbon.OuterEdge + (CellSize * 1.42f);

    private const float Blend = 30f;
    private const float BankWidening = 2.2f;
    private const float Reach = LevelReach + Blend + (BankWidening * 60f);

    private readonly TrackSite site;
    private readonly float[,] heights;

    public TrackGround(TrackSite site)
    {
        this.site = site;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var station in site.Stations)
        {
            min = Vector2.Min(min, new Vector2(station.Position.X, station.Position.Z));
            max = Vector2.Max(max, new Vector2(station.Position.X, station.Position.Z));
        }

        // Whole tiles of the terrain builder, so the grid ends on a tile edge.
        var tile = CellSize * TrackTerrain.TileCells;
        Origin = new Vector2(MathF.Floor((min.X - Margin) / tile), MathF.Floor((min.Y - Margin) / tile)) * tile;
        var far = new Vector2(MathF.Ceiling((max.X + Margin) / tile), MathF.Ceiling((max.Y + Margin) / tile)) * tile;
        CellsX = (int)MathF.Round((far.X - Origin.X) / CellSize);
        CellsZ = (int)MathF.Round((far.Y - Origin.Y) / CellSize);
        heights = new float[CellsX + 1, CellsZ + 1];
        for (var i = 0; i <= CellsX; i++)
        {
            for (var j = 0; j <= CellsZ; j++)
            {
                var corner = Corner(i, j);
                heights[i, j] = Height(corner.X, corner.Y);
            }
        }
    }

    public int CellsX { get; }

    public int CellsZ { get; }

    /// <summary>The south-west corner of the grid (x, z).</summary>
    public Vector2 Origin { get; }

    public Vector2 Size => new(CellsX * CellSize, CellsZ * CellSize);

    public Vector2 Corner(int i, int j) => Origin + (new Vector2(i, j) * CellSize);

    public Vector3 Point(int i, int j)
    {
        var corner = Corner(i, j);
        return new Vector3(corner.X, heights[i, j], corner.Y);
    }

    /// <summary>The finished ground's height at (x, z) before it is cut into triangles.</summary>
    public float Height(float x, float z)
    {
        var height = site.Design.Land(x, z);
        if (site.NearestRoad(new Vector2(x, z), Reach, out var distance, out var roadHeight))
        {
            var level = roadHeight - WorldLayout.RoadLift;
            var width = Blend + (BankWidening * MathF.Abs(height - level));
            var t = distance <= LevelReach ? 1f : 1f - MathX.Clamp01((distance - LevelReach) / width);
            height += (level - height) * t * t * (3f - (2f * t));
        }

        return height;
    }

    /// <summary>The height of the ground's triangles at (x, z), clamped to the grid; cells are cut from corner (i, j) to (i + 1, j + 1).</summary>
    public float GroundHeight(float x, float z) => HeightLattice.Height(heights, Origin, CellSize, x, z);

    /// <summary>Upward unit normal of the ground at (x, z).</summary>
    public Vector3 Normal(float x, float z) => HeightLattice.Normal(heights, Origin, CellSize, x, z);

    public bool Covers(Vector2 point) =>
        point.X >= Origin.X && point.Y >= Origin.Y && point.X <= Origin.X + Size.X && point.Y <= Origin.Y + Size.Y;
}
