using System.Globalization;
using Gridline.Engine.Input;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Game.Settings;

/// <summary>The settings window's desktop part: window mode, resolution, vertical sync, three volumes, speed unit, camera, dead zones, and the keys and pad buttons of every driving action.</summary>
/// <remarks>
/// Each choice is stored the moment it changes and put into force at once. A rebinding waits for
/// the next key (or pad button) pressed after the frame it started in; Escape gives up, and a key
/// another action uses is refused with a message saying which. The public operations are what the
/// window's buttons call.
/// </remarks>
public sealed class DesktopSettings : Behaviour
{
    /// <summary>Volume and dead-zone steps.</summary>
    public const float VolumeStep = 0.1f;
    public const float DeadZoneStep = 0.05f;

    public Button? windowModeButton;
    public Button? resolutionButton;
    public Button? vsyncButton;
    public Button? masterVolumeButton;
    public Button? musicVolumeButton;
    public Button? effectsVolumeButton;
    public Button? speedUnitButton;
    public Button? cameraButton;
    public Button? stickDeadZoneButton;
    public Button? triggerDeadZoneButton;

    /// <summary>One per action of <see cref="KeyBindings.Actions"/>, in that order.</summary>
    public Button[] keyButtons = [];
    public Button?[] padButtons = [];

    /// <summary>Says what the last rebinding did, or why it was refused.</summary>
    public TextLabel? message;

    /// <summary>Called after the speed unit changes, so shown speeds can be written again.</summary>
    public List<Action> speedUnitChanged = [];

    /// <summary>The action waiting for a key or button, or −1.</summary>
    public int rebinding = -1;

    /// <summary>The rebinding waits for a pad button rather than a key.</summary>
    public bool rebindingPad;

    private int rebindStartFrame;

    /// <summary>Whether a key or button is awaited.</summary>
    public bool IsRebinding => rebinding >= 0;

    public void WindowModeNext() => SetWindowMode(PlayerSettings.WindowMode + 1);

    public void WindowModePrevious() => SetWindowMode(PlayerSettings.WindowMode - 1);

    public void ResolutionNext() => SetResolution(PlayerSettings.Resolution + 1);

    public void ResolutionPrevious() => SetResolution(PlayerSettings.Resolution - 1);

    public void ToggleVSync()
    {
        PlayerSettings.VSync = !PlayerSettings.VSync;
        SettingsApplier.ApplyDisplay(Host!);
        Refresh();
    }

    public void MasterVolumeUp() => SetVolume(v => PlayerSettings.MasterVolume = v, PlayerSettings.MasterVolume + VolumeStep);

    public void MasterVolumeDown() => SetVolume(v => PlayerSettings.MasterVolume = v, PlayerSettings.MasterVolume - VolumeStep);

    public void MusicVolumeUp() => SetVolume(v => PlayerSettings.MusicVolume = v, PlayerSettings.MusicVolume + VolumeStep);

    public void MusicVolumeDown() => SetVolume(v => PlayerSettings.MusicVolume = v, PlayerSettings.MusicVolume - VolumeStep);

    public void EffectsVolumeUp() => SetVolume(v => PlayerSettings.EffectsVolume = v, PlayerSettings.EffectsVolume + VolumeStep);

    public void EffectsVolumeDown() => SetVolume(v => PlayerSettings.EffectsVolume = v, PlayerSettings.EffectsVolume - VolumeStep);

    public void SpeedUnitNext() => StepSpeedUnit(1);

    public void SpeedUnitPrevious() => StepSpeedUnit(-1);

    /// <summary>Between the chase and the helmet view: the view races and the open world start in.</summary>
    public void CameraViewNext()
    {
        PlayerSettings.CameraView = (PlayerSettings.CameraView + 1) % PlayerSettings.CameraViews.Length;
        Refresh();
    }

    public void StickDeadZoneUp() => SetDeadZone(v => PlayerSettings.StickDeadZone = v, PlayerSettings.StickDeadZone + DeadZoneStep);

    public void StickDeadZoneDown() => SetDeadZone(v => PlayerSettings.StickDeadZone = v, PlayerSettings.StickDeadZone - DeadZoneStep);

    public void TriggerDeadZoneUp() => SetDeadZone(v => PlayerSettings.TriggerDeadZone = v, PlayerSettings.TriggerDeadZone + DeadZoneStep);

    public void TriggerDeadZoneDown() => SetDeadZone(v => PlayerSettings.TriggerDeadZone = v, PlayerSettings.TriggerDeadZone - DeadZoneStep);

    /// <summary>Waits for the key to put on action <paramref name="action"/> (an index into <see cref="KeyBindings.Actions"/>).</summary>
    public void RebindKey(int action) => StartRebinding(action, pad: false);

    /// <summary>Waits for the pad button to put on action <paramref name="action"/>.</summary>
    public void RebindPad(int action) => StartRebinding(action, pad: true);

    /// <summary>Binds a key (or pad button) to the action being rebound, as pressing it would; false, with the reason in the message, when refused.</summary>
    public bool Assign(KeyCode key)
    {
        if (!IsRebinding)
            return false;
        var action = (BindingAction)rebinding;
        var refused = rebindingPad ? KeyBindings.TryBindPad(action, key) : KeyBindings.TryBindKey(action, key);
        rebinding = -1;
        Say(refused ?? $"{KeyBindings.NameOf(action)}: {KeyBindings.Label(key)}");
        KeyBindings.Apply(Host!);
        Refresh();
        return refused is null;
    }

    /// <summary>Every key and pad button back to the game's own.</summary>
    public void ResetKeys()
    {
        KeyBindings.Reset();
        rebinding = -1;
        KeyBindings.Apply(Host!);
        Say("Keys and pad buttons reset");
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate()
    {
        if (!IsRebinding || Clock.FrameCount <= rebindStartFrame)
            return;
        var input = Host!.Input;
        if (input.WasPressed(KeyCode.Escape))
        {
            rebinding = -1;
            Say("");
            Refresh();
            return;
        }

        foreach (var key in Enum.GetValues<KeyCode>())
        {
            if (key != KeyCode.None && KeyBindings.IsPadButton(key) == rebindingPad && input.WasPressed(key))
            {
                Assign(key);
                return;
            }
        }
    }

    /// <summary>Writes every control's value.</summary>
    public void Refresh()
    {
        SetText(windowModeButton, PlayerSettings.WindowModes[PlayerSettings.WindowMode]);
        var (width, height) = PlayerSettings.Resolutions[PlayerSettings.Resolution];
        SetText(resolutionButton, string.Create(CultureInfo.InvariantCulture, $"{width} x {height}"));
        SetText(vsyncButton, PlayerSettings.VSync ? "ON" : "OFF");
        SetText(masterVolumeButton, Percent(PlayerSettings.MasterVolume));
        SetText(musicVolumeButton, Percent(PlayerSettings.MusicVolume));
        SetText(effectsVolumeButton, Percent(PlayerSettings.EffectsVolume));
        SetText(speedUnitButton, Array.Find(PlayerSettings.SpeedUnits, u => u.Value == PlayerSettings.SpeedUnit).Name);
        SetText(cameraButton, PlayerSettings.CameraViews[PlayerSettings.CameraView]);
        SetText(stickDeadZoneButton, Percent(PlayerSettings.StickDeadZone));
        SetText(triggerDeadZoneButton, Percent(PlayerSettings.TriggerDeadZone));
        for (var i = 0; i < keyButtons.Length && i < KeyBindings.Actions.Length; i++)
        {
            var action = KeyBindings.Actions[i].Action;
            keyButtons[i].Text = IsRebinding && !rebindingPad && rebinding == i ? "PRESS A KEY" : KeyBindings.Label(KeyBindings.Key(action));
            if (i < padButtons.Length && padButtons[i] is { } pad)
                pad.Text = IsRebinding && rebindingPad && rebinding == i ? "PRESS" : KeyBindings.Label(KeyBindings.Pad(action));
        }
    }

    private static string Percent(float value) => string.Create(CultureInfo.InvariantCulture, $"< {MathF.Round(value * 100f):F0}% >");

    private static void SetText(Button? button, string value)
    {
        if (button is not null)
            button.Text = value.StartsWith('<') ? value : "< " + value + " >";
    }

    private void StartRebinding(int action, bool pad)
    {
        if (action < 0 || action >= KeyBindings.Actions.Length)
            return;
        if (pad && !KeyBindings.Actions[action].HasPad)
        {
            Say($"{KeyBindings.Actions[action].Name} follows the stick and triggers");
            return;
        }

        rebinding = action;
        rebindingPad = pad;
        rebindStartFrame = Clock.FrameCount;
        Say(pad ? "Press a pad button (Escape to keep the old one)" : "Press a key (Escape to keep the old one)");
        Refresh();
    }

    private void SetWindowMode(int mode)
    {
        var count = PlayerSettings.WindowModes.Length;
        PlayerSettings.WindowMode = ((mode % count) + count) % count;
        SettingsApplier.ApplyDisplay(Host!);
        Refresh();
    }

    private void SetResolution(int index)
    {
        var count = PlayerSettings.Resolutions.Length;
        PlayerSettings.Resolution = ((index % count) + count) % count;
        SettingsApplier.ApplyDisplay(Host!);
        Refresh();
    }

    private void SetVolume(Action<float> store, float value)
    {
        store(MathF.Round(Math.Clamp(value, 0f, 1f) * 10f) / 10f);
        SettingsApplier.ApplySound(Host!);
        Refresh();
    }

    private void SetDeadZone(Action<float> store, float value)
    {
        store(MathF.Round(Math.Clamp(value, 0f, PlayerSettings.MaxDeadZone) * 20f) / 20f);
        KeyBindings.Apply(Host!);
        Refresh();
    }

    private void StepSpeedUnit(int step)
    {
        var units = PlayerSettings.SpeedUnits;
        var at = Array.FindIndex(units, u => u.Value == PlayerSettings.SpeedUnit);
        PlayerSettings.SpeedUnit = units[(((at + step) % units.Length) + units.Length) % units.Length].Value;
        foreach (var changed in speedUnitChanged)
            changed();
        Refresh();
    }

    private void Say(string text)
    {
        if (message is not null)
            message.Text = text;
    }
}
