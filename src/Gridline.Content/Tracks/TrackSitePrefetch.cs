namespace Gridline.Content.Tracks;

/// <summary>Lays out a track's site (centre line, heights, the ground round it) and its terrain's colliders on a worker thread while the game starts, for the scene build to take.</summary>
/// <remarks>
/// A site and the terrain tiles' collision meshes are made from the design alone and touch nothing
/// shared, so they can be made before the host exists: 80-120 ms of the main thread's start-up that
/// now overlaps reading the command line, the data and the store. The scene build takes it once; a build of another track, or a later
/// build of the same one, lays out its own as before, so what a scene holds never depends on it.
/// </remarks>
internal static class TrackSitePrefetch
{
    private static readonly Lock Gate = new();
    private static TrackDesign? design;
    private static Task<TrackSite>? site;

    /// <summary>Starts laying out the site of <paramref name="track"/> unless one is already waiting.</summary>
    public static void Start(TrackDesign track)
    {
        lock (Gate)
        {
            if (site is not null)
                return;
            design = track;
            site = Task.Run(() =>
            {
                var laidOut = new TrackSite(track);
                laidOut.PrepareTerrainColliders();
                return laidOut;
            });
        }
    }

    /// <summary>The waiting site of <paramref name="track"/> (after it is done), or a new one.</summary>
    public static TrackSite Take(TrackDesign track)
    {
        Task<TrackSite>? waiting;
        lock (Gate)
        {
            waiting = design == track ? site : null;
            if (waiting is not null)
            {
                site = null;
                design = null;
            }
        }

        return waiting is null ? new TrackSite(track) : waiting.GetAwaiter().GetResult();
    }
}
