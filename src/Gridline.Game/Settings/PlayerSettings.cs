using Gridline.Engine.Hosting;
using Gridline.Engine.Storage;

namespace Gridline.Game.Settings;

/// <summary>The settings a desktop player expects beyond sound, gearbox and quality: display, volumes, units, camera and controller dead zones, each under a key of its own.</summary>
/// <remarks>
/// Keys begin with "Setting " so they never meet the progress store's own keys, whose meaning
/// stays as it is. A missing or out-of-range value reads as the default. Main thread only.
/// </remarks>
public static class PlayerSettings
{
    public const string SpeedUnitKey = "Setting Speed Unit";
    public const string CameraViewKey = "Setting Camera View";
    public const string WindowModeKey = "Setting Window Mode";
    public const string ResolutionKey = "Setting Resolution";
    public const string VSyncKey = "Setting VSync";
    public const string MasterVolumeKey = "Setting Master Volume";
    public const string MusicVolumeKey = "Setting Music Volume";
    public const string EffectsVolumeKey = "Setting Effects Volume";
    public const string StickDeadZoneKey = "Setting Stick Dead Zone";
    public const string TriggerDeadZoneKey = "Setting Trigger Dead Zone";

    /// <summary><see cref="SpeedUnit"/>: each car's own speedometer unit.</summary>
    public const int SpeedUnitPerCar = -1;

    /// <summary>Choices of <see cref="SpeedUnit"/>, in the order the settings window steps through them.</summary>
    public static readonly (int Value, string Name)[] SpeedUnits = [(SpeedUnitPerCar, "PER CAR"), (0, "MPH"), (1, "KPH")];

    /// <summary>Choices of <see cref="CameraView"/>: the view a race or the open world starts in.</summary>
    public static readonly string[] CameraViews = ["CHASE", "HELMET"];

    /// <summary>Choices of <see cref="WindowMode"/>.</summary>
    public static readonly string[] WindowModes = ["WINDOW", "FULL SCREEN", "BORDERLESS"];

    /// <summary>Window sizes offered, in pixels; the full-screen modes use the display's own size.</summary>
    public static readonly (int Width, int Height)[] Resolutions = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>Largest dead zone the window offers: beyond it a stick would feel dead.</summary>
    public const float MaxDeadZone = 0.5f;

    private static IPreferences Store => EngineHost.Current.Preferences;

    /// <summary>−1 per car, 0 miles per hour, 1 kilometres per hour.</summary>
    public static int SpeedUnit
    {
        get => Choice(SpeedUnitKey, SpeedUnitPerCar, SpeedUnitPerCar, 1);
        set => Store.SetInt(SpeedUnitKey, Math.Clamp(value, SpeedUnitPerCar, 1));
    }

    /// <summary>0 chase, 1 helmet.</summary>
    public static int CameraView
    {
        get => Choice(CameraViewKey, 0, 0, CameraViews.Length - 1);
        set => Store.SetInt(CameraViewKey, Math.Clamp(value, 0, CameraViews.Length - 1));
    }

    /// <summary>Index into <see cref="WindowModes"/>.</summary>
    public static int WindowMode
    {
        get => Choice(WindowModeKey, 0, 0, WindowModes.Length - 1);
        set => Store.SetInt(WindowModeKey, Math.Clamp(value, 0, WindowModes.Length - 1));
    }

    /// <summary>Index into <see cref="Resolutions"/>.</summary>
    public static int Resolution
    {
        get => Choice(ResolutionKey, 0, 0, Resolutions.Length - 1);
        set => Store.SetInt(ResolutionKey, Math.Clamp(value, 0, Resolutions.Length - 1));
    }

    /// <summary>Whether frames wait for the display's refresh.</summary>
    public static bool VSync
    {
        get => Choice(VSyncKey, 1, 0, 1) == 1;
        set => Store.SetInt(VSyncKey, value ? 1 : 0);
    }

    /// <summary>0..1.</summary>
    public static float MasterVolume
    {
        get => Fraction(MasterVolumeKey, 1f, 1f);
        set => Store.SetFloat(MasterVolumeKey, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>0..1, on top of <see cref="MasterVolume"/>.</summary>
    public static float MusicVolume
    {
        get => Fraction(MusicVolumeKey, 0.8f, 1f);
        set => Store.SetFloat(MusicVolumeKey, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>0..1, on top of <see cref="MasterVolume"/>: engines, tyres, menu clicks.</summary>
    public static float EffectsVolume
    {
        get => Fraction(EffectsVolumeKey, 1f, 1f);
        set => Store.SetFloat(EffectsVolumeKey, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Share of a gamepad stick's travel that reads as centred, 0..<see cref="MaxDeadZone"/>.</summary>
    public static float StickDeadZone
    {
        get => Fraction(StickDeadZoneKey, 0.15f, MaxDeadZone);
        set => Store.SetFloat(StickDeadZoneKey, Math.Clamp(value, 0f, MaxDeadZone));
    }

    /// <summary>Share of a gamepad trigger's travel that reads as released, 0..<see cref="MaxDeadZone"/>.</summary>
    public static float TriggerDeadZone
    {
        get => Fraction(TriggerDeadZoneKey, 0.05f, MaxDeadZone);
        set => Store.SetFloat(TriggerDeadZoneKey, Math.Clamp(value, 0f, MaxDeadZone));
    }

    private static int Choice(string key, int fallback, int min, int max)
    {
        var value = Store.GetInt(key, fallback);
        return value >= min && value <= max ? value : fallback;
    }

    private static float Fraction(string key, float fallback, float max)
    {
        var value = Store.GetFloat(key, fallback);
        return float.IsFinite(value) && value >= 0f && value <= max ? value : fallback;
    }
}
