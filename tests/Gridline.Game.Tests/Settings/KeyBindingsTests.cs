/*
 * Checks how KeyBindings grants or refuses keys and how SettingsApplier puts stored choices into
 * force on the running host. A TryBind call returns null when the binding was stored and otherwise
 * the reason as text for the player, so null is success here. The bindings and PlayerSettings are
 * static and take no host, so the constructor makes a new harness with an empty store for each
 * test. The input settings, display and mixer are checked after SettingsApplier.Apply, while
 * KeyBindings.Axes answers from the stored settings without it.
 */
using Gridline.Content.Data;
using Gridline.Engine.Input;
using Gridline.Engine.Platform;
using Gridline.Engine.Testing;
using Gridline.Game.Data;
using Gridline.Game.Settings;

namespace Gridline.Game.Tests.Settings;

/// <summary>Keys and pad buttons of the player's choice: stored, refused when already in use, and put into force on the axes and the input settings; the display and volume settings reach the window and the mix.</summary>
public sealed class KeyBindingsTests
{
    private readonly SceneHarness harness;

    public KeyBindingsTests()
    {
        harness = new SceneHarness();
        harness.Host.Resources.AddProvider(new DataAssetProvider());
    }

    [Fact]
    public void AFreeKey_IsStoredByName_AndDrivesTheActionOnceApplied()
    {
        Assert.Null(KeyBindings.TryBindKey(BindingAction.Nitro, KeyCode.LeftShift));
        Assert.Null(KeyBindings.TryBindKey(BindingAction.Accelerate, KeyCode.I));
        Assert.Null(KeyBindings.TryBindPad(BindingAction.Camera, KeyCode.JoystickButton9));

        SettingsApplier.Apply(harness.Host);

        Assert.Equal("LeftShift", harness.Host.Preferences.GetString(KeyBindings.KeyPrefix + "Nitro"));
        Assert.Equal(KeyCode.LeftShift, KVX_PlayerPrefs.inputData.nitroKey);
        Assert.Equal(KeyCode.JoystickButton9, KVX_PlayerPrefs.inputData.cameraSwitchJoystick);
        // Accelerate is the positive side of the Vertical axis, so its new key shows up there.
        Assert.Contains(KeyBindings.Axes(), b => b.Name == "Vertical" && b.PositiveKey == KeyCode.I);
    }

    /// <summary>
    /// Accelerate answers to both W and the up arrow, so neither is free. Escape and pad button 1
    /// are refused for what they are, not for being in use.
    /// </summary>
    [Theory]
    [InlineData(BindingAction.Nitro, KeyCode.C, "C is already used for CHANGE CAMERA")]
    [InlineData(BindingAction.Nitro, KeyCode.W, "W is already used for ACCELERATE")]   // the arrows' alternative stays bound
    [InlineData(BindingAction.Pause, KeyCode.UpArrow, "UP is already used for ACCELERATE")]
    [InlineData(BindingAction.Pause, KeyCode.Escape, "ESCAPE cannot be used for driving")]
    [InlineData(BindingAction.Handbrake, KeyCode.JoystickButton1, "PAD 1 cannot be used for driving")]
    public void AKeyInUseOrReserved_IsRefused_WithTheReason_AndNothingStored(BindingAction action, KeyCode key, string reason)
    {
        var before = KeyBindings.Key(action);

        Assert.Equal(reason, KeyBindings.TryBindKey(action, key));
        Assert.Equal(before, KeyBindings.Key(action));
        // The empty store proves more than the unchanged key: a default written back by a refusal
        // would read the same.
        Assert.Empty(harness.Host.Preferences.Entries());
    }

    /// <summary>
    /// The cases are a button already taken, an action that follows the stick and triggers and so
    /// has no button to choose, and a keyboard key offered as a button.
    /// </summary>
    [Theory]
    [InlineData(BindingAction.Nitro, KeyCode.JoystickButton3, "PAD 3 is already used for CHANGE CAMERA")]
    [InlineData(BindingAction.Accelerate, KeyCode.JoystickButton8, "ACCELERATE follows the stick and triggers")]
    [InlineData(BindingAction.Nitro, KeyCode.N, "N is not a pad button")]
    public void APadButtonInUse_OrOnAStickAction_IsRefused(BindingAction action, KeyCode button, string reason) =>
        Assert.Equal(reason, KeyBindings.TryBindPad(action, button));

    [Fact]
    public void SwappingTwoKeys_TakesAFreeKeyFirst_AndResetBringsTheDefaultsBack()
    {
        // B belongs to look back, so nitro is refused until look back has moved to K; then the
        // same call succeeds.
        Assert.NotNull(KeyBindings.TryBindKey(BindingAction.Nitro, KeyCode.B));
        Assert.Null(KeyBindings.TryBindKey(BindingAction.LookBack, KeyCode.K));
        Assert.Null(KeyBindings.TryBindKey(BindingAction.Nitro, KeyCode.B));

        KeyBindings.Reset();

        Assert.Equal((KeyCode.N, KeyCode.B), (KeyBindings.Key(BindingAction.Nitro), KeyBindings.Key(BindingAction.LookBack)));
    }

    [Fact]
    public void AStoredKeyThatNamesNoKey_ReadsAsTheDefault()
    {
        harness.Host.Preferences.SetString(KeyBindings.KeyPrefix + "Nitro", "NoSuchKey");

        Assert.Equal(KeyCode.N, KeyBindings.Key(BindingAction.Nitro));
    }

    [Fact]
    public void DeadZones_ReachThePadAxes_AndTheDefaultsLeaveTheAxesAlone()
    {
        Assert.Equal(DefaultBindings.Axes, KeyBindings.Axes());

        PlayerSettings.StickDeadZone = 0.3f;
        PlayerSettings.TriggerDeadZone = 0.1f;

        var axes = KeyBindings.Axes();
        // Single also demands that exactly one binding uses each of these pad axes.
        Assert.Equal(0.3f, axes.Single(b => b.GamepadAxis == GamepadAxis.LeftStickX).DeadZone);
        Assert.Equal(0.1f, axes.Single(b => b.GamepadAxis == GamepadAxis.RightTrigger).DeadZone);
    }

    [Fact]
    public void TheWindowAndTheMix_FollowTheChosenSettings()
    {
        var display = (RecordingDisplay)harness.Host.Display;
        SettingsApplier.Apply(harness.Host);
        // With nothing stored, Apply leaves the display untouched, so its count stays at 0.
        Assert.Equal(0, display.Applied);

        PlayerSettings.WindowMode = 1;
        PlayerSettings.Resolution = 2;
        PlayerSettings.VSync = false;
        PlayerSettings.MusicVolume = 0.3f;
        SettingsApplier.Apply(harness.Host);

        Assert.Equal(new DisplaySettings(WindowMode.Fullscreen, 1920, 1080, false), display.Current);
        Assert.Equal(0.3f, harness.Host.Mixer.MusicVolume);
        Assert.Equal(1f, harness.Host.Mixer.EffectsVolume);
    }
}
