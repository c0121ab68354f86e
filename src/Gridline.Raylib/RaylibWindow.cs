using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib;

/// <summary>The game's desktop window: resizable, vsynced, F11 for borderless full screen.</summary>
/// <remarks>
/// One window per process, opened by the constructor; every other raylib object of the back end
/// needs it open. It does not open the sound device (see <see cref="Audio.RaylibAudioDevice"/>).
/// Escape does not close it: the game uses that key.
/// </remarks>
public sealed class RaylibWindow : IDisposable
{
    public RaylibWindow(int width = 1280, int height = 720, string title = "Gridline")
    {
        // raylib's start-up chatter is noise in our log; its warnings (shader errors among them) still show.
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(320, 180);
        IsOpen = true;
    }

    public bool IsOpen { get; private set; }

    /// <summary>True once the user asked to close the window (its close button, or the system).</summary>
    public bool ShouldClose => IsOpen && RL.WindowShouldClose();

    /// <summary>Seconds the last frame took, as measured at its buffer swap; 0 before the first frame.</summary>
    public float FrameTime => RL.GetFrameTime();

    /// <summary>Window size in screen units (pixels unless the desktop scales them).</summary>
    public (int Width, int Height) Size => (RL.GetScreenWidth(), RL.GetScreenHeight());

    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Switches between the window and borderless full screen on its monitor.</summary>
    public void ToggleFullscreen() => RL.ToggleBorderlessWindowed();

    /// <summary>Handles the window's own keys; the renderer calls it at the start of every frame.</summary>
    public void HandleShortcuts()
    {
        if (RL.IsKeyPressed(KeyboardKey.F11))
            ToggleFullscreen();
    }

    /// <summary>Closes the window; safe to call twice. Dispose renderer and sound before it.</summary>
    public void Close()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        RL.CloseWindow();
    }

    public void Dispose() => Close();
}
