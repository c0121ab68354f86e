/*
 * Tests the race manager's countdown by stepping a rig's manual clock frame by frame. Each test
 * builds its own rig with a chosen ready time and calls RunToStartGame, which steps until the cars
 * are spawned and gameStarted is set. One field, gameTime, first runs down as the time left and
 * after the release runs up as the race clock, so the loops watch startedRace or gameTime to stop
 * at the frame that matters.
 */
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Race;

/// <summary>The countdown runs from the race's ready time, sounds at 2 s left, and at 0 releases every car and starts the race clock.</summary>
public sealed class SceneManagerCountdownTests
{
    [Fact]
    public void Countdown_HoldsEveryCar_ThenReleasesThemAllAndHandsThePlayerControl_InTheFrameItRunsOut()
    {
        var rig = new SceneManagerRig(racers: 3, readyTime: 1f, withUserControl: true);
        rig.RunToStartGame();
        var manager = rig.Manager;
        var control = manager.playerController;
        Assert.NotNull(control);
        Assert.Same(manager.racerInfo[0].racer!.GetComponent<Gridline.Game.Vehicle.KV_CarUserControl>(), control);

        var previous = manager.gameTime;
        while (!manager.startedRace)
        {
            Assert.All(manager.racerInfo, r => Assert.Equal(RigidbodyConstraints.FreezeAll, r.rbody!.Constraints));
            Assert.False(control.Enabled);
            Assert.True(manager.countDown);
            rig.Harness.StepFrame();
            // The release frame is exempt: gameTime restarts there and counts up, so it need not
            // be below the last countdown value.
            Assert.True(manager.startedRace || manager.gameTime < previous, "the countdown runs down every frame");
            previous = manager.gameTime;
        }

        // Stop here: the stand-in's control has no car to drive on the next physics step.
        Assert.All(manager.racerInfo, r => Assert.Equal(RigidbodyConstraints.None, r.rbody!.Constraints));
        Assert.True(control.Enabled);
        Assert.True(manager.countUp);
        Assert.False(manager.countDown);
    }

    [Fact]
    public void RaceClock_StartsFromExactlyZeroInTheReleaseFrame_AndCountsUpByGameTime()
    {
        var rig = new SceneManagerRig(readyTime: 0.5f);
        rig.RunToStartGame();
        var manager = rig.Manager;
        while (!manager.startedRace)
            rig.Harness.StepFrame();
        var frame = rig.Harness.FrameTime;

        // One frame time, not zero: the clock restarts at 0 and the release frame itself is then
        // counted, with no remainder of the countdown carried over.
        Assert.Equal(frame, manager.gameTime, 1e-6f);

        rig.Harness.StepFrames(59);
        Assert.Equal(60 * frame, manager.gameTime, 1e-4f);
        Assert.Equal("00:01.000", manager.timeString);
        Assert.Equal("00:01.000", rig.Timer.Text);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(2f)]
    [InlineData(1.5f)]
    public void CountdownSound_StartsOnceOnTheFirstFrameAtTwoSecondsLeft(float readyTime)
    {
        var rig = new SceneManagerRig(readyTime: readyTime);
        // An empty template under the sound's name makes a played sound a scene object that Sounds
        // can count by name.
        rig.Harness.Host.Resources.Add(KV_SceneManager.RaceTimerSoundName, new ObjectTemplate(KV_SceneManager.RaceTimerSoundName, _ => { }));
        rig.RunToStartGame();
        var manager = rig.Manager;
        Assert.Equal(0, Sounds(rig));

        rig.Harness.StepFrame();
        while (manager.gameTime > KV_SceneManager.RaceTimerSoundLead)
        {
            Assert.Equal(0, Sounds(rig));
            rig.Harness.StepFrame();
        }

        Assert.Equal(1, Sounds(rig));
        Assert.True(manager.playedRaceTimerAudio);
        // A 3 s countdown has to run down to the lead, so the sound comes within a frame of 2 s
        // left; a 1.5 s countdown begins past it and sounds on its first frame.
        var lead = MathF.Min(readyTime, KV_SceneManager.RaceTimerSoundLead);
        Assert.InRange(manager.gameTime, lead - rig.Harness.FrameTime - 1e-5f, lead);

        rig.Harness.StepFrames(150);
        Assert.True(manager.startedRace);
        Assert.Equal(1, Sounds(rig));
    }

    [Fact]
    public void DuringTheCountdown_TheClockShowsTheTimeLeft()
    {
        var rig = new SceneManagerRig(readyTime: 3f);
        rig.RunToStartGame();
        // Changed after the set-up, so the coarse step applies to the countdown alone: 3 - 0.1 =
        // 2.9, then five more steps give 2.4.
        rig.Harness.FrameTime = 0.1f;

        rig.Harness.StepFrame();
        Assert.Equal("00:02.900", rig.Timer.Text);

        rig.Harness.StepFrames(5);
        Assert.Equal("00:02.400", rig.Timer.Text);
    }

    private static int Sounds(SceneManagerRig rig) => rig.Harness.Scene.AllObjects().Count(o => o.Name == KV_SceneManager.RaceTimerSoundName);
}
