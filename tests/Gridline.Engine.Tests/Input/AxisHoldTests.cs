/*
 * Exercises holds, which pin an axis to a value over a span of game time regardless of the keys.
 * Each test adds holds to an InputTestRig, steps to a numbered frame and reads the axis there.
 * Spans include their start and exclude their end, so the frames on either side of a boundary are
 * the ones that matter.
 */
using Gridline.Engine.Input;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Input;

public class AxisHoldTests
{
    // At 1/16 s a frame, frame n ends at n/16 s of game time: 1 s is frame 16, 2 s frame 32.

    [Fact]
    public void Hold_PinsRawAndSmoothed_OverItsSpan_ThenKeysTakeOverFromTheHeldValue()
    {
        // The key is down in frames 20 to 23, inside the span, so it must have no effect on the
        // reading at frame 22.
        var rig = new InputTestRig(new ScriptedInput().HoldKey(KeyCode.DownArrow, 20, 24));
        rig.Axes.Hold("Vertical", 1f, 1f, 2f);

        rig.StepTo(15);
        Assert.Equal(0f, rig.Axes.GetAxis("Vertical"));
        rig.StepTo(16);
        Assert.Equal(1f, rig.Axes.GetAxis("Vertical"));
        Assert.Equal(1f, rig.Axes.GetAxisRaw("Vertical"));
        rig.StepTo(22);
        Assert.Equal(1f, rig.Axes.GetAxis("Vertical")); // the brake key is ignored while held
        rig.StepTo(31);
        Assert.Equal(1f, rig.Axes.GetAxisRaw("Vertical"));
        rig.StepTo(32);
        // The first frame after the hold falls one step from the held 1 instead of dropping to 0,
        // while the raw value drops at once.
        Assert.Equal(1f - InputTestRig.KeyStep, rig.Axes.GetAxis("Vertical"), 5);
        Assert.Equal(0f, rig.Axes.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void OverlappingHolds_TheOneAddedLastWins_AndAnOpenHoldRunsOn()
    {
        var rig = new InputTestRig();
        rig.Axes.Hold("Horizontal", -1f);
        rig.Axes.Hold("Horizontal", 0.25f, 1f, 2f);

        rig.StepTo(1);
        Assert.Equal(-1f, rig.Axes.GetAxis("Horizontal"));
        rig.StepTo(16);
        Assert.Equal(0.25f, rig.Axes.GetAxis("Horizontal"));
        // Frame 200 is 12.5 s, long after the second hold ended, so the open one beneath it
        // applies again.
        rig.StepTo(200);
        Assert.Equal(-1f, rig.Axes.GetAxis("Horizontal"));

        rig.Axes.ClearHolds();
        rig.StepTo(201);
        // Reads the raw value, because the smoothed one still has to fall back from -1.
        Assert.Equal(0f, rig.Axes.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Hold_FollowsGameTime_SoAPausedGameKeepsItsHold()
    {
        var rig = new InputTestRig();
        rig.Axes.Hold("Emergency Brake", 1f, 0f, 1f);
        rig.StepTo(8);
        rig.Harness.Host.Clock.TimeScale = 0f;

        // Without the pause this would be 6.25 s and past the end; game time stays at 0.5 s, so
        // the hold still applies.
        rig.StepTo(100);

        Assert.Equal(1f, rig.Axes.GetAxis("Emergency Brake"));
    }

    /// <summary>
    /// The last column is the parameter the error must name. A span that ends before it starts is
    /// blamed on its end.
    /// </summary>
    public static TheoryData<string, float, float, float, string> BadHolds => new()
    {
        { "Throttle", 1f, 0f, 1f, "axis" },
        { "Vertical", float.NaN, 0f, 1f, "value" },
        { "Vertical", float.PositiveInfinity, 0f, 1f, "value" },
        { "Vertical", 1f, float.NaN, 1f, "fromSeconds" },
        { "Vertical", 1f, 2f, 1f, "toSeconds" },
        { "Vertical", 1f, 0f, float.NaN, "toSeconds" },
    };

    [Theory]
    [MemberData(nameof(BadHolds))]
    public void Hold_RefusesUnknownAxesAndSpansThatMakeNoSense(string axis, float value, float from, float to, string offendingParameter)
    {
        var rig = new InputTestRig();

        // ThrowsAny also accepts classes derived from ArgumentException.
        var error = Assert.ThrowsAny<ArgumentException>(() => rig.Axes.Hold(axis, value, from, to));

        Assert.Equal(offendingParameter, error.ParamName);
        // A refused hold must leave nothing behind, so the checks have to come before it is
        // stored.
        Assert.Empty(rig.Axes.Holds);
    }
}
