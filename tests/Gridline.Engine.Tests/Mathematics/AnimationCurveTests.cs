/*
 * Evaluates small curves at chosen times and compares the results with values worked out by hand.
 * Curves come either from the EaseInOut and Linear factories or from explicit keyframes, and each
 * test builds its own, so no state is shared. Together the tests fix the value inside a segment,
 * on a key, outside the keys and for degenerate input.
 */
using Gridline.Engine.Mathematics;
using static Gridline.Engine.Mathematics.AnimationCurve;

namespace Gridline.Engine.Tests.Mathematics;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0.85f)]
    [InlineData(0f, 0.85f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(1f, 0.65f)]
    [InlineData(7f, 0.65f)]
    public void EaseInOut_PassesItsEnds_HoldsThemOutside_AndMeetsHalfWayInTheMiddle(float time, float expected)
    {
        // The curve falls from 0.85 to 0.65, so halfway in time it must be at their mean, 0.75.
        var curve = EaseInOut(0f, 0.85f, 1f, 0.65f);

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void EaseInOut_LeavesAndArrivesFlat_UnlikeAStraightLine()
    {
        var ease = EaseInOut(0f, 0f, 1f, 1f);
        var line = Linear(0f, 0f, 1f, 1f);

        // Smoothstep: 3s² − 2s³.
        Assert.Equal(0.028f, ease.Evaluate(0.1f), 5);
        // 3·0.81 − 2·0.729 = 0.972, which mirrors the 0.028 at the other end.
        Assert.Equal(0.972f, ease.Evaluate(0.9f), 5);
        Assert.Equal(0.1f, line.Evaluate(0.1f), 5);
        Assert.Equal(0.9f, line.Evaluate(0.9f), 5);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void Linear_IsExactlyStraightBetweenItsEnds(float time, float expected)
    {
        Assert.Equal(expected, Linear(0f, 0f, 1f, 1f).Evaluate(time), 6);
    }

    [Fact]
    public void Linear_WithBothEndsAtOneTime_StepsThereWithoutNaN()
    {
        // Both keys sit at time 2, so a slope would be 2 divided by 0. The first key's value must
        // hold up to and including time 2, and the second's from just after it.
        var curve = Linear(2f, 1f, 2f, 3f);

        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(1f, curve.Evaluate(2f));
        Assert.Equal(3f, curve.Evaluate(2.0001f));
        Assert.Equal(3f, curve.Evaluate(5f));
    }

    [Fact]
    public void KeysAddedOutOfOrder_AreSorted_AndEachSegmentIsItsOwnHermite()
    {
        // Keyframes given without tangents are flat; only the middle key has a slope, 2 on both
        // sides.
        var curve = new AnimationCurve(new Keyframe(2f, 4f), new Keyframe(0f, 0f), new Keyframe(1f, 1f, 2f, 2f));

        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(1f, curve.Evaluate(1f), 6);
        // Second segment (1, 1) → (2, 4), tangents 2 and 0, at s = 0.5: 0.5·1 + 0.125·2 + 0.5·4 + (−0.125)·0.
        Assert.Equal(2.75f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void AnInfiniteTangent_StepsTheSegment()
    {
        // The infinite tangent leaves the first key, so its value 1 holds until the next key's
        // time is reached. At exactly time 1 the new value 5 already applies.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));

        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void EmptyAndSingleKeyCurves_AreConstant_AndNaNStaysNaN()
    {
        var single = new AnimationCurve();
        Assert.Equal(0f, single.Evaluate(3f));
        single.AddKey(1f, 0.4f);

        Assert.Equal(0.4f, single.Evaluate(-10f));
        Assert.Equal(0.4f, single.Evaluate(10f));
        Assert.True(float.IsNaN(single.Evaluate(float.NaN)));
    }

    [Fact]
    public void AKeyThatIsNotFinite_IsRefused()
    {
        var curve = new AnimationCurve();

        // Time and value are both checked, and a refused key must leave the curve empty.
        Assert.Throws<ArgumentException>(() => curve.AddKey(float.NaN, 1f));
        Assert.Throws<ArgumentException>(() => curve.AddKey(0f, float.PositiveInfinity));
        Assert.Empty(curve.Keys);
    }
}
