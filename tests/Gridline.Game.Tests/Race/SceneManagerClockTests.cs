/*
 * Checks the text that GenTimeSpanFromSeconds produces, both in the manager's timeString and in
 * the label when there is one. The tests use a bare KV_SceneManager without a scene, since the
 * method needs only the seconds it is given.
 */
using Gridline.Engine.UI;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Race;

/// <summary>The race clock reads minutes, seconds and milliseconds, rounded to the nearest millisecond.</summary>
public sealed class SceneManagerClockTests
{
    /// <summary>
    /// Rounding comes before the split into fields, so 59.9996 becomes 60.000 and carries to
    /// "01:00.000". Whole hours are dropped: 3725.5 is 1 h 2 min 5.5 s and reads "02:05.500".
    /// </summary>
    [Theory]
    [InlineData(0.0, "00:00.000")]
    [InlineData(3.5, "00:03.500")]
    [InlineData(0.0004, "00:00.000")]
    [InlineData(0.0006, "00:00.001")]
    [InlineData(59.9996, "01:00.000")]
    [InlineData(125.25, "02:05.250")]
    [InlineData(3599.999, "59:59.999")]
    [InlineData(3600.0, "00:00.000")]
    [InlineData(3725.5, "02:05.500")]
    public void Clock_FormatsSecondsAsMinutesSecondsAndMilliseconds_WithinTheHour(double seconds, string expected)
    {
        var label = new TextLabel();
        var manager = new KV_SceneManager { managerReference = new ManagerReference { timerText = label } };

        manager.GenTimeSpanFromSeconds(seconds);

        Assert.Equal(expected, manager.timeString);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void TheClockLabel_TakesCharacters_SoRunningTheClockMakesNoString_UntilTheTextIsRead()
    {
        var label = new TextLabel();
        var manager = new KV_SceneManager { managerReference = new ManagerReference { timerText = label } };
        // A first run outside the measurement, so that one-time allocations are not counted
        // against the loop.
        manager.GenTimeSpanFromSeconds(1.0);
        Assert.Equal("00:01.000", label.Text);

        // The counter covers this thread alone, so work on other threads cannot disturb the zero
        // expected below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 1; frame <= 60; frame++)
            manager.GenTimeSpanFromSeconds(1.0 + (frame / 60.0));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal("00:02.000", label.Text);
        Assert.Equal("00:02.000", manager.timeString);
        // The clock already stands at 2.0, so a display that skipped unchanged times would leave
        // "DNF" in place.
        label.Text = "DNF";
        manager.GenTimeSpanFromSeconds(2.0);
        Assert.Equal("00:02.000", label.Text);
    }

    /// <summary>
    /// The value of -75 covers the minutes as well as the smaller fields: a negative time is cut to
    /// zero as a whole.
    /// </summary>
    [Theory]
    [InlineData(-0.004)]
    [InlineData(-0.016)]
    [InlineData(-75.0)]
    public void ATimeBelowZero_AsOnTheFrameTheCountdownRunsOut_ShowsZero(double seconds)
    {
        var manager = new KV_SceneManager();

        manager.GenTimeSpanFromSeconds(seconds);

        Assert.Equal("00:00.000", manager.timeString);
    }
}
