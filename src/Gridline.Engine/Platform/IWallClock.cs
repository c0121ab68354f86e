namespace Gridline.Engine.Platform;

/// <summary>The calendar time, for waits measured in hours and days (advert cooldowns) that game time cannot measure.</summary>
public interface IWallClock
{
    DateTimeOffset UtcNow { get; }
}
