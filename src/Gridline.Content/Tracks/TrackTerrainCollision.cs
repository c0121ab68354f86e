using System.Numerics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Tracks;

/// <summary>The collider of one terrain tile: every ground cell near the road, a coarser lattice where no car goes.</summary>
/// <remarks>
/// Most of a track's tiles lie wholly beyond the barriers and the run-off, and their triangles
/// were 60–70 % of everything the physics world holds and searches. A tile with no cell centre
/// within <see cref="FarReach"/> of the centre line gets one pair of triangles per
/// <see cref="FarStep"/> × <see cref="FarStep"/> cells on the same lattice points: the same ground to
/// within the lattice's bend, a quarter of the triangles (and each still small enough for the ray grid's cells). The drawn tile is unchanged.
/// </remarks>
internal static class TrackTerrainCollision
{
    /// <summary>Metres from the centre line within which a tile keeps every cell.</summary>
    public const float FarReach = 100f;

    /// <summary>Cells per side of one coarse pair of triangles.</summary>
    public const int FarStep = 2;

    /// <summary>Every tile's collider, by tile column and row, from the site alone (so a worker can make them before the scene exists).</summary>
    public static Mesh[,] Tiles(TrackSite site)
    {
        var ground = site.Ground;
        var tiles = new Mesh[TileCount(ground.CellsX), TileCount(ground.CellsZ)];
        // Each tile on its own from the same inputs: the same meshes in any order.
        Parallel.For(0, tiles.Length, n =>
        {
            var (ti, tj) = (n / tiles.GetLength(1), n % tiles.GetLength(1));
            tiles[ti, tj] = Tile(site, ti, tj);
        });
        return tiles;
    }

    /// <summary>Tiles along a side of <paramref name="cells"/> ground cells (the last may be narrower).</summary>
    public static int TileCount(int cells) => (cells + TrackTerrain.TileCells - 1) / TrackTerrain.TileCells;

    /// <summary>The collider of the tile in column <paramref name="ti"/>, row <paramref name="tj"/>.</summary>
    public static Mesh Tile(TrackSite site, int ti, int tj)
    {
        var ground = site.Ground;
        int i0 = ti * TrackTerrain.TileCells, j0 = tj * TrackTerrain.TileCells;
        int i1 = Math.Min(ground.CellsX, i0 + TrackTerrain.TileCells), j1 = Math.Min(ground.CellsZ, j0 + TrackTerrain.TileCells);
        var step = IsFar(site, i0, j0, i1, j1) ? FarStep : 1;
        var solid = new MeshBuilder();
        for (var i = i0; i < i1; i += step)
        {
            var ni = Math.Min(i + step, i1);
            for (var j = j0; j < j1; j += step)
            {
                var nj = Math.Min(j + step, j1);
                Vector3 a = ground.Point(i, j), b = ground.Point(i, nj), c = ground.Point(ni, nj), d = ground.Point(ni, j);
                solid.AddTriangle(a, b, c);
                solid.AddTriangle(a, c, d);
            }
        }

        return solid.ToSharedMesh($"Terrain Collision {ti} {tj}");
    }

    private static bool IsFar(TrackSite site, int i0, int j0, int i1, int j1)
    {
        var ground = site.Ground;
        for (var i = i0; i < i1; i++)
        {
            for (var j = j0; j < j1; j++)
            {
                var center = ground.Corner(i, j) + new Vector2(TrackGround.CellSize / 2f);
                if (site.NearestRoad(center, FarReach, out _, out _))
                    return false;
            }
        }

        return true;
    }
}
