using Gridline.Engine.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib;

/// <summary>The window's mode, size and vertical sync, set through raylib.</summary>
/// <remarks>Full screen takes the monitor's own resolution; borderless covers the monitor with an undecorated window; windowed sizes the window and centres it on its monitor.</remarks>
public sealed class RaylibDisplay(RaylibWindow window) : IDisplay
{
    public DisplaySettings Current { get; private set; } = new(WindowMode.Windowed, window.Size.Width, window.Size.Height, true);

    public void Apply(DisplaySettings settings)
    {
        if (!window.IsOpen)
            return;

        if (settings.VSync)
            RL.SetWindowState(ConfigFlags.VSyncHint);
        else
            RL.ClearWindowState(ConfigFlags.VSyncHint);

        // Leave whatever mode the window is in before entering the new one.
        if (RL.IsWindowFullscreen())
            RL.ToggleFullscreen();
        if (RL.IsWindowState(ConfigFlags.BorderlessWindowMode))
            RL.ToggleBorderlessWindowed();

        var monitor = RL.GetCurrentMonitor();
        switch (settings.Mode)
        {
            case WindowMode.Fullscreen:
                RL.SetWindowSize(RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
                RL.ToggleFullscreen();
                break;
            case WindowMode.Borderless:
                RL.ToggleBorderlessWindowed();
                break;
            default:
                var width = Math.Max(320, settings.Width);
                var height = Math.Max(180, settings.Height);
                RL.SetWindowSize(width, height);
                RL.SetWindowPosition(Math.Max(0, (RL.GetMonitorWidth(monitor) - width) / 2), Math.Max(0, (RL.GetMonitorHeight(monitor) - height) / 2));
                break;
        }

        Current = settings;
    }
}
