namespace Gridline.Engine.Platform;

/// <summary>The operating system's clock: for window runs.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
}
