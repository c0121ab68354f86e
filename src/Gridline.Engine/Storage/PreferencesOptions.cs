namespace Gridline.Engine.Storage;

/// <summary>How patiently the file store waits for another program that holds the file's write lock.</summary>
public sealed record PreferencesOptions
{
    /// <summary>Tries after the first one when the file is busy, each waiting up to a second for the lock.</summary>
    public int BusyRetries { get; init; } = 4;

    /// <summary>Pause before the first retry; each later pause doubles it (0.1, 0.2, 0.4, 0.8 s by default).</summary>
    public TimeSpan FirstBackoff { get; init; } = TimeSpan.FromMilliseconds(100);
}
