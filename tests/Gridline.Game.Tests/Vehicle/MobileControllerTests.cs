/*
 * Checks which on-screen controls are active for a stored steering type, gearbox choice and touch
 * setting. BuildRig stores those settings, builds a small tree of controls and adds it to the
 * scene, which enables the KV_MobileController. The tests then read ActiveSelf, an object's own
 * flag, which does not depend on its parents. A later change to the stored steering type shows
 * after the rig is disabled and enabled again.
 */
using Gridline.Content.Data;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Game.Data;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Vehicle;

/// <summary>The on-screen control rig: which of its controls show for the stored settings.</summary>
public sealed class MobileControllerTests
{
    /// <summary>
    /// The order is a contract: BuildRig assigns the rig's fields by index, one test reads index 2
    /// as the joystick, and expected names must be listed in this order. The "Shift" prefix also
    /// decides the parent in BuildRig.
    /// </summary>
    private static readonly string[] ControlNames =
        ["Left", "Right", "Joystick", "Tilt", "Wheel", "Shift Up", "Shift Down"];

    [Theory]
    [InlineData(0, false, new[] { "Left", "Right" })]
    [InlineData(1, false, new[] { "Tilt" })]
    [InlineData(2, false, new[] { "Joystick" })]
    [InlineData(3, true, new[] { "Wheel", "Shift Up", "Shift Down" })]
    [InlineData(7, true, new[] { "Left", "Right", "Shift Up", "Shift Down" })]   // a stored type the rig lacks reads as 0: the player can still steer
    public void EnablingTheRig_ShowsOnlyTheChosenSteeringControl_AndTheGearButtonsUnderTheManualGearbox(int steeringType, bool manual, string[] shown)
    {
        var (rig, controls, other) = BuildRig(steeringType, manual, touch: true);

        Assert.Equal(shown, controls.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.True(other.ActiveSelf);
        Assert.True(rig.Enabled);
    }

    [Fact]
    public void WithoutTouchControls_TheRigHidesItsChildren_YetStillSetsTheSevenControls()
    {
        var (_, controls, other) = BuildRig(2, manual: true, touch: false);

        Assert.False(other.ActiveSelf);
        // The shift buttons sit directly under the root like the hidden pause button, yet stay
        // active, so the settings for the seven controls win over the hiding of children.
        Assert.Equal(new[] { "Joystick", "Shift Up", "Shift Down" }, controls.Where(c => c.ActiveSelf).Select(c => c.Name));
    }

    [Fact]
    public void ANewSteeringChoice_TakesEffectTheNextTimeTheRigIsEnabled()
    {
        var (rig, controls, _) = BuildRig(2, manual: false, touch: true);
        KVX_PlayerPrefs.SetMobileSteeringType(1);
        // Storing type 1 alone has no effect: the joystick from type 2 is still active until the
        // rig is enabled again.
        Assert.True(controls[2].ActiveSelf);

        rig.Enabled = false;
        rig.Enabled = true;

        Assert.Equal(new[] { "Tilt" }, controls.Where(c => c.ActiveSelf).Select(c => c.Name));
    }

    private static (KV_MobileController Rig, SceneObject[] Controls, SceneObject Other) BuildRig(int steeringType, bool manual, bool touch)
    {
        var harness = new SceneHarness();
        harness.Host.Resources.AddProvider(new DataAssetProvider());
        // Settings are stored before the root joins the scene at the end, because the rig applies
        // them when it is enabled.
        KVX_PlayerPrefs.SetMobileSteeringType(steeringType);
        KVX_PlayerPrefs.playableVehicles.manual = manual;
        KVX_PlayerPrefs.inputData.useMobileController = touch;

        var root = new SceneObject("Touch Controls");
        var controls = ControlNames.Select(name => new SceneObject(name)).ToArray();
        var steering = new SceneObject("Steering");
        steering.Transform.SetParent(root.Transform, false);
        // Steering controls go one level deeper than the shift buttons, so the rig has to reach
        // them through its fields and not just as direct children.
        foreach (var control in controls)
            control.Transform.SetParent(control.Name.StartsWith("Shift", StringComparison.Ordinal) ? root.Transform : steering.Transform, false);
        var other = new SceneObject("Pause Button");
        other.Transform.SetParent(root.Transform, false);
        var rig = root.AddComponent(new KV_MobileController
        {
            turnLeftButton = controls[0],
            turnRightButton = controls[1],
            steeringJoystick = controls[2],
            tiltInput = controls[3],
            steeringWheel = controls[4],
            shiftUpButton = controls[5],
            shiftDownButton = controls[6],
        });
        harness.Scene.Add(root);
        return (rig, controls, other);
    }
}
