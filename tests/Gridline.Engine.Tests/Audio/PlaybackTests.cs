/*
 * Checks where a source stands after a known number of frames and what it then sounds like. Each
 * test sets up a source on an AudioRig, steps whole frames of 1/60 s and compares Time, IsPlaying
 * and the rendered level. Clip lengths are chosen so that ends fall on a frame boundary, which
 * lets a test assert that the source still plays one frame before and has stopped on the next.
 * Constant clips give 0.5 per unit of gain, so a mean level tells how many sounds are being mixed.
 */
using Gridline.Engine.Audio;

namespace Gridline.Engine.Tests.Audio;

/// <summary>Play positions, pitch, looping, the end of a clip and the play controls.</summary>
[Collection(AudioCollection.Name)]
public class PlaybackTests
{
    /// <summary>
    /// A 1 s clip lasts 60 / pitch frames, for example 60 / 1.5 = 40.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 120)]
    [InlineData(1f, 60)]
    [InlineData(1.5f, 40)]
    [InlineData(2f, 30)]
    [InlineData(3f, 20)]
    [InlineData(5f, 20)] // above the highest pitch: played at 3
    public void Pitch_ChangesHowLongAClipPlays(float pitch, int framesToEnd)
    {
        var rig = new AudioRig();
        var source = rig.AddSource(s =>
        {
            s.Clip = TestClips.Constant(1f);
            s.Pitch = pitch;
            s.PlayOnStart = true;
        });

        rig.StepFrames(framesToEnd - 1);
        Assert.True(source.IsPlaying);
        // Reads the pitch back from the source, since it is limited to 3: for the row with 5, 19
        // frames give 19 / 60 × 3 = 0.95 s.
        Assert.Equal((framesToEnd - 1) * AudioRig.FrameTime * source.Pitch, source.Time, 1e-3);

        rig.StepFrame();
        Assert.False(source.IsPlaying);
        // Reaching the end also rewinds, so Time is exactly 0 and not the clip's length.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void AClipAtAnotherSampleRate_PlaysForItsLengthInSeconds()
    {
        var rig = new AudioRig();
        var source = rig.AddSource(s =>
        {
            // 11025 samples at half the mixer's rate. Reading one per output frame without
            // converting the rate would end the clip after 15 frames instead of 30.
            s.Clip = TestClips.Constant(0.5f, sampleRate: 22050);
            s.PlayOnStart = true;
        });

        rig.StepFrames(29);
        Assert.True(source.IsPlaying);
        rig.StepFrame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Resampling_InterpolatesLinearlyBetweenSamples()
    {
        var rig = new AudioRig();
        rig.AddSource(s =>
        {
            // Neighbouring samples differ by 40, so at half speed the output climbs 20 per frame:
            // frame 3 lies midway between 40 and 80 and must read 60.
            s.Clip = TestClips.Ramp(400);
            s.Pitch = 0.5f;
            s.PlayOnStart = true;
        });

        rig.StepFrame();

        var samples = rig.Device.Samples;
        // 700 output frames use about 350 of the 400 clip samples, so the end of the clip stays
        // out of the comparison.
        for (var k = 0; k < 700; k++)
        {
            // Samples are divided by 32768 on the way in and multiplied by 32767 on the way out;
            // the range of 1 either side absorbs rounding.
            var expected = 20.0 * k * 32767 / 32768;
            Assert.InRange(samples[k * 2], expected - 1, expected + 1);
            Assert.Equal(samples[k * 2], samples[k * 2 + 1]);
        }
    }

    [Fact]
    public void ALoopingClip_WrapsWithoutAGap_AndKeepsPlaying()
    {
        var rig = new AudioRig();
        var source = rig.AddSource(s =>
        {
            s.Clip = TestClips.Constant(0.5f);
            s.Loop = true;
            s.PlayOnStart = true;
        });

        // 72 frames are 1.2 s, so the 0.5 s clip wraps twice and stands at 0.2 s.
        rig.StepFrames(72);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 1e-3);
        // 16383.5 is cut to 16383. Every sample must match it exactly, so a gap or dip at a wrap,
        // or a glide at the start, would fail.
        var expected = (short)(0.5f * 32767f);
        foreach (var sample in rig.Device.Samples)
            Assert.Equal(expected, sample);
    }

    [Fact]
    public void AClipThatEnds_Stops_RewindsAndFallsSilent()
    {
        var rig = new AudioRig();
        var source = rig.AddSource(s =>
        {
            s.Clip = TestClips.Constant(0.5f);
            s.PlayOnStart = true;
        });

        rig.StepFrames(30);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.True(rig.MeasureFrame().IsSilent);
        Assert.DoesNotContain(rig.Host.FindObjectsOfType<AudioSource>(), s => s.IsPlaying);
    }

    [Fact]
    public void Time_SetBeforePlay_IsWherePlayStarts_AndSetWhilePlaying_Jumps()
    {
        var rig = new AudioRig();
        var source = rig.AddSource(s => s.Clip = TestClips.Constant(1f));

        source.Time = 0.25f;
        source.Play();
        rig.StepFrames(15);
        // 0.25 s set beforehand plus 15 frames of 1/60 s.
        Assert.Equal(0.5f, source.Time, 1e-3);

        source.Time = 0.75f;
        // From 0.75 s, 14 frames reach about 0.983 s and the fifteenth reaches the end of the 1 s
        // clip.
        rig.StepFrames(14);
        Assert.True(source.IsPlaying);
        rig.StepFrame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_RestartsAPlayingSource_ResumesAPausedOne_AndStopRewinds()
    {
        var rig = new AudioRig();
        var source = rig.AddSource(s =>
        {
            s.Clip = TestClips.Constant(5f);
            s.PlayOnStart = true;
        });
        rig.StepFrames(30);

        // Play on a source that is already playing goes back to 0, so one frame later Time is a
        // single frame and not 31.
        source.Play();
        rig.StepFrame();
        Assert.Equal(AudioRig.FrameTime, source.Time, 1e-4);

        rig.StepFrames(29);
        source.Pause();
        rig.StepFrames(10);
        Assert.False(source.IsPlaying);
        // One frame after the restart and 29 more make 0.5 s; the ten paused frames add nothing.
        Assert.Equal(0.5f, source.Time, 1e-3);
        source.Play();
        rig.StepFrames(6);
        // Play after a pause continues from 0.5 s, and six frames add 0.1 s.
        Assert.Equal(0.6f, source.Time, 1e-3);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // Lets the fade-out pass before silence is measured.
        rig.StepFrame();
        Assert.True(rig.MeasureFrame().IsSilent);
    }

    [Fact]
    public void SettingAnotherClip_StopsTheSource()
    {
        var rig = new AudioRig();
        var source = rig.AddSource(s =>
        {
            s.Clip = TestClips.Constant(5f);
            s.PlayOnStart = true;
        });
        rig.StepFrames(10);

        // The new clip has the same length and content, so it is the change of clip object that
        // stops and rewinds the source.
        source.Clip = TestClips.Constant(5f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void OneShots_PlayOverTheMainClip_EndByThemselves_AndKeepTheSourcePlayingMeanwhile()
    {
        var rig = new AudioRig();
        var source = rig.AddSource(s => s.Clip = TestClips.Constant(5f));

        source.PlayOneShot(TestClips.Constant(0.5f), 0.5f);
        // Half-scale samples at one-shot volume 0.5 give 0.25. The main clip is not playing yet,
        // but the one-shot alone makes IsPlaying true.
        Assert.Equal(0.25, rig.MeasureFrame().MeanLeft, 2e-4);
        Assert.True(source.IsPlaying);

        source.Play();
        Assert.Equal(0.75, rig.MeasureFrame().MeanLeft, 2e-4);

        // The two measured frames and these 28 use up the one-shot's 30 frames, so the next frame
        // holds the main clip alone.
        rig.StepFrames(28);
        Assert.Equal(0.5, rig.MeasureFrame().MeanLeft, 2e-4);

        source.Stop();
        source.PlayOneShot(TestClips.Constant(0.5f));
        rig.StepFrames(30);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ANinthOneShot_ReplacesTheOneNearestItsEnd()
    {
        var rig = new AudioRig();
        // One-shots bring their own clip, so the source needs none.
        var source = rig.AddSource(_ => { });
        var shot = TestClips.Constant(2f);

        // Starting them a frame apart gives each a different distance from its end. At 2 s long,
        // none runs out during the test.
        for (var i = 0; i < AudioSource.MaxOneShots + 1; i++)
        {
            source.PlayOneShot(shot, 0.1f);
            rig.StepFrame();
        }

        // Each shot adds 0.1 × 0.5 = 0.05, so the level counts them: eight give 0.4, while nine
        // would give 0.45.
        Assert.Equal(0.05 * AudioSource.MaxOneShots, rig.MeasureFrame().MeanLeft, 1e-3);
    }
}
