using Gridline.Content.Tracks;

namespace Gridline.Game.Tests.Tracks;

/// <summary>A site laid out ahead is handed to its own track's build once, and is the site the build would have laid out itself.</summary>
public class TrackSitePrefetchTests
{
    [Fact]
    public void APrefetchedSite_GoesOnlyToItsOwnTrack_Once()
    {
        var harbour = TrackScenes.All[0];
        var dusk = TrackScenes.All[3];

        TrackSitePrefetch.Start(harbour);
        var other = TrackSitePrefetch.Take(dusk);
        var first = TrackSitePrefetch.Take(harbour);
        var second = TrackSitePrefetch.Take(harbour);

        Assert.Same(dusk, other.Design);
        Assert.Same(harbour, first.Design);
        Assert.Equal(new TrackSite(harbour).Stations, first.Stations);
        Assert.NotSame(first, second);
        Assert.Equal(first.Stations, second.Stations);
    }
}
