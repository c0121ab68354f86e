using Gridline.Engine.Timing;

namespace Gridline.Engine.Platform;

/// <summary>A calendar that starts at a fixed moment and moves with the host's unscaled time, so headless runs and tests repeat exactly.</summary>
public sealed class SteppedWallClock(GameClock clock, DateTimeOffset start) : IWallClock
{
    public static readonly DateTimeOffset DefaultStart = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Moved forward by hand on top of the clock (tests that wait hours).</summary>
    public TimeSpan Offset { get; set; }

    public DateTimeOffset UtcNow => start + TimeSpan.FromSeconds(clock.UnscaledTime) + Offset;
}
