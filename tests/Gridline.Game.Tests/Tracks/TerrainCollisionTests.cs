/*
 * Works out how the collision mesh of each terrain tile should be divided and compares that with
 * the mesh in the scene. The tile's name gives its place in the grid, and the distance of its
 * cells from the road decides between the fine and the coarse step. Coarse tiles are then checked
 * vertex by vertex against the ground.
 */
using System.Numerics;
using Gridline.Content.Tracks;
using Gridline.Engine.Physics;

namespace Gridline.Game.Tests.Tracks;

/// <summary>Terrain tiles collide on every ground cell near the road, and on a coarser lattice of the same ground where no car goes.</summary>
[Collection(RaceTracksCollection.Name)]
public sealed class TerrainCollisionTests(RaceTracks tracks)
{
    [Theory]
    [MemberData(nameof(RaceTracks.Names), MemberType = typeof(RaceTracks))]
    public void TilesNearTheRoad_KeepEveryCell_AndFarOnes_AreCoarseOnTheGroundsOwnLatticePoints(string name)
    {
        var track = tracks[name];
        var ground = track.Site.Ground;
        var far = 0;
        var tiles = track.Scene.AllObjects().Where(o => o.Name.StartsWith("Terrain Tile ", StringComparison.Ordinal)).ToList();
        foreach (var tile in tiles)
        {
            var at = tile.Name["Terrain Tile ".Length..].Split(' ').Select(int.Parse).ToArray();
            int i0 = at[0] * TrackTerrain.TileCells, j0 = at[1] * TrackTerrain.TileCells;
            // Tiles at the far edges may be cut short, so the end is limited to the ground's last
            // cell.
            int i1 = Math.Min(ground.CellsX, i0 + TrackTerrain.TileCells), j1 = Math.Min(ground.CellsZ, j0 + TrackTerrain.TileCells);
            var mesh = tile.GetComponent<MeshCollider>()!.Mesh!;
            // One cell centre within FarReach of the road is enough to make the whole tile fine.
            var nearRoad = Enumerable.Range(i0, i1 - i0).Any(i => Enumerable.Range(j0, j1 - j0)
                .Any(j => track.Site.NearestRoad(ground.Corner(i, j) + new Vector2(TrackGround.CellSize / 2f), TrackTerrainCollision.FarReach, out _, out _)));
            var step = nearRoad ? 1 : TrackTerrainCollision.FarStep;
            var cells = Cells(i1 - i0, step) * Cells(j1 - j0, step);
            Assert.True(cells * 2 == mesh.TriangleCount, $"{tile.Name}: {mesh.TriangleCount} triangles, {cells * 2} expected");
            if (nearRoad)
                continue;
            far++;
            foreach (var v in mesh.Vertices)
            {
                // Turns the vertex back into lattice indexes; the origin is two-dimensional, so
                // its Y is the world's Z. The match with the ground's point is then exact, without
                // a tolerance.
                var i = (int)MathF.Round((v.X - ground.Origin.X) / TrackGround.CellSize);
                var j = (int)MathF.Round((v.Z - ground.Origin.Y) / TrackGround.CellSize);
                Assert.Equal(ground.Point(i, j), v);
            }
        }

        Assert.True(far * 3 >= tiles.Count, $"only {far} of {tiles.Count} tiles are far from the road");
    }

    /// <summary>
    /// Division rounded up, so a remainder gets a block of its own: 10 cells at step 4 give 13 / 4
    /// = 3.
    /// </summary>
    private static int Cells(int count, int step) => (count + step - 1) / step;
}
