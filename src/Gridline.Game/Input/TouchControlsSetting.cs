using Gridline.Game.Data;
using static Gridline.Game.Input.KV_CrossPlatformInputManager;

namespace Gridline.Game.Input;

/// <summary>The player's touch-controls switch: stored under "Touch Controls" as "ON" or "OFF" (default), and applied to the input settings and the input manager.</summary>
/// <remarks>
/// Touch controls on means the race and the open world spawn the on-screen rig and the car reads
/// the touch axes; on the desktop the mouse stands in for the first finger. A run may force them
/// on without storing anything (the command line's touch option).
/// </remarks>
public static class TouchControlsSetting
{
    public const string Key = "Touch Controls";
    public const string On = "ON";
    public const string Off = "OFF";

    private static readonly Gridline.Engine.Hosting.HostLocal<bool> Forced = new();

    /// <summary>Touch controls forced on for this run (this host), whatever is stored.</summary>
    public static bool ForcedOn
    {
        get => Forced.Value;
        set => Forced.Value = value;
    }

    public static bool IsStoredOn => Gridline.Engine.Hosting.EngineHost.Current.Preferences.GetString(Key, Off) == On;

    /// <summary>Sets <see cref="InputData.useMobileController"/> from the stored switch (or the forced one) and makes the matching input back end active.</summary>
    public static void Apply()
    {
        var on = ForcedOn || IsStoredOn;
        KVX_PlayerPrefs.inputData.useMobileController = on;
        SwitchActiveInputMethod(on ? ActiveInputMethod.Touch : ActiveInputMethod.Hardware);
    }

    /// <summary>Stores the switch and applies it at once.</summary>
    public static void Store(bool on)
    {
        Gridline.Engine.Hosting.EngineHost.Current.Preferences.SetString(Key, on ? On : Off);
        Apply();
    }
}
