/*
 * Steps an AudioRig by frames of a sixtieth of a second and reads play positions, to check that
 * playback keeps time when nothing is heard. Most expected values are frame counts turned into
 * seconds. Script plays one fixed sequence on whichever rig it is given, so the silent and the
 * recorded run can be compared frame by frame.
 */
using System.Numerics;

namespace Gridline.Engine.Tests.Audio;

/// <summary>Without a sound device, sources advance by the frame time exactly as they would if heard.</summary>
[Collection(AudioCollection.Name)]
public class HeadlessTests
{
    [Fact]
    public void Silent_PlayPositionsAdvanceByFrameTime_AndAOneShotObjectEndsAfterItsLength()
    {
        var rig = new AudioRig(silent: true);
        var music = rig.AddSource(s =>
        {
            s.Clip = TestClips.Constant(10f);
            s.PlayOnStart = true;
        });
        var beep = rig.AddSource(s =>
        {
            s.Clip = TestClips.Constant(0.25f);
            s.PlayOnStart = true;
        });

        // The beep's 0.25 s is 15 frames, so it still plays after 14 and ends with the next one.
        rig.StepFrames(14);
        Assert.True(beep.IsPlaying);
        rig.StepFrame();
        Assert.False(beep.IsPlaying);

        rig.StepFrames(15);
        // 14 + 1 + 15 frames make 30, which is 0.5 s.
        Assert.Equal(0.5f, music.Time, 1e-4);
        Assert.Equal(30L * AudioRig.FramesPerFrame, rig.Host.Mixer.FramesAdvanced);
        // The rig creates its recording device even when silent but gives the host the other one,
        // so this one must stay empty.
        Assert.Equal(0, rig.Device.FrameCount);
    }

    [Fact]
    public void Silent_AndRecorded_GiveTheSamePlayPositionsEveryFrame()
    {
        var silent = Script(new AudioRig(silent: true));
        var heard = Script(new AudioRig());

        // The lists compare tuple by tuple with exact floats, so even a rounding difference in one
        // frame fails.
        Assert.Equal(heard, silent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClipWithoutSamples_PlaysForItsLength_AndAHeardOneIsSilent(bool silent)
    {
        var rig = new AudioRig(silent);
        var beep = rig.AddSource(s =>
        {
            // A quarter of the sample rate is 0.25 s, again 15 frames.
            s.Clip = Gridline.Engine.Audio.AudioClip.Silent("Beep", Gridline.Engine.Audio.AudioMixer.SampleRate / 4);
            s.PlayOnStart = true;
        });

        rig.StepFrames(14);
        Assert.True(beep.IsPlaying);
        rig.StepFrame();
        Assert.False(beep.IsPlaying);
        // A silent rig records nothing, so the sample check does its work in the recorded case.
        Assert.All(rig.Device.Samples.ToArray(), sample => Assert.Equal(0, sample));
    }

    [Fact]
    public void TimeScaleZero_DoesNotStopSound()
    {
        var rig = new AudioRig(silent: true);
        var source = rig.AddSource(s =>
        {
            s.Clip = TestClips.Constant(10f);
            s.PlayOnStart = true;
        });

        // Scaling stops game time only; the 30 frames still bring the mixer 0.5 s.
        rig.Host.Clock.TimeScale = 0f;
        rig.StepFrames(30);

        Assert.Equal(0.5f, source.Time, 1e-4);
    }

    /// <summary>A moving, pitched, looping 3D source and a one-shot; returns the play positions of every frame.</summary>
    private static List<(float, bool, float, bool)> Script(AudioRig rig)
    {
        rig.AddListener(Vector3.Zero);
        var car = rig.AddSource(new Vector3(0f, 0f, 60f), s =>
        {
            s.Clip = TestClips.Constant(0.7f);
            s.Loop = true;
            s.PlayOnStart = true;
            s.SpatialBlend = 1f;
            s.Pitch = 1.37f;
        });
        var shot = rig.AddSource(s => s.Clip = TestClips.Constant(1f));
        var positions = new List<(float, bool, float, bool)>();
        for (var frame = 0; frame < 240; frame++)
        {
            // The car starts 60 ahead and comes 0.6 nearer each frame, so it passes the listener
            // near frame 100 and its Doppler shift changes from approaching to receding.
            car.Transform.LocalPosition += new Vector3(0.1f, 0f, -0.6f);
            // The remainder is taken first, in integers, then divided as a float: pitch climbs
            // from 1 to 2.95 over 40 frames and drops back to 1.
            car.Pitch = 1f + frame % 40 / 20f;
            // Shots fall on frames 10, 60, 110, 160 and 210; the one at 110 overlaps the
            // one-second clip started at frame 100.
            if (frame % 50 == 10)
                shot.PlayOneShot(TestClips.Constant(0.3f));
            if (frame == 100)
                shot.Play();
            rig.StepFrame();
            positions.Add((car.Time, car.IsPlaying, shot.Time, shot.IsPlaying));
        }

        return positions;
    }
}
