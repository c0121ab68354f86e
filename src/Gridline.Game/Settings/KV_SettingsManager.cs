using Gridline.Engine.Audio;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Data;

namespace Gridline.Game.Settings;

/// <summary>The settings window: sound on or off, automatic or manual gearbox, graphics quality and, with touch controls, the steering control.</summary>
/// <remarks>
/// At its first frame (when the window first opens) it fills the controls from the progress store
/// and applies them, so a fresh install shows sound on, the automatic gearbox and the quality level
/// the game already runs at, and stores the sound and gearbox choices. The controls call the public operations.
/// </remarks>
public sealed class KV_SettingsManager : Behaviour
{
    public const string AudioOn = "ON";
    public const string AudioOff = "OFF";
    public const string Automatic = "Auto";
    public const string Manual = "Manual";

    /// <summary>On: sound plays.</summary>
    public Toggle? audioToggle;

    /// <summary>On: the automatic gearbox.</summary>
    public Toggle? automaticTransmissionToggle;

    /// <summary>Shows <see cref="qualityTextPrefix"/> and the current quality level's name.</summary>
    public TextLabel? qualityText;

    /// <summary>Shown before the quality level's name.</summary>
    public string qualityTextPrefix = "";

    /// <summary>On: touch controls (on the desktop the mouse stands in for the finger).</summary>
    public Toggle? touchControlsToggle;

    /// <summary>Called after the touch switch flips, with its new state (the window makes room for the steering choice).</summary>
    public List<Action<bool>> touchControlsChanged = [];

    /// <summary>Holds the touch-steering choice; shown only with touch controls.</summary>
    public SceneObject? mobileSteering;

    /// <summary>The touch steering controls, in the order of their stored index.</summary>
    public Dropdown? mobileSteeringdropdown;

    protected override void OnStart()
    {
        touchControlsToggle?.SetIsOnWithoutNotify(KVX_PlayerPrefs.inputData.useMobileController);
        if (KVX_PlayerPrefs.inputData.useMobileController)
        {
            mobileSteering?.SetActive(true);
            mobileSteeringdropdown?.SetValueWithoutNotify(KVX_PlayerPrefs.GetMobileSteeringType());
        }
        else
        {
            mobileSteering?.SetActive(false);
        }

        // A profile that never chose a level keeps the one the game runs at, instead of dropping to the lowest.
        if (Host!.Preferences.HasKey(KVX_PlayerPrefs.QualitySettingsKey))
            QualitySettings.SetLevel(KVX_PlayerPrefs.GetQualitySettings(), applyExpensiveChanges: true);
        ShowQuality();

        if (audioToggle is not null)
        {
            var audio = KVX_PlayerPrefs.GetAudio();
            if (audio == AudioOff)
                audioToggle.SetIsOnWithoutNotify(false);
            else if (audio == AudioOn)
                audioToggle.SetIsOnWithoutNotify(true);
            UpdateAudio();
        }

        if (automaticTransmissionToggle is not null)
        {
            var transmission = KVX_PlayerPrefs.GetTransmission();
            if (transmission == Automatic)
                automaticTransmissionToggle.SetIsOnWithoutNotify(true);
            else if (transmission == Manual)
                automaticTransmissionToggle.SetIsOnWithoutNotify(false);
            UpdateTransmissionType();
        }
    }

    /// <summary>Switch on: all sound plays and "ON" is stored; off: all sound holds and "OFF" is stored.</summary>
    public void UpdateAudio()
    {
        var on = audioToggle?.IsOn ?? true;
        AudioListener.Pause = !on;
        KVX_PlayerPrefs.SetAudio(on ? AudioOn : AudioOff);
    }

    /// <summary>Switch on: the automatic gearbox, stored as "Auto"; off: the manual one, stored as "Manual".</summary>
    public void UpdateTransmissionType()
    {
        var automatic = automaticTransmissionToggle?.IsOn ?? true;
        KVX_PlayerPrefs.playableVehicles.manual = !automatic;
        KVX_PlayerPrefs.SetTransmission(automatic ? Automatic : Manual);
    }

    /// <summary>One quality level up (staying on the highest); shows and stores it.</summary>
    public void QualityUp()
    {
        QualitySettings.IncreaseLevel(applyExpensiveChanges: true);
        ShowQuality();
        KVX_PlayerPrefs.SetQualitySettings(QualitySettings.Level);
    }

    /// <summary>One quality level down (staying on the lowest); shows and stores it.</summary>
    public void QualityDown()
    {
        QualitySettings.DecreaseLevel(applyExpensiveChanges: true);
        ShowQuality();
        KVX_PlayerPrefs.SetQualitySettings(QualitySettings.Level);
    }

    /// <summary>Switch on: touch controls from the next race on, stored as "ON"; off: keyboard and pads, stored as "OFF". Shows the steering choice with them.</summary>
    public void UpdateTouchControls()
    {
        var on = touchControlsToggle?.IsOn ?? false;
        Input.TouchControlsSetting.Store(on);
        mobileSteering?.SetActive(on);
        if (on)
            mobileSteeringdropdown?.SetValueWithoutNotify(KVX_PlayerPrefs.GetMobileSteeringType());
        foreach (var changed in touchControlsChanged.ToArray())
            changed(on);
    }

    /// <summary>Stores the chosen touch steering control's index; the control rig reads it the next time it is enabled.</summary>
    public void UpdateMobileSteering()
    {
        if (mobileSteeringdropdown is not null)
            KVX_PlayerPrefs.SetMobileSteeringType(mobileSteeringdropdown.Value);
    }

    private void ShowQuality()
    {
        if (qualityText is not null)
            qualityText.Text = qualityTextPrefix + QualitySettings.Current.Name;
    }
}
