using Gridline.Engine.Ads;
using Gridline.Engine.Platform;

namespace Gridline.Engine.Hosting;

// Platform services: the network state, the calendar, the window and the adverts.
public sealed partial class EngineHost
{
    private IWallClock? wallClock;

    /// <summary>The device's network state; offline until a window run (or an option) sets the system's.</summary>
    public IReachability Reachability { get; set; } = new FixedReachability();

    /// <summary>The calendar; a fixed start moving with unscaled time until a window run sets the system's.</summary>
    public IWallClock WallClock
    {
        get => wallClock ??= new SteppedWallClock(Clock, SteppedWallClock.DefaultStart);
        set => wallClock = value;
    }

    /// <summary>The game's window; one that only records what it is asked until a window run sets the back end's.</summary>
    public IDisplay Display { get; set; } = new RecordingDisplay();

    /// <summary>The advert service; null until content provides one (then nothing can be shown).</summary>
    public IAdService? Ads { get; set; }

    /// <summary>The rating dialog's service; null until content provides one (then no dialog is asked for).</summary>
    public Review.IReviewService? Reviews { get; set; }
}
