/*
 * Opens the settings window in a simulated garage and checks both what it shows and what it
 * stores. GarageRig.Do presses the menu buttons, Window fetches the component, and the tests then
 * call its methods directly. Rebinding depends on scripted keys held in numbered frames, so an
 * extra step before RebindKey shifts the wait against the key press.
 */
using Gridline.Engine.Input;
using Gridline.Engine.Testing;
using Gridline.Game.Data;
using Gridline.Game.Settings;
using Gridline.Game.Tests.Garage;

namespace Gridline.Game.Tests.Settings;

/// <summary>The settings window's display, sound and control panels in the garage: steppers store their choice, a rebinding takes the next key pressed, and a refused key says why.</summary>
public sealed class DesktopSettingsWindowTests
{
    private static DesktopSettings Window(GarageRig rig) => rig.Host.FindObjectOfType<DesktopSettings>()!;

    [Fact]
    public void ClickingARebinding_ThenPressingAFreeKey_BindsIt_AndShowsIt()
    {
        // Set-up is frame 1, the two menu operations take frames 2 and 3; K goes down in frame 5.
        var rig = new GarageRig(input: new ScriptedInput().HoldKey(KeyCode.K, 5, 6));
        rig.Do("Button_Play;Button_Settings");
        var window = Window(rig);
        window.RebindKey(5);
        Assert.True(window.IsRebinding);
        Assert.Equal("PRESS A KEY", window.keyButtons[5].Text);

        // Runs frames 4 to 6, so K goes down while the window is waiting for a key.
        rig.StepFrames(3);

        Assert.False(window.IsRebinding);
        Assert.Equal(KeyCode.K, KVX_PlayerPrefs.inputData.nitroKey);
        Assert.Equal("K", window.keyButtons[5].Text);
        Assert.Equal("K", rig.Store.GetString(KeyBindings.KeyPrefix + "Nitro"));
    }

    [Fact]
    public void AKeyInUse_IsRefused_AndEscapeKeepsTheOldOne()
    {
        // C is held in frames 5 and 6, inside the first wait of three frames (4 to 6), and Escape
        // in 8 and 9, inside the second wait of four (7 to 10).
        var rig = new GarageRig(input: new ScriptedInput().HoldKey(KeyCode.C, 5, 6).HoldKey(KeyCode.Escape, 8, 9));
        rig.Do("Button_Play;Button_Settings");
        var window = Window(rig);
        window.RebindKey(5);
        rig.StepFrames(3);
        Assert.Equal("C is already used for CHANGE CAMERA", window.message!.Text);
        Assert.Equal(KeyCode.N, KeyBindings.Key(BindingAction.Nitro));

        window.RebindKey(6);
        Assert.True(window.IsRebinding);
        rig.StepFrames(4);
        Assert.False(window.IsRebinding);
        Assert.Equal(KeyCode.C, KeyBindings.Key(BindingAction.Camera));
    }

    [Fact]
    public void TheSteppers_StoreTheirChoice_AndTheSpeedUnitRewritesTheGaragesTopSpeed()
    {
        var rig = new GarageRig();
        rig.Do("Button_Play;Button_Settings");
        var window = Window(rig);
        Assert.EndsWith(" MPH", rig.Ui.carSpeedText.Text, StringComparison.Ordinal);

        // Two steps lead from the per-car default, which reads MPH for this car, to choice 1, KPH.
        // One step down takes the master volume from 1 to 0.9, and stepping back from window mode
        // 0 wraps round to 2.
        window.SpeedUnitNext();
        window.SpeedUnitNext();
        window.MasterVolumeDown();
        window.WindowModePrevious();
        window.CameraViewNext();

        Assert.Equal(1, PlayerSettings.SpeedUnit);
        Assert.EndsWith(" KPH", rig.Ui.carSpeedText.Text, StringComparison.Ordinal);
        Assert.Equal("< KPH >", window.speedUnitButton!.Text);
        Assert.Equal(0.9f, rig.Host.Mixer.MasterVolume, 3);
        Assert.Equal(2, PlayerSettings.WindowMode);
        Assert.Equal(1, PlayerSettings.CameraView);
        Assert.Equal("< 90% >", window.masterVolumeButton!.Text);
    }
}
