using System.Numerics;
using Gridline.Engine.Input;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Input;

public class PadAndMouseTests
{
    [Theory]
    [InlineData("Horizontal", GamepadAxis.LeftStickX, 0.1f, 0f)]     // inside the dead zone
    [InlineData("Horizontal", GamepadAxis.LeftStickX, 0.15f, 0f)]    // on its edge
    [InlineData("Horizontal", GamepadAxis.LeftStickX, 0.575f, 0.5f)] // the rest of the travel is stretched to 0..1
    [InlineData("Horizontal", GamepadAxis.LeftStickX, -1f, -1f)]
    [InlineData("Horizontal", GamepadAxis.LeftStickX, 1.5f, 1f)]     // an overshooting pad is clamped
    [InlineData("Vertical", GamepadAxis.LeftStickY, -1f, 1f)]        // stick up (pads report it negative) is throttle
    [InlineData("Vertical", GamepadAxis.LeftStickY, 0.575f, -0.5f)]
    [InlineData("Vertical", GamepadAxis.RightTrigger, -1f, 0f)]      // released
    [InlineData("Vertical", GamepadAxis.RightTrigger, 1f, 1f)]
    [InlineData("Vertical", GamepadAxis.RightTrigger, 0.05f, 0.5f)]  // half pulled, past its small dead zone
    [InlineData("Vertical", GamepadAxis.LeftTrigger, 1f, -1f)]       // the left trigger brakes
    [InlineData("Horizontal", GamepadAxis.RightStickX, 1f, 0f)]      // the right stick drives nothing
    [InlineData("Horizontal", GamepadAxis.LeftStickX, float.NaN, 0f)]
    public void PadAxes_PassThroughTheirDeadZone_Unsmoothed(string axis, GamepadAxis padAxis, float reading, float expected)
    {
        var rig = new InputTestRig(new ScriptedInput().SetPadAxis(padAxis, reading, 1));

        rig.StepTo(1);

        Assert.Equal(expected, rig.Axes.GetAxisRaw(axis), 5);
        Assert.Equal(expected, rig.Axes.GetAxis(axis), 5);
    }

    [Theory]
    [InlineData(1f, 1f, 0f)]     // both pulled: they cancel
    [InlineData(0f, 0f, 0f)]     // both reading half pulled, as some pads do before first use
    [InlineData(1f, 0.05f, 0.5f)]
    [InlineData(-1f, 1f, -1f)]
    public void Triggers_PullAgainstEachOther(float right, float left, float expected)
    {
        var rig = new InputTestRig(new ScriptedInput()
            .SetPadAxis(GamepadAxis.RightTrigger, right, 1)
            .SetPadAxis(GamepadAxis.LeftTrigger, left, 1));

        rig.StepTo(1);

        Assert.Equal(expected, rig.Axes.GetAxisRaw("Vertical"), 5);
    }

    [Fact]
    public void KeysAndStickTogether_TheFurtherFromZeroWins()
    {
        var rig = new InputTestRig(new ScriptedInput()
            .SetPadAxis(GamepadAxis.LeftStickX, 0.575f, 1)
            .HoldKey(KeyCode.LeftArrow, 1));

        rig.StepTo(1);
        Assert.Equal(0.5f, rig.Axes.GetAxis("Horizontal"), 5);
        Assert.Equal(-1f, rig.Axes.GetAxisRaw("Horizontal"));
        rig.StepTo(4);
        Assert.Equal(-4 * InputTestRig.KeyStep, rig.Axes.GetAxis("Horizontal"), 5);
    }

    [Fact]
    public void DisconnectedPad_IsIgnored_EvenIfItsTriggersReadHalfway()
    {
        // A lost pad reports zeros, which for a trigger is half pulled.
        var harness = new SceneHarness(input: new DisconnectedPad());

        harness.StepFrame();

        Assert.Equal(0f, harness.Host.Axes.GetAxisRaw("Vertical"));
        Assert.Equal(0f, harness.Host.Axes.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void MouseAxes_FollowThisFramesMovement_ScaledAndWithYUp()
    {
        var rig = new InputTestRig(new ScriptedInput().MoveMouse(new Vector2(10f, 5f), 2, 3));

        rig.StepTo(2);
        Assert.Equal(1f, rig.Axes.GetAxis("Mouse X"), 5);
        Assert.Equal(-0.5f, rig.Axes.GetAxisRaw("Mouse Y"), 5);
        rig.StepTo(3);
        Assert.Equal(0f, rig.Axes.GetAxis("Mouse X"));
        Assert.Equal(0f, rig.Axes.GetAxis("Mouse Y"));
    }

    private sealed class DisconnectedPad : IInputSource
    {
        public void Poll(InputState state)
        {
            state.SetHeldKeys([]);
            state.GamepadConnected = false;
            Array.Clear(state.GamepadAxes);
        }
    }
}
