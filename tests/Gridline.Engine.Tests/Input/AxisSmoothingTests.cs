/*
 * Follows key presses through to raw and smoothed axis values, frame by frame. A ScriptedInput
 * says which keys are down in which frames, InputTestRig steps to a frame, and the test reads both
 * values there. The raw value jumps with the keys, while the smoothed one moves by at most one
 * step a frame, apart from snapping and the emergency brake. The last test checks when in a frame
 * the axes are read.
 */
using Gridline.Engine.Input;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Input;

public class AxisSmoothingTests
{
    /// <summary>
    /// How far a smoothed axis moves in one rig frame; expected values are written as multiples of
    /// it so that they follow the rig.
    /// </summary>
    private const float Step = InputTestRig.KeyStep;

    [Fact]
    public void HeldKey_RampsAtSensitivity_ThenFallsBackAtGravity_WhileRawJumps()
    {
        // Right arrow held in frames 1..7, let go from frame 8.
        var rig = new InputTestRig(new ScriptedInput().HoldKey(KeyCode.RightArrow, 1, 8));
        // Five steps stay below 1 and the sixth is capped there; on the way down the sixth is
        // likewise stopped at 0. Frame 8 already falls, because the end frame of HoldKey is the
        // first one with the key up.
        float[] expected = [Step, 2 * Step, 3 * Step, 4 * Step, 5 * Step, 1f, 1f, 1f - Step, 1f - (2 * Step), 1f - (3 * Step), 1f - (4 * Step), 1f - (5 * Step), 0f, 0f];

        for (var frame = 1; frame <= expected.Length; frame++)
        {
            rig.StepTo(frame);
            Assert.Equal(expected[frame - 1], rig.Axes.GetAxis("Horizontal"), 5);
            Assert.Equal(frame < 8 ? 1f : 0f, rig.Axes.GetAxisRaw("Horizontal"));
        }
    }

    [Theory]
    [InlineData(true, -Step)]              // snaps to 0, then moves one step towards −1
    [InlineData(false, (4 * Step) - Step)] // slides back from where it was
    public void ReversingKeys_SnapsThroughZero_OnlyWhenTheBindingSnaps(bool snap, float expectedAfterReverse)
    {
        // Right is down in frames 1 to 4 and left from frame 5, so the reversal happens without a
        // frame in which no key is down.
        var rig = new InputTestRig(new ScriptedInput().HoldKey(KeyCode.RightArrow, 1, 5).HoldKey(KeyCode.LeftArrow, 5));
        // The test sets its own binding, so that Snap is the one thing that differs between the
        // rows.
        rig.Axes.Configure([new AxisBinding("Horizontal") { NegativeKey = KeyCode.LeftArrow, PositiveKey = KeyCode.RightArrow, Snap = snap }], []);

        rig.StepTo(4);
        Assert.Equal(4 * Step, rig.Axes.GetAxis("Horizontal"), 5);
        rig.StepTo(5);
        Assert.Equal(expectedAfterReverse, rig.Axes.GetAxis("Horizontal"), 5);
        Assert.Equal(-1f, rig.Axes.GetAxisRaw("Horizontal"));
    }

    /// <summary>
    /// The rows expecting 0 make sure that a key bound elsewhere does not leak into the axis.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", KeyCode.LeftArrow, -1f)]
    [InlineData("Horizontal", KeyCode.RightArrow, 1f)]
    [InlineData("Horizontal", KeyCode.A, -1f)]
    [InlineData("Horizontal", KeyCode.D, 1f)]
    [InlineData("Vertical", KeyCode.DownArrow, -1f)]
    [InlineData("Vertical", KeyCode.UpArrow, 1f)]
    [InlineData("Vertical", KeyCode.S, -1f)]
    [InlineData("Vertical", KeyCode.W, 1f)]
    [InlineData("Emergency Brake", KeyCode.Space, 1f)]
    [InlineData("Emergency Brake", KeyCode.JoystickButton2, 1f)]
    [InlineData("Horizontal", KeyCode.W, 0f)]
    [InlineData("Emergency Brake", KeyCode.JoystickButton0, 0f)] // nitro's button stays out of the brake
    public void DefaultKeys_DriveTheirAxis(string axis, KeyCode key, float expectedRaw)
    {
        var rig = new InputTestRig(new ScriptedInput().HoldKey(key, 1));

        rig.StepTo(1);

        Assert.Equal(expectedRaw, rig.Axes.GetAxisRaw(axis));
    }

    [Fact]
    public void OppositeKeysTogether_CancelOut_AndTheValueFallsAtGravity()
    {
        // W alone lifts the axis for three frames; from frame 4 both directions are down and the
        // raw value is 0.
        var rig = new InputTestRig(new ScriptedInput().HoldKey(KeyCode.W, 1).HoldKey(KeyCode.DownArrow, 4));

        rig.StepTo(3);
        Assert.Equal(3 * Step, rig.Axes.GetAxis("Vertical"), 5);
        rig.StepTo(4);
        Assert.Equal(0f, rig.Axes.GetAxisRaw("Vertical"));
        // Falls one step from 3 to 2, just as if both keys had been let go.
        Assert.Equal(2 * Step, rig.Axes.GetAxis("Vertical"), 5);
    }

    [Fact]
    public void EmergencyBrake_IsFullOnInTheFrameItIsPressed_AndOffInTheFrameItIsLetGo()
    {
        // Down for frame 2 alone, so any ramp up or down would show as a value between 0 and 1.
        var rig = new InputTestRig(new ScriptedInput().HoldKey(KeyCode.Space, 2, 3));

        rig.StepTo(1);
        Assert.Equal(0f, rig.Axes.GetAxis("Emergency Brake"));
        rig.StepTo(2);
        Assert.Equal(1f, rig.Axes.GetAxis("Emergency Brake"));
        rig.StepTo(3);
        Assert.Equal(0f, rig.Axes.GetAxis("Emergency Brake"));
    }

    [Fact]
    public void Smoothing_RunsOnUnscaledTime_SoItWorksWhilePaused()
    {
        var rig = new InputTestRig(new ScriptedInput().HoldKey(KeyCode.D, 1));
        // Set before the first step, so game time stays at 0 and the two steps can only come from
        // unscaled time.
        rig.Harness.Host.Clock.TimeScale = 0f;

        rig.StepTo(2);

        Assert.Equal(2 * Step, rig.Axes.GetAxis("Horizontal"), 5);
        Assert.Equal(0f, rig.Harness.Host.Clock.Time);
    }

    [Fact]
    public void Axes_AreReadBeforeTheFirstBehaviourOfTheFrame_AndHoldForItsPhysicsSteps()
    {
        var rig = new InputTestRig(new ScriptedInput().HoldKey(KeyCode.RightArrow, 1));
        var reader = rig.Harness.Add<AxisReader>("reader");

        rig.StepTo(1);

        // A 1/16 s frame holds three 1/60 s physics steps.
        Assert.Equal(["start 1", "step 1", "step 1", "step 1", "update 1"], reader.Reads);
    }

    /// <summary>
    /// Records the hook and the raw axis value in call order, so one list shows both when the axis
    /// changed and which hook ran first.
    /// </summary>
    private sealed class AxisReader : Behaviour
    {
        public List<string> Reads { get; } = [];

        protected override void OnStart() => Read("start");

        protected override void OnPhysicsStep() => Read("step");

        protected override void OnUpdate() => Read("update");

        /// <summary>
        /// Host is read inside a hook, after the behaviour has been added to the harness, hence the
        /// null-forgiving mark.
        /// </summary>
        private void Read(string hook) => Reads.Add($"{hook} {Host!.Axes.GetAxisRaw("Horizontal")}");
    }
}
