/*
 * Drives play, pause, disable and cut on sources through an AudioRig, then checks the rendered
 * samples as well as IsPlaying and Time. A rig frame is 1/60 s, so 30 frames move a source by 0.5
 * s, and a constant clip at unit gain measures 0.5 in each ear. A source that is paused, disabled
 * or cut still sounds for a short fade, so the tests let one frame pass before they expect
 * silence. Switch and the two enums run the same scenario through different ways of silencing, and
 * AssertGlidesIn checks the ramp on the way back.
 */
using Gridline.Engine.Audio;
using Gridline.Engine.Logging;

namespace Gridline.Engine.Tests.Audio;

/// <summary>The global listener pause, a source's own pause, and what disabling a source does.</summary>
[Collection(AudioCollection.Name)]
public class PauseAndEnableTests
{
    [Fact]
    public void ListenerPause_SilencesEverySource_HoldsItsPosition_AndClearingResumes()
    {
        // Neither source has a listener or spatial settings, so each plays flat and the expected
        // level is a plain sum.
        var rig = new AudioRig();
        var music = rig.AddSource(Looping(10f));
        var shot = rig.AddSource(s => s.Clip = TestClips.Constant(1f));
        rig.StepFrames(30);
        shot.PlayOneShot(TestClips.Constant(1f));

        try
        {
            AudioListener.Pause = true;
            var held = rig.MeasureFrame();
            // Together with the measured frame this makes 60 held frames, or 1 s. That is the
            // whole length of the one-shot, so it can only still be playing below if its position
            // was held too.
            rig.StepFrames(59);

            Assert.True(held.IsSilent);
            // StereoLevel also reports silence for no samples at all, so the count proves that a
            // full frame of zeros reached the device: 44100 / 60 = 735.
            Assert.Equal(735, held.Frames);
            Assert.True(music.IsPlaying, "a held source still counts as playing");
            Assert.True(shot.IsPlaying);
            Assert.Equal(0.5f, music.Time, 1e-3);
        }
        finally
        {
            // The flag is static and outlives the rig, so leaving it set after a failed assertion
            // would silence later tests.
            AudioListener.Pause = false;
        }

        // The looping clip and the one-shot add 0.5 each. The mean covers the whole frame, so full
        // level must be back from its first sample, with no glide in.
        Assert.Equal(1.0, rig.MeasureFrame().MeanLeft, 2e-4);
        Assert.Equal(0.5f + AudioRig.FrameTime, music.Time, 1e-3);
    }

    [Fact]
    public void SourcePause_SilencesAndHolds_UntilUnPause()
    {
        var rig = new AudioRig();
        var source = rig.AddSource(Looping(10f));
        rig.StepFrames(6);

        source.Pause();
        // The fade-out falls in this frame, which is why silence is measured from the next one.
        rig.StepFrame();
        var held = rig.MeasureFrame();
        Assert.True(held.IsSilent);
        Assert.False(source.IsPlaying);
        // Six frames before the pause give 0.1 s; the fade-out frame and the measured one add
        // nothing.
        Assert.Equal(0.1f, source.Time, 1e-3);

        source.UnPause();
        Assert.True(source.IsPlaying);
        AssertGlidesIn(rig);
        Assert.Equal(0.5, rig.MeasureFrame().MeanRight, 2e-4);
    }

    /// <summary>
    /// The two ways to take a source out of play: its own switch, or the scene object that carries
    /// it.
    /// </summary>
    public enum Silencing
    {
        DisableSource,
        DeactivateObject,
    }

    [Theory]
    [InlineData(Silencing.DisableSource)]
    [InlineData(Silencing.DeactivateObject)]
    public void ADisabledSource_IsSilentAndHeld_AndCarriesOnWhenEnabledAgain(Silencing how)
    {
        var rig = new AudioRig();
        // PlayOnStart stays unset here, because a source that has it restarts on enabling instead
        // of carrying on.
        var source = rig.AddSource(s => s.Clip = TestClips.Constant(10f));
        source.Play();
        rig.StepFrames(30);

        Switch(source, how, on: false);
        rig.StepFrame();
        var silent = rig.MeasureFrame();
        rig.StepFrames(29);
        Assert.True(silent.IsSilent);
        Assert.False(source.IsPlaying);
        // The search passes over disabled sources and those on inactive objects, so the host finds
        // none until the switch back.
        Assert.Empty(rig.Host.FindObjectsOfType<AudioSource>());
        Assert.Equal(0.5f, source.Time, 1e-3);

        Switch(source, how, on: true);
        Assert.True(source.IsPlaying);
        AssertGlidesIn(rig);
        Assert.Equal(0.5, rig.MeasureFrame().MeanLeft, 2e-4);
        // 0.5 s from before the switch plus the glide frame and the measured frame; the 31 frames
        // spent disabled do not count.
        Assert.Equal(0.5f + 2 * AudioRig.FrameTime, source.Time, 1e-3);
        Assert.Same(source, Assert.Single(rig.Host.FindObjectsOfType<AudioSource>()));
    }

    [Theory]
    [InlineData(Silencing.DisableSource)]
    [InlineData(Silencing.DeactivateObject)]
    public void APlayOnStartSource_StartsFromTheBeginningWhenEnabledAgain_EvenIfPaused(Silencing how)
    {
        var rig = new AudioRig();
        var source = rig.AddSource(Looping(10f));
        rig.StepFrames(30);
        source.Pause();

        Switch(source, how, on: false);
        rig.StepFrames(5);
        Switch(source, how, on: true);
        var first = rig.MeasureFrame();

        Assert.True(source.IsPlaying);
        // One frame after enabling, Time is 1/60 s and not 0.5 s plus a frame, so the position was
        // rewound and the earlier pause dropped.
        Assert.Equal(AudioRig.FrameTime, source.Time, 1e-4);
        // A start from the beginning is at full level from the first sample; a glide in would pull
        // this mean well below 0.5.
        Assert.Equal(0.5, first.MeanLeft, 2e-4);
    }

    [Fact]
    public void PausedAndStoppedSources_StaySoWhenEnabledAgain()
    {
        var rig = new AudioRig();
        var paused = rig.AddSource(s => s.Clip = TestClips.Constant(10f));
        var stopped = rig.AddSource(s => s.Clip = TestClips.Constant(10f));
        paused.Play();
        rig.StepFrames(6);
        paused.Pause();

        // Without PlayOnStart, enabling must restore the earlier state and start nothing. One
        // source was paused at 0.1 s, the other was never played.
        foreach (var source in new[] { paused, stopped })
        {
            source.Enabled = false;
            source.Enabled = true;
        }

        rig.StepFrames(6);
        Assert.False(paused.IsPlaying);
        Assert.Equal(0.1f, paused.Time, 1e-3);
        Assert.False(stopped.IsPlaying);
        paused.Play();
        Assert.True(paused.IsPlaying);
    }

    [Fact]
    public void PlayOnADisabledSource_WarnsAndDoesNothing()
    {
        var rig = new AudioRig();
        var source = rig.AddSource(System.Numerics.Vector3.Zero, s => s.Clip = TestClips.Constant(1f), name: "Horn");
        source.Enabled = false;

        // Capture begins before both refused calls, and each must log one warning that names the
        // source, hence the count of 2.
        using var log = new LogCapture();
        source.Play();
        source.PlayOneShot(TestClips.Constant(1f));
        // Enabling afterwards shows that the refused calls were not queued up to start later.
        source.Enabled = true;
        rig.StepFrame();

        Assert.False(source.IsPlaying);
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(m => m.Contains("'Horn'", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The ways a playing sound can be broken off, which must all end in the same fade.
    /// </summary>
    public enum Cut
    {
        Stop,
        Pause,
        Disable,
        Deactivate,
        ChangeClip,
        Destroy,
    }

    [Theory]
    [InlineData(Cut.Stop)]
    [InlineData(Cut.Pause)]
    [InlineData(Cut.Disable)]
    [InlineData(Cut.Deactivate)]
    [InlineData(Cut.ChangeClip)]
    [InlineData(Cut.Destroy)]
    public void ASoundThatIsCut_FadesOutOverFiveMilliseconds_InsteadOfClicking(Cut cut)
    {
        var rig = new AudioRig();
        var source = rig.AddSource(Looping(10f));
        rig.StepFrames(3);

        switch (cut)
        {
            case Cut.Stop: source.Stop(); break;
            case Cut.Pause: source.Pause(); break;
            case Cut.Disable: source.Enabled = false; break;
            case Cut.Deactivate: source.SceneObject.SetActive(false); break;
            case Cut.ChangeClip: source.Clip = TestClips.Constant(1f); break;
            case Cut.Destroy: Engine.Hosting.EngineHost.DestroyImmediate(source.SceneObject); break;
        }

        // The state changes at once, even after the object is destroyed, while the fade is still
        // to be rendered in the next frame.
        Assert.False(source.IsPlaying);
        rig.StepFrame();
        // Takes only the last rendered frame; the factor 2 is there because left and right samples
        // alternate.
        var samples = rig.Device.Samples[^(AudioRig.FramesPerFrame * 2)..];
        Assert.InRange(samples[0], 16200, 16384);
        // Steps through the left samples. Each may fall by at most an even share of 16384 over the
        // fade, plus 2 for rounding, and none may rise.
        for (var i = 2; i < AudioMixer.FadeFrames * 2; i += 2)
            Assert.InRange(samples[i - 2] - samples[i], 0, 16384 / AudioMixer.FadeFrames + 2);
        Assert.True(StereoLevel.Of(samples[(AudioMixer.FadeFrames * 2)..]).IsSilent);
    }

    /// <summary>The next frame starts from silence and rises steadily to full level (0.5) by its end.</summary>
    private static void AssertGlidesIn(AudioRig rig)
    {
        // Drops earlier output, so that index 0 is the first sample of the new frame.
        rig.Device.Clear();
        rig.StepFrame();
        var samples = rig.Device.Samples;
        Assert.InRange(samples[0], 0, 100);
        Assert.InRange(samples[^2], 16300, 16384);
        // An even rise to 16384 over 735 sample frames is about 22 a step, so 40 leaves slack but
        // still catches a jump.
        for (var i = 2; i < samples.Length; i += 2)
            Assert.InRange(samples[i] - samples[i - 2], 0, 40);
    }

    /// <summary>
    /// Builds the setup for a source that starts by itself. Callers use 10 s, longer than any test
    /// here runs, so Time never wraps.
    /// </summary>
    private static Action<AudioSource> Looping(float seconds) => s =>
    {
        s.Clip = TestClips.Constant(seconds);
        s.Loop = true;
        s.PlayOnStart = true;
    };

    private static void Switch(AudioSource source, Silencing how, bool on)
    {
        if (how == Silencing.DisableSource)
            source.Enabled = on;
        else
            source.SceneObject.SetActive(on);
    }
}
