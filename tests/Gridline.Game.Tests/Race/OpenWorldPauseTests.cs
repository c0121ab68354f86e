/*
 * Checks how pausing free roam changes the clock, the pause window, sound and a car that is still
 * frozen. A test builds an OpenWorldRig, steps it past its start-up, then either queues a key with
 * PressOnNextFrame and steps a frame to deliver it, or uses Click, which runs a button's handlers
 * at once without a frame. In single player the time scale must go to 0 and back to 1; in
 * multiplayer it must stay at 1 while the window opens and closes. The multiplayer test swaps in a
 * probe that counts requests to return to the lobby.
 */
using Gridline.Engine.Audio;
using Gridline.Engine.Input;
using Gridline.Engine.Physics;
using Gridline.Engine.UI;
using Gridline.Game.Data;
using Gridline.Game.Tests.World;

namespace Gridline.Game.Tests.Race;

/// <summary>The pause key, joystick button and menu buttons of free roam: time stops and starts in single player; in multiplayer only the menu opens.</summary>
public sealed class OpenWorldPauseTests
{
    public static TheoryData<KeyCode> PauseBindings => new() { KeyCode.P, KeyCode.JoystickButton7 };

    [Theory]
    [MemberData(nameof(PauseBindings))]
    public void SinglePlayer_PressingPauseTwice_StopsTimeThenRestoresIt(KeyCode binding)
    {
        var rig = new OpenWorldRig("SINGLE PLAYER");
        // Ties the theory data to the configured bindings: if the input data names other keys, the
        // test fails here instead of at a pause that never comes.
        Assert.Contains(binding, new[] { KVX_PlayerPrefs.inputData.pauseKey, KVX_PlayerPrefs.inputData.pauseJoystick });
        var clock = rig.Harness.Host.Clock;
        rig.Harness.StepFrames(3);

        rig.PressOnNextFrame(binding);
        rig.Harness.StepFrame();
        Assert.True(rig.World.gamePaused);
        Assert.Equal(0f, clock.TimeScale);
        Assert.True(rig.Object("Pause Window").ActiveInHierarchy);
        // At time scale 0 frames still run but add nothing to the clock, so exact equality holds
        // after five more of them.
        var frozenAt = clock.Time;
        rig.Harness.StepFrames(5);
        Assert.Equal(frozenAt, clock.Time);
        Assert.True(rig.World.gamePaused);

        rig.PressOnNextFrame(binding);
        rig.Harness.StepFrame();
        Assert.False(rig.World.gamePaused);
        Assert.Equal(1f, clock.TimeScale);
        Assert.False(rig.Object("Pause Window").ActiveInHierarchy);
        // Time is compared only after a further frame, so the test does not depend on whether the
        // resuming frame itself moved the clock.
        rig.Harness.StepFrame();
        Assert.True(clock.Time > frozenAt);
    }

    [Fact]
    public void SinglePlayer_PausingHoldsEverySound_AndResumingPlaysEveryEnabledSource()
    {
        var tone = new AudioClip("Tone", new short[AudioMixer.SampleRate * 4]);
        // The extra callback fills these in while the rig is being built, so they are set by the
        // time the constructor returns.
        AudioSource music = null!, stopped = null!, disabled = null!;
        var rig = new OpenWorldRig("SINGLE PLAYER", extra: scene =>
        {
            music = scene.CreateObject("Music").AddComponent(new AudioSource { Clip = tone, Loop = true, PlayOnStart = true });
            stopped = scene.CreateObject("Stopped").AddComponent(new AudioSource { Clip = tone });
            disabled = scene.CreateObject("Disabled").AddComponent(new AudioSource { Clip = tone, Enabled = false });
        });
        rig.Harness.StepFrames(3);
        Assert.True(music.IsPlaying);
        Assert.False(stopped.IsPlaying);

        rig.PressOnNextFrame(KeyCode.P);
        rig.Harness.StepFrame();
        var heldAt = music.Time;
        rig.Harness.StepFrames(10);
        Assert.False(music.IsPlaying);
        Assert.Equal(heldAt, music.Time);

        rig.PressOnNextFrame(KeyCode.P);
        rig.Harness.StepFrame();
        Assert.True(music.IsPlaying);
        Assert.True(music.Time >= heldAt, "the music resumed rather than starting over");
        // Resuming plays enabled sources without asking whether they played before the pause: this
        // one was never started, yet it sounds now. Only the source with Enabled set to false
        // stays silent.
        Assert.True(stopped.IsPlaying);
        Assert.False(disabled.IsPlaying);
    }

    [Fact]
    public void SinglePlayer_PausedBeforeTheCarIsReleased_KeepsItFrozenUntilResumed()
    {
        var rig = new OpenWorldRig("SINGLE PLAYER");
        rig.Harness.StepFrame();
        var body = rig.Player!.GetComponent<Rigidbody>()!;

        rig.PressOnNextFrame(KeyCode.P);
        // The release delay runs on game time, so it must not pass while the clock stands still.
        // The 16 frames after the resume are enough to release the car, so 60 would be more than
        // enough if the delay ran on during the pause.
        rig.Harness.StepFrames(60);
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);

        rig.PressOnNextFrame(KeyCode.P);
        rig.Harness.StepFrames(16);
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
    }

    [Fact]
    public void SinglePlayer_ScreenButtons_PauseResumeRestartAndLeave()
    {
        var rig = new OpenWorldRig("SINGLE PLAYER");
        var host = rig.Harness.Host;
        rig.Harness.StepFrame();

        Click(rig, "Pause Button");
        Assert.Equal(0f, host.Clock.TimeScale);
        Assert.True(rig.Object("Pause Window").ActiveSelf);
        Click(rig, "Resume Button");
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.False(rig.Object("Pause Window").ActiveSelf);

        // No frame is stepped between the clicks, so the scene change stays pending, and the
        // garage request can be seen to replace the restart request.
        Click(rig, "Restart Button");
        Assert.Equal(OpenWorldRig.SceneName, host.Scenes.PendingName);
        Click(rig, "Garage Button");
        Assert.Equal("Garage", host.Scenes.PendingName);
    }

    [Fact]
    public void Multiplayer_PauseOnlyTogglesTheMenu_AndGarageGoesBackToTheLobby()
    {
        var lobby = new LobbyMenuProbe();
        var rig = new OpenWorldRig("MULTIPLAYER", extra: scene =>
        {
            // Multiplayer leaves this object switched off, so it is turned on here for its pause
            // handling to run at all.
            scene.AllObjects().Single(o => o.Name == "Open World Manager").SetActive(true);
            scene.CreateObject("LobbyManager").AddComponent(lobby);
        });
        var clock = rig.Harness.Host.Clock;
        rig.Harness.StepFrame();

        rig.PressOnNextFrame(KeyCode.P);
        rig.Harness.StepFrame();
        Assert.True(rig.World.gamePaused);
        Assert.True(rig.Object("Pause Window").ActiveSelf);
        Assert.Equal(1f, clock.TimeScale);

        Click(rig, "Garage Button");
        Assert.Equal(1, lobby.BackToLobbyCalls);
        // In multiplayer the garage button hands over to the lobby object and must not request a
        // scene itself.
        Assert.Null(rig.Harness.Host.Scenes.PendingName);

        rig.Harness.StepFrame();
        // The garage click leaves the pause set, so this press has to close the menu. Had the
        // click cleared it, the toggle would open the menu again and the checks below would fail.
        rig.PressOnNextFrame(KeyCode.P);
        rig.Harness.StepFrame();
        Assert.False(rig.World.gamePaused);
        Assert.False(rig.Object("Pause Window").ActiveSelf);
        Assert.Equal(1f, clock.TimeScale);
    }

    /// <summary>
    /// Invokes the button component directly, with no pointer and no frame; a missing object or
    /// button fails the test with an exception.
    /// </summary>
    private static void Click(OpenWorldRig rig, string name) => rig.Object(name).GetComponent<Button>()!.Click();

    /// <summary>Stands in for the network menu on the lobby object: counts the calls that would leave for the lobby.</summary>
    private sealed class LobbyMenuProbe : Engine.Scenes.Behaviour
    {
        public int BackToLobbyCalls { get; private set; }

        /// <summary>
        /// The probe's type is private to this class, so game code can reach this method only
        /// through its name. Renaming it would leave the count at 0.
        /// </summary>
        public void Button_BackLobby() => BackToLobbyCalls++;
    }
}
