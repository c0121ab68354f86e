/*
 * Drives a player's car through `KV_CarUserControl` instead of the rig's scripted driver, once
 * from the host's axes and once from touch axes. After two frames it follows the same input
 * through the bridge's fields, the car's state and the rear wheels' brake torque.
 */
using Gridline.Game.Data;
using Gridline.Game.Input;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Vehicle;

/// <summary>The player's control bridge from the named axes to the car.</summary>
public sealed class ControlBridgeTests
{
    [Theory]
    [InlineData(false, float.MaxValue)]
    [InlineData(true, 0f)]
    public void TheHandbrake_IsReadFromTheEmergencyBrakeAxis_ExceptUnderTouchControls(bool touch, float rearBrake)
    {
        var rig = new CarRig(c => c.playerCar = true);
        // Otherwise the scripted driver would also move the car each step, with its own zero
        // inputs.
        rig.Driver.Enabled = false;
        var bridge = rig.Car.SceneObject.AddComponent<KV_CarUserControl>();
        KVX_PlayerPrefs.inputData.useMobileController = touch;
        if (touch)
        {
            // These must follow the rig's construction, which resets the input manager.
            KV_CrossPlatformInputManager.SetAxis("Emergency Brake", 1f);
            KV_CrossPlatformInputManager.SetAxis("Horizontal", -1f);
            KV_CrossPlatformInputManager.SetAxis("Vertical", -1f);
        }
        else
        {
            rig.Harness.Host.Axes.Hold("Emergency Brake", 1f);
            rig.Harness.Host.Axes.Hold("Horizontal", -1f);
            rig.Harness.Host.Axes.Hold("Vertical", -1f);
        }

        rig.StepFrames(2);

        Assert.Same(rig.Car, bridge.carController);
        Assert.Equal(-1f, bridge.h);
        Assert.Equal(-1f, bridge.v);
        // The touch axis is held at 1 as well, yet the bridge reads 0.
        Assert.Equal(touch ? 0f : 1f, bridge.handBrake);
        Assert.Equal(-35f, rig.Car.CurrentSteerAngle);
        Assert.Equal(1f, rig.Car.BrakeInput);
        Assert.True(rig.Car.reversing);
        Assert.Equal(rearBrake, rig.Wheels[2].BrakeTorque);
        Assert.Equal(rearBrake, rig.Wheels[3].BrakeTorque);
    }
}
