namespace Gridline.Engine.Platform;

/// <summary>The window the game is shown in: its mode, size and whether frames wait for the display's refresh.</summary>
/// <remarks>The window back end implements it; a headless host keeps <see cref="RecordingDisplay"/>, which only remembers what it was asked. Main thread only.</remarks>
public interface IDisplay
{
    /// <summary>The settings last applied (the window's own at the start).</summary>
    DisplaySettings Current { get; }

    /// <summary>Puts the window into <paramref name="settings"/>; a full-screen mode ignores the size and covers the monitor.</summary>
    void Apply(DisplaySettings settings);
}

/// <summary>How the window is shown.</summary>
public enum WindowMode
{
    Windowed = 0,
    Fullscreen = 1,
    Borderless = 2,
}

/// <summary>A window mode, a window size in pixels and the vertical sync switch.</summary>
public readonly record struct DisplaySettings(WindowMode Mode, int Width, int Height, bool VSync)
{
    public static DisplaySettings Default => new(WindowMode.Windowed, 1280, 720, true);
}

/// <summary>A display without a window: it keeps what it was asked to apply, for headless runs and tests.</summary>
public sealed class RecordingDisplay : IDisplay
{
    public DisplaySettings Current { get; private set; } = DisplaySettings.Default;

    /// <summary>How many times settings were applied.</summary>
    public int Applied { get; private set; }

    public void Apply(DisplaySettings settings)
    {
        Current = settings;
        Applied++;
    }
}
