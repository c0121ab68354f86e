using Gridline.Engine.Hosting;
using Gridline.Engine.Platform;

namespace Gridline.Game.Settings;

/// <summary>Puts the player's desktop settings into force: the window, the three volumes, the keys and the dead zones.</summary>
/// <remarks>Called when a run starts and whenever the settings window changes one of them. The window is only touched when its settings differ from what it has.</remarks>
public static class SettingsApplier
{
    public static void Apply(EngineHost host)
    {
        ApplyDisplay(host);
        ApplySound(host);
        KeyBindings.Apply(host);
    }

    /// <summary>The window settings the player chose.</summary>
    public static DisplaySettings Display()
    {
        var (width, height) = PlayerSettings.Resolutions[PlayerSettings.Resolution];
        return new DisplaySettings((WindowMode)PlayerSettings.WindowMode, width, height, PlayerSettings.VSync);
    }

    public static void ApplyDisplay(EngineHost host)
    {
        var wanted = Display();
        if (host.Display.Current != wanted)
            host.Display.Apply(wanted);
    }

    public static void ApplySound(EngineHost host)
    {
        host.Mixer.MasterVolume = PlayerSettings.MasterVolume;
        host.Mixer.MusicVolume = PlayerSettings.MusicVolume;
        host.Mixer.EffectsVolume = PlayerSettings.EffectsVolume;
    }
}
