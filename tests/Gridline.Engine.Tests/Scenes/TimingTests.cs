/*
 * Checks delayed calls, routines, delayed destruction and the clock against exact frames or times.
 * Recorder counts the calls made by name, and Waiter notes the frame in which each routine step
 * resumes. A frame of the harness is 1/60 s, so half a second is 30 frames; RunUntil steps to a
 * game time and StepFrames runs a fixed number of frames. Several tests set the time scale to zero
 * to separate what follows game time from what does not.
 */
using System.Collections;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Engine.Timing;

namespace Gridline.Engine.Tests.Scenes;

public class TimingTests
{
    private sealed class Waiter : Behaviour
    {
        public List<(string What, int Frame)> Log { get; } = [];

        /// <summary>
        /// Stamps each entry with the frame count, so a test sees when a step ran as well as in
        /// what order. The behaviour must belong to a host by then.
        /// </summary>
        public void Mark(string what) => Log.Add((what, Host!.Clock.FrameCount));

        public IEnumerator Seconds(float s)
        {
            yield return new WaitForSeconds(s);
            Mark("seconds");
        }

        public IEnumerator RealSeconds(float s)
        {
            yield return new WaitForRealSeconds(s);
            Mark("real");
        }

        /// <summary>
        /// The part before the first yield runs inside StartRoutine itself. Yielding another
        /// routine holds this one until the inner one ends.
        /// </summary>
        public IEnumerator Frames()
        {
            Mark("frame0");
            yield return null;
            Mark("frame1");
            yield return Nested();
            Mark("after nested");
        }

        private IEnumerator Nested()
        {
            yield return null;
            Mark("nested");
        }
    }

    [Theory]
    [InlineData(1f, 30)]   // due at 0.5 s: frame 30 at 60 frames per second
    [InlineData(2f, 15)]   // twice as fast
    [InlineData(0f, -1)]   // paused: never due
    public void Invoke_FallsDueInGameTime(float timeScale, int expectedFrame)
    {
        var harness = new SceneHarness();
        var recorder = harness.Add<Recorder>("r");
        harness.Host.Clock.TimeScale = timeScale;
        var firedAt = -1;

        recorder.Invoke(nameof(Recorder.Ping), 0.5f);
        // The loop stops at the first call or after 120 frames. At scale 2 each frame adds 2/60 s,
        // so 0.5 s is reached at frame 15; at scale 0 the limit ends the loop and firedAt stays
        // -1.
        for (var frame = 1; frame <= 120 && firedAt < 0; frame++)
        {
            harness.StepFrame();
            if (recorder.Pings > 0)
                firedAt = frame;
        }

        Assert.Equal(expectedFrame, firedAt);
    }

    [Fact]
    public void Invoke_WithNoDelay_RunsEvenWhenPaused()
    {
        var harness = new SceneHarness();
        var recorder = harness.Add<Recorder>("r");
        harness.Host.Clock.TimeScale = 0f;

        // A delay of zero is already due, so it does not need game time to move.
        recorder.Invoke(nameof(Recorder.Ping), 0f);
        harness.StepFrame();

        Assert.Equal(1, recorder.Pings);
    }

    [Fact]
    public void InvokeRepeating_KeepsItsRate_SurvivesDisable_AndCancels()
    {
        var harness = new SceneHarness();
        var recorder = harness.Add<Recorder>("r");

        recorder.InvokeRepeating(nameof(Recorder.Ping), 0.1f, 0.25f);
        harness.RunUntil(1.0f);           // 0.1, 0.35, 0.6, 0.85
        Assert.Equal(4, recorder.Pings);

        // Disabling does not hold back pending calls: the fifth one, at 0.1 + 4 × 0.25 = 1.1 s,
        // arrives while the behaviour is off.
        recorder.Enabled = false;
        harness.RunUntil(1.2f);           // 1.1
        Assert.Equal(5, recorder.Pings);
        Assert.True(recorder.IsInvoking(nameof(Recorder.Ping)));

        // The next call would have come at 1.35 s, so running to 2 s shows that the cancellation
        // held.
        recorder.CancelInvoke(nameof(Recorder.Ping));
        harness.RunUntil(2f);
        Assert.Equal(5, recorder.Pings);
        Assert.False(recorder.IsInvoking());
    }

    [Fact]
    public void Invoke_OfAMissingOperation_LogsAndSchedulesNothing()
    {
        using var capture = new Logging.LogCapture();
        var harness = new SceneHarness();
        var recorder = harness.Add<Recorder>("r");

        // The name is looked up at the time of the request, so the error is there without stepping
        // a frame.
        recorder.Invoke("NoSuchOperation", 0f);

        Assert.False(recorder.IsInvoking());
        Assert.Contains(capture.Messages(Logging.LogLevel.Error), m => m.Contains("NoSuchOperation", StringComparison.Ordinal));
    }

    [Fact]
    public void Routines_WaitFramesNestedRoutinesAndSeconds()
    {
        var harness = new SceneHarness();
        var waiter = harness.Add<Waiter>("w");
        harness.StepFrame();

        waiter.StartRoutine(waiter.Frames());
        waiter.StartRoutine(waiter.Seconds(0.5f));
        harness.StepFrames(40);

        // The routines start at frame count 1, after the frame stepped above. The nested routine
        // ends in frame 3 and its caller goes on in that same frame. The wait of 0.5 s takes 30
        // frames, hence 31.
        Assert.Equal(
            [("frame0", 1), ("frame1", 2), ("nested", 3), ("after nested", 3), ("seconds", 31)],
            waiter.Log);
    }

    [Fact]
    public void Routines_UnderTimeScaleZero_WaitForRealTimeOnly()
    {
        var harness = new SceneHarness();
        var waiter = harness.Add<Waiter>("w");
        harness.Host.Clock.TimeScale = 0f;

        waiter.StartRoutine(waiter.Seconds(0.25f));
        waiter.StartRoutine(waiter.RealSeconds(0.25f));
        // Sixty frames are a full second of real time, four times the wait, yet game time has not
        // moved and the other routine is still waiting.
        harness.StepFrames(60);

        Assert.Equal(["real"], waiter.Log.Select(l => l.What));
    }

    [Fact]
    public void Routines_StopWhenTheObjectIsDeactivated_NotWhenTheBehaviourIsDisabled()
    {
        var harness = new SceneHarness();
        var disabled = harness.Add<Waiter>("disabled");
        var deactivated = harness.Add<Waiter>("deactivated");
        disabled.StartRoutine(disabled.Seconds(0.1f));
        deactivated.StartRoutine(deactivated.Seconds(0.1f));

        // A routine depends on its object being active, not on its behaviour being enabled, so of
        // two equal waits only the first completes.
        disabled.Enabled = false;
        deactivated.SceneObject.SetActive(false);
        harness.RunUntil(0.5f);

        Assert.Single(disabled.Log);
        Assert.Empty(deactivated.Log);
    }

    [Fact]
    public void DestroyWithDelay_KeepsTheObjectUntilDue_ThenRunsHooksOnce()
    {
        var log = new List<string>();
        var harness = new SceneHarness();
        var parent = harness.Add<Recorder>("Parent", r => { r.Log = log; r.Label = "p"; });
        var child = new SceneObject("Child");
        child.AddComponent<Recorder>(r => { r.Log = log; r.Label = "c"; });
        child.Transform.SetParent(parent.Transform);
        harness.StepFrame();

        harness.Host.Destroy(parent.SceneObject, 1f);
        // A second request must neither postpone the first nor run the hooks again. Running to 3 s
        // below passes both due times.
        harness.Host.Destroy(parent.SceneObject, 2f);
        harness.RunUntil(0.99f);
        Assert.NotNull(harness.Host.Find("Child"));

        // One frame had passed when the request was made, so it falls due near 1.017 s, just
        // before this point.
        harness.RunUntil(1.02f);
        Assert.Null(harness.Host.Find("Parent"));
        Assert.Null(harness.Host.Find("Child"));
        Assert.True(child.IsDestroyed);

        harness.RunUntil(3f);
        // Destroying the parent takes the child with it. The parent's hooks come first, and each
        // object is disabled before it is destroyed.
        Assert.Equal(["p:disable", "p:destroy", "c:disable", "c:destroy"], log.Where(l => l.EndsWith("destroy", StringComparison.Ordinal) || l.EndsWith("disable", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroy_OfAComponent_RemovesOnlyIt()
    {
        var harness = new SceneHarness();
        var recorder = harness.Add<Recorder>("r");
        recorder.Invoke(nameof(Recorder.Ping), 5f);

        harness.Host.Destroy(recorder);
        // The removal is checked after a frame, since destruction is carried out during the frame
        // and not by the request. The call still pending for 5 s must go with the component, while
        // its object stays.
        harness.StepFrame();

        Assert.Null(recorder.SceneObject.GetComponent<Recorder>());
        Assert.False(recorder.SceneObject.IsDestroyed);
        Assert.False(recorder.IsInvoking());
    }

    [Fact]
    public void Clock_ClampsLongFrames_AndScalesGameTime()
    {
        var harness = new SceneHarness();
        var clock = harness.Host.Clock;

        // A frame reported as 5 s is cut to the maximum, so one long stall cannot push game time
        // far ahead.
        harness.Host.RunFrame(5f);
        Assert.Equal(clock.MaximumDeltaTime, clock.DeltaTime);

        clock.TimeScale = 0.5f;
        // At half speed 0.1 s of real time becomes 0.05 s of game time, while the unscaled value
        // keeps the full 0.1.
        harness.Host.RunFrame(0.1f);
        Assert.Equal(0.05f, clock.DeltaTime, 5);
        Assert.Equal(0.1f, clock.UnscaledDeltaTime, 5);
        Assert.Equal(2, clock.FrameCount);
        // Zero is a valid scale and means paused; a negative one is refused with an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = -1f);
    }
}
