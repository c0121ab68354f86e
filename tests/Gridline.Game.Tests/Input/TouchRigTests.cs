/*
 * Checks which objects the touch rig offers for given settings, and that the settings switch turns
 * touch input on and off. Rig does the set-up: it registers the game content on a new host, writes
 * the steering type and gearbox choice, applies the touch setting, then spawns the rig in a small
 * scene and runs a frame. The tests then look objects up by name, where null means that the
 * control is not shown.
 */
using System.Numerics;
using Gridline.Content;
using Gridline.Content.Touch;
using Gridline.Engine.Hosting;
using Gridline.Engine.Storage;
using Gridline.Game.Data;
using Gridline.Game.Input;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Input;

/// <summary>The "Touch Controls" rig as the input data names it: the chosen steering control only, the gear buttons under the manual gearbox, and the HUD objects the car and camera look for.</summary>
public sealed class TouchRigTests
{
    /// <summary>
    /// All the steering controls the rig can show, so a test can also check that those not chosen
    /// are missing. Positions here are not steering types: type 0 uses the first two names.
    /// </summary>
    private static readonly string[] Steering = ["Turn Left Button", "Turn Right Button", "Tilt Input", "Steering Joystick", "Touch Steering Wheel"];

    public static TheoryData<int, string[]> Types() => new()
    {
        { 0, ["Turn Left Button", "Turn Right Button"] },
        { 1, ["Tilt Input"] },
        { 2, ["Steering Joystick"] },
        { 3, ["Touch Steering Wheel"] },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void TheRig_ShowsOnlyTheChosenSteeringControl(int type, string[] shown)
    {
        var host = Rig(type, manual: false);

        // Goes through the whole list, so a control shown by mistake fails as surely as a missing
        // one.
        foreach (var name in Steering)
            Assert.Equal(shown.Contains(name), host.Find(name) is not null);
        // Gear buttons depend on the gearbox and not on the steering type, so they are absent here
        // for all four types.
        Assert.Null(host.Find("Shift Up Button"));
    }

    [Fact]
    public void TheRig_CarriesTheHudObjectsTheCarLooksFor_WithTheirPointerLists_AndGearButtonsUnderManual()
    {
        // The manual gearbox is needed for the two shift buttons looked up below.
        var host = Rig(2, manual: true);

        Assert.NotNull(host.Find("Player Input"));
        foreach (var name in new[] { "Nitro Button", "Shift Up Button", "Shift Down Button", "Camera Switch Button" })
            Assert.NotNull(host.Find(name)?.GetComponent<PointerEventTrigger>());
        Assert.NotNull(host.Find("Gas Pedal")?.GetComponent<KV_ButtonHandler>());
    }

    [Fact]
    public void TheSettingsSwitch_StoresItsChoice_AndTurnsTouchInputOnAndOff()
    {
        var host = new EngineHost(new InMemoryPreferences());
        GameContent.Register(host);

        // Store has three effects, checked in turn: the saved preference, the flag in the input
        // data and the active back end. The hardware back end would throw for the made-up axis
        // name read below.
        TouchControlsSetting.Store(true);
        Assert.Equal("ON", host.Preferences.GetString(TouchControlsSetting.Key, ""));
        Assert.True(KVX_PlayerPrefs.inputData.useMobileController);
        // The touch back end answers for any name: the rig's axes are read from it now.
        Assert.Equal(0f, KV_CrossPlatformInputManager.GetAxis("Any Touch Axis"));

        TouchControlsSetting.Store(false);
        Assert.Equal("OFF", host.Preferences.GetString(TouchControlsSetting.Key, ""));
        Assert.False(KVX_PlayerPrefs.inputData.useMobileController);
    }

    /// <summary>
    /// The order matters: content is registered before the data is touched, and type, gearbox and
    /// touch setting are written before the scene spawns the rig that depends on them.
    /// </summary>
    private static EngineHost Rig(int type, bool manual)
    {
        var host = new EngineHost(new InMemoryPreferences());
        GameContent.Register(host);
        KVX_PlayerPrefs.SetMobileSteeringType(type);
        KVX_PlayerPrefs.playableVehicles.manual = manual;
        // Set before Apply, which is what carries the setting into the input data.
        TouchControlsSetting.ForcedOn = true;
        TouchControlsSetting.Apply();
        host.SceneRegistry.Register("Rig Check", scene => scene.Spawn(KVX_PlayerPrefs.inputData.mobileController.Value!, Vector3.Zero, Quaternion.Identity));
        host.LoadFirstScene("Rig Check");
        host.RunFrame(1f / 60f);
        // Confirms that the spawned prefab is the touch rig itself, so that a null from Find
        // speaks about this rig and not about another controller.
        Assert.Equal(TouchControlsRig.Name, KVX_PlayerPrefs.inputData.mobileController.Value!.Name);
        return host;
    }
}
