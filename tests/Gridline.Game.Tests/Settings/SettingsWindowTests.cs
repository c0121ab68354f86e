/*
 * Checks the garage's settings window by building it under a bare canvas, without the rest of the
 * garage. A test first puts its stored choices in place, then calls Open; after that it flips or
 * clicks controls and checks the result both in the running settings and in the store. The sound
 * pause and the quality level are static and outlive a test, so Dispose puts them back.
 */
using Gridline.Content.Data;
using Gridline.Content.Scenes.Garage;
using Gridline.Engine.Audio;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Engine.UI;
using Gridline.Game.Data;
using Gridline.Game.Garage;
using Gridline.Game.Input;
using Gridline.Game.Settings;

namespace Gridline.Game.Tests.Settings;

/// <summary>The garage's settings window: filled from the store the first time it opens, and every control applies and stores its choice.</summary>
public sealed class SettingsWindowTests : IDisposable
{
    private readonly SceneHarness harness;
    private readonly SceneObject window;

    public SettingsWindowTests()
    {
        KV_CrossPlatformInputManager.ResetForTests();
        harness = new SceneHarness();
        harness.Host.Resources.AddProvider(new DataAssetProvider());
        // Touch controls stay off unless a test turns them on before Open. The data provider has
        // to be added first, as inputData comes from the data assets.
        KVX_PlayerPrefs.inputData.useMobileController = false;
        window = GarageSettings.Build(harness.Scene.CreateObject("Canvas"), new KV_GarageManager());
    }

    private KV_SettingsManager Settings => window.GetComponent<KV_SettingsManager>()!;

    private StoreView Store => new(harness);

    public void Dispose()
    {
        AudioListener.Pause = false;
        QualitySettings.SetLevel(QualitySettings.DefaultLevel);
    }

    [Fact]
    public void FreshInstall_ShowsSoundOnAutomaticAndKeepsTheRunningQuality_AndStoresSoundAndGearboxOnOpening()
    {
        // Building the window must write nothing; the entries checked below come from opening it.
        Assert.False(Store.Has("Audio"));
        QualitySettings.SetLevel(QualitySettings.DefaultLevel);
        Open();

        Assert.True(Settings.audioToggle!.IsOn);
        Assert.True(Settings.automaticTransmissionToggle!.IsOn);
        Assert.Equal(QualitySettings.DefaultLevel, QualitySettings.Level);
        Assert.Equal(GarageSettings.QualityPrefix + QualitySettings.Levels[QualitySettings.DefaultLevel].Name, Settings.qualityText!.Text);
        // With no quality stored, opening shows the running level but must not record it as the
        // player's choice, unlike sound and gearbox, which are written at once.
        Assert.False(Store.Has(KVX_PlayerPrefs.QualitySettingsKey));
        Assert.Equal("ON", Store.Text("Audio"));
        Assert.Equal("Auto", Store.Text("Transmission"));
        Assert.False(AudioListener.Pause);
        Assert.False(KVX_PlayerPrefs.playableVehicles.manual);
    }

    /// <summary>
    /// An unknown text leaves the switches as the window has them, on and automatic, and the store
    /// is then overwritten with ON and Auto.
    /// </summary>
    [Theory]
    [InlineData("OFF", "Manual", false, false)]
    [InlineData("ON", "Auto", true, true)]
    [InlineData("unknown", "unknown", true, true)]
    public void StoredChoices_SetTheSwitches_OtherValuesKeepTheWindowsOwn(string audio, string transmission, bool soundOn, bool automatic)
    {
        KVX_PlayerPrefs.SetAudio(audio);
        KVX_PlayerPrefs.SetTransmission(transmission);
        Open();

        Assert.Equal(soundOn, Settings.audioToggle!.IsOn);
        Assert.Equal(automatic, Settings.automaticTransmissionToggle!.IsOn);
        Assert.Equal(!soundOn, AudioListener.Pause);
        Assert.Equal(!automatic, KVX_PlayerPrefs.playableVehicles.manual);
        Assert.Equal(soundOn ? "ON" : "OFF", Store.Text("Audio"));
        Assert.Equal(automatic ? "Auto" : "Manual", Store.Text("Transmission"));
    }

    [Fact]
    public void FlippingTheSwitches_AppliesAndStoresEachChoice()
    {
        Open();
        // Setting IsOn runs the switch's handler at once, so the effects are checked with no frame
        // between.
        Settings.audioToggle!.IsOn = false;
        Settings.automaticTransmissionToggle!.IsOn = false;
        Assert.True(AudioListener.Pause);
        Assert.Equal("OFF", Store.Text("Audio"));
        Assert.True(KVX_PlayerPrefs.playableVehicles.manual);
        Assert.Equal("Manual", Store.Text("Transmission"));

        Settings.audioToggle.IsOn = true;
        Assert.False(AudioListener.Pause);
        Assert.Equal("ON", Store.Text("Audio"));
    }

    /// <summary>
    /// The levels are numbered 0 to 2, so -3 is raised to 0 and 9 lowered to 2. The shadow detail
    /// shows that the level is in force and not just recorded.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    [InlineData(9, 2)]
    public void StoredQuality_IsAppliedWithinTheLevels(int stored, int level)
    {
        KVX_PlayerPrefs.SetQualitySettings(stored);
        Open();
        Assert.Equal(level, QualitySettings.Level);
        Assert.Equal(QualitySettings.Levels[level].ShadowDetail, QualitySettings.AppliedShadowDetail);
        Assert.EndsWith(QualitySettings.Levels[level].Name, Settings.qualityText!.Text);
    }

    [Fact]
    public void QualityUpAndDown_StepOneLevel_StopAtTheEnds_AndStoreTheLevel()
    {
        KVX_PlayerPrefs.SetQualitySettings(0);
        Open();
        var top = QualitySettings.Levels.Count - 1;
        // With a top level of 2 this gives 1, 2, 2: the repeated entry is a click at the end of
        // the range, which must change nothing.
        int[] upSteps = [.. Enumerable.Range(1, top), top];
        foreach (var expected in upSteps)
        {
            Click("Quality Up Button");
            Assert.Equal(expected, QualitySettings.Level);
            Assert.Equal(expected, KVX_PlayerPrefs.GetQualitySettings());
            Assert.Equal(GarageSettings.QualityPrefix + QualitySettings.Levels[expected].Name, Settings.qualityText!.Text);
        }

        // One click more than there are steps, so from 2 the level goes 1, 0, 0.
        for (var i = 0; i <= top; i++)
            Click("Quality Down Button");
        Assert.Equal(0, QualitySettings.Level);
        Assert.Equal(0, KVX_PlayerPrefs.GetQualitySettings());
    }

    [Fact]
    public void WithoutTouchControls_TheSteeringChoiceIsHidden()
    {
        Open();
        Assert.False(Settings.mobileSteering!.ActiveSelf);
    }

    [Fact]
    public void WithTouchControls_TheSteeringChoiceShowsTheStoredControl_AndStoresANewOne()
    {
        // Both values have to be set before Open: the first makes the steering choice visible, the
        // second is the entry it selects.
        KVX_PlayerPrefs.inputData.useMobileController = true;
        KVX_PlayerPrefs.SetMobileSteeringType(2);
        Open();
        Assert.True(Settings.mobileSteering!.ActiveSelf);
        Assert.Equal(2, Settings.mobileSteeringdropdown!.Value);

        Settings.mobileSteeringdropdown.Value = 3;
        Assert.Equal(3, KVX_PlayerPrefs.GetMobileSteeringType());
    }

    /// <summary>
    /// Runs one frame after activating, so that what the window does when enabled and what it does
    /// in its first frame are both over before the checks.
    /// </summary>
    private void Open()
    {
        window.SetActive(true);
        harness.StepFrame();
    }

    /// <summary>
    /// Looks among the window's direct children only, and Single throws when the name is missing or
    /// used twice.
    /// </summary>
    private void Click(string name) => window.Transform.Children
        .Select(c => c.SceneObject).Single(o => o.Name == name).GetComponent<Button>()!.Click();

    /// <summary>The raw store, to tell a written value from a read default.</summary>
    private readonly struct StoreView(SceneHarness harness)
    {
        public bool Has(string key) => harness.Host.Preferences.HasKey(key);

        public string Text(string key)
        {
            Assert.True(Has(key), $"'{key}' was stored");
            return harness.Host.Preferences.GetString(key);
        }
    }
}
