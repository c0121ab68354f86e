/*
 * Runs the counter on a headless host at fixed frame times and reads its label, with the Counter
 * helper setting the debug switch before the component exists because the first frame acts on it.
 */
using Gridline.Content.Data;
using Gridline.Engine.Testing;
using Gridline.Engine.UI;
using Gridline.Game.Data;
using Gridline.Game.Presentation;

namespace Gridline.Game.Tests.Presentation;

/// <summary>The frame-rate counter: its reading at steady frame rates, and its removal when the debug switch is off.</summary>
public sealed class FrameRateCounterTests
{
    private static (SceneHarness Harness, KV_FrameRateCounter Counter, TextLabel Label) Counter(bool fpsCounter, float frameTime = 1f / 60f)
    {
        var harness = new SceneHarness { FrameTime = frameTime };
        harness.Host.Resources.AddProvider(new DataAssetProvider());
        KVX_PlayerPrefs.debugData.fpsCounter = fpsCounter;
        // The label starts disabled, so finding it enabled later shows that the counter turned it
        // on.
        var label = harness.Add<TextLabel>("FPS Text", l => l.Enabled = false);
        var counter = label.SceneObject.AddComponent(new KV_FrameRateCounter { uiText = label });
        return (harness, counter, label);
    }

    [Theory]
    [InlineData(1f / 60f, 1f, "60.00 - FPS")]
    [InlineData(1f / 30f, 1f, "30.00 - FPS")]
    [InlineData(1f / 60f, 0.5f, "60.00 - FPS")]
    public void SteadyFrames_ReadAsTheirRate_WithTwoDecimals(float frameTime, float timeScale, string expected)
    {
        var (harness, _, label) = Counter(fpsCounter: true, frameTime);
        harness.Host.Clock.TimeScale = timeScale;

        harness.StepFrame();
        Assert.True(label.Enabled);
        Assert.Equal("", label.Text);

        // This is about 1.2 s of frames, 72 at 1/60 s, enough for a reading to appear. At half
        // time scale only 0.6 s of scaled time pass, yet the rate must still read 60.
        harness.StepFrames((int)(1.2f / frameTime));
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void APausedStretch_DoesNotSpoilTheNextReading()
    {
        var (harness, _, label) = Counter(fpsCounter: true);
        harness.StepFrames(10);
        // Scaled time stands still for these ten frames, so they must add nothing that distorts
        // the average shown later.
        harness.Host.Clock.TimeScale = 0f;
        harness.StepFrames(10);
        harness.Host.Clock.TimeScale = 1f;

        harness.StepFrames(40);

        Assert.Equal("60.00 - FPS", label.Text);
    }

    [Fact]
    public void WithTheCounterSwitchedOff_TheCounterIsRemovedAtTheFirstFrame()
    {
        var (harness, counter, label) = Counter(fpsCounter: false);

        harness.StepFrame();

        // The whole object goes, not just the component, so the label is never switched on.
        Assert.True(counter.SceneObject.IsDestroyed);
        Assert.Null(harness.Host.Find("FPS Text"));
        Assert.False(label.Enabled);
    }
}
