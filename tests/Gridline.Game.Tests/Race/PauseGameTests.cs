/*
 * Exercises KV_PauseGame alone in a small scene, with keys and with the on-screen button. The
 * nested Rig builds the behaviour, its window and a looping music source, and keeps the scripted
 * input through which Press delivers a key and steps one frame. With touch controls off, the
 * behaviour reads the bindings frame by frame. With touch controls on, it searches for the button,
 * adds its pauseEvent to the button's OnClick, and then disables itself, so later toggles come
 * through the button alone.
 */
using Gridline.Content.Data;
using Gridline.Engine.Audio;
using Gridline.Engine.Input;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Engine.UI;
using Gridline.Game.Data;
using Gridline.Game.Input;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Race;

/// <summary>The race pause: the pause key or joystick button, or under touch controls only the on-screen button, stops time and sound and shows the window.</summary>
public sealed class PauseGameTests
{
    public static TheoryData<KeyCode> PauseBindings => new() { KeyCode.P, KeyCode.JoystickButton7 };

    [Theory]
    [MemberData(nameof(PauseBindings))]
    public void PressingPauseTwice_StopsTimeAndSoundThenResumesThem(KeyCode binding)
    {
        var rig = new Rig(touch: false);
        var clock = rig.Harness.Host.Clock;
        rig.Harness.StepFrames(3);
        Assert.True(rig.Music.IsPlaying);

        rig.Press(binding);
        Assert.True(rig.Pause.gamePaused);
        Assert.Equal(0f, clock.TimeScale);
        Assert.True(rig.Window.ActiveSelf);
        Assert.False(rig.Music.IsPlaying);
        var frozenAt = clock.Time;
        var heldAt = rig.Music.Time;
        rig.Harness.StepFrames(5);
        Assert.Equal(frozenAt, clock.Time);

        rig.Press(binding);
        Assert.False(rig.Pause.gamePaused);
        Assert.Equal(1f, clock.TimeScale);
        Assert.False(rig.Window.ActiveSelf);
        Assert.True(rig.Music.IsPlaying);
        Assert.True(rig.Music.Time >= heldAt, "the music went on rather than starting over");
    }

    [Fact]
    public void TouchControls_HookTheButtonOnce_ThenOnlyTheButtonPauses()
    {
        var rig = new Rig(touch: true, buttonAtStart: false);
        // Two frames without a button show that a failed search is neither an error nor final: the
        // behaviour stays enabled and tries again.
        rig.Harness.StepFrames(2);
        Assert.False(rig.Pause.configuredButton);
        Assert.True(rig.Pause.Enabled, "keeps looking for the button until it exists");

        var button = rig.AddButton();
        rig.Harness.StepFrame();
        Assert.True(rig.Pause.configuredButton);
        // Once disabled, the behaviour no longer reads keys, which is why the P press below has no
        // effect. The click still works because the button calls the stored delegate directly.
        Assert.False(rig.Pause.Enabled);
        Assert.Equal(1, button.OnClick.Count(a => a == rig.Pause.pauseEvent));

        rig.Press(KeyCode.P);
        Assert.False(rig.Pause.gamePaused);
        button.Click();
        Assert.True(rig.Pause.gamePaused);
        Assert.Equal(0f, rig.Harness.Host.Clock.TimeScale);
        button.Click();
        Assert.False(rig.Pause.gamePaused);
    }

    [Fact]
    public void TouchControls_ButtonTheSceneAlreadyWired_IsNotHookedTwice()
    {
        var rig = new Rig(touch: true, buttonAtStart: false);
        var button = rig.AddButton();
        // Wired before the first frame, so the behaviour finds its own handler already in the list
        // and must not add it again. With two entries, one click would pause and resume, leaving
        // gamePaused false.
        button.OnClick.Add(rig.Pause.pauseEvent);
        rig.Harness.StepFrame();

        button.Click();
        Assert.True(rig.Pause.gamePaused, "one press pauses, rather than pausing and resuming at once");
    }

    /// <summary>A pause behaviour with its hidden window, a looping music source and, optionally, the on-screen button.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// Shared with the harness, so keys scheduled in Press reach the scene being stepped.
        /// </summary>
        private readonly ScriptedInput input = new();

        public Rig(bool touch, bool buttonAtStart = true)
        {
            // This input state is static and would otherwise carry over from an earlier test, so
            // it is cleared before the scene is built.
            KV_CrossPlatformInputManager.ResetForTests();
            Harness = new SceneHarness(scene =>
            {
                // The callback runs inside the SceneHarness constructor, so the window, behaviour
                // and music are set once Harness is assigned.
                Window = scene.CreateObject("Pause Window");
                Window.SetActive(false);
                Pause = scene.CreateObject("Pause Manager").AddComponent(new KV_PauseGame { pauseWindow = Window });
                var tone = new AudioClip("Tone", new short[AudioMixer.SampleRate * 4]);
                Music = scene.CreateObject("Music").AddComponent(new AudioSource { Clip = tone, Loop = true, PlayOnStart = true });
            }, input: input);
            Harness.Host.Resources.AddProvider(new DataAssetProvider());
            // Set before a test steps its first frame, as the flag decides whether the behaviour
            // reads keys or looks for a button.
            KVX_PlayerPrefs.inputData.useMobileController = touch;
            if (buttonAtStart)
                AddButton();
        }

        public SceneHarness Harness { get; }

        public KV_PauseGame Pause { get; private set; } = null!;

        public SceneObject Window { get; private set; } = null!;

        public AudioSource Music { get; private set; } = null!;

        /// <summary>
        /// Reads Harness.Scene, so it can be called only after the harness exists; the constructor
        /// therefore adds the button last.
        /// </summary>
        public Button AddButton() => Harness.Scene.CreateObject("Pause Button").AddComponent(new Button());

        /// <summary>Holds <paramref name="key"/> for one frame and runs it.</summary>
        public void Press(KeyCode key)
        {
            // With the input at frame 3, the key is held from frame 4 up to 5, so it is down just
            // for the frame stepped next.
            var next = input.Frame + 1;
            input.HoldKey(key, next, next + 1);
            Harness.StepFrame();
        }
    }
}
