using Gridline.Content.Tracks;

namespace Gridline.Game.Tests.Tracks;

/// <summary>A site laid out ahead is handed to its own track's build once, and is the site, with the terrain colliders, that the build would have made itself.</summary>
public class TrackSitePrefetchTests
{
    [Fact]
    public void APrefetchedSite_GoesOnlyToItsOwnTrack_Once_WithTheTerrainCollidersTheBuildWouldMake()
    {
        // A design no other test builds, so no track build running beside this test takes the site first.
        var canyon = TrackScenes.All[2] with { Seed = TrackScenes.All[2].Seed + 1000 };
        var dusk = TrackScenes.All[3];

        TrackSitePrefetch.Start(canyon);
        var other = TrackSitePrefetch.Take(dusk);
        var first = TrackSitePrefetch.Take(canyon);
        var second = TrackSitePrefetch.Take(canyon);

        Assert.Same(dusk, other.Design);
        Assert.Null(other.TakeTerrainColliders());
        Assert.Same(canyon, first.Design);
        var fresh = new TrackSite(canyon);
        Assert.Equal(fresh.Stations, first.Stations);
        Assert.NotSame(first, second);
        Assert.Null(second.TakeTerrainColliders());

        var tiles = first.TakeTerrainColliders();
        Assert.NotNull(tiles);
        Assert.Null(first.TakeTerrainColliders());
        Assert.Equal(TrackTerrainCollision.TileCount(fresh.Ground.CellsX), tiles.GetLength(0));
        Assert.Equal(TrackTerrainCollision.TileCount(fresh.Ground.CellsZ), tiles.GetLength(1));
        for (var ti = 0; ti < tiles.GetLength(0); ti++)
        {
            for (var tj = 0; tj < tiles.GetLength(1); tj++)
            {
                var own = TrackTerrainCollision.Tile(fresh, ti, tj);
                Assert.Equal(own.Name, tiles[ti, tj].Name);
                Assert.Equal(own.Vertices, tiles[ti, tj].Vertices);
                Assert.Equal(own.Indices, tiles[ti, tj].Indices);
            }
        }
    }
}
