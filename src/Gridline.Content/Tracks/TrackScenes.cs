namespace Gridline.Content.Tracks;

/// <summary>The race tracks in race order: entry n is race n of the race data.</summary>
internal static class TrackScenes
{
    public static readonly TrackDesign[] All =
    [
        HarbourLoopTrack.Design,
        SwitchbackPassTrack.Design,
        CanyonRidgeTrack.Design,
        DuskBoulevardTrack.Design,
    ];
}
