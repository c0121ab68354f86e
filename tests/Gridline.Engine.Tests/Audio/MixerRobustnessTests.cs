/*
 * Puts the mixer through heavy load and odd input. The allocation test calls Mixer.Mix itself on a
 * host with a discarding device; the other tests use an AudioRig and read recorded samples,
 * averaged levels, counters or source properties. Several expected values rest on
 * TestClips.Constant playing at half of full scale when no level is given. Loud and Record are the
 * helpers that set up clipping sources and a repeatable scene.
 */
using System.Numerics;
using Gridline.Engine.Audio;
using Gridline.Engine.Hosting;
using Gridline.Engine.Storage;

namespace Gridline.Engine.Tests.Audio;

/// <summary>The mixer under load and at its edges: allocation, clipping, clicks, odd clips and positions, repeatability.</summary>
[Collection(AudioCollection.Name)]
public class MixerRobustnessTests
{
    /// <summary>A device on the game's clock that throws the mix away.</summary>
    private sealed class DiscardingDevice : IAudioDevice
    {
        /// <summary>
        /// Being available and wanting every frame offered makes the mixer do its full work, while
        /// the empty Write adds no allocation of its own.
        /// </summary>
        public bool IsAvailable => true;

        public int FramesWanted(int framesOfFrameTime) => framesOfFrameTime;

        public void Write(ReadOnlySpan<short> frames)
        {
        }
    }

    [Fact]
    public void Mixing_TwelveMovingSourcesWithOneShots_AllocatesNothingPerFrame()
    {
        var host = new EngineHost(new InMemoryPreferences(), new HostOptions { Audio = new DiscardingDevice() });
        host.SceneRegistry.Register("Race", scene =>
        {
            var ears = scene.CreateObject("Camera");
            ears.AddComponent<AudioListener>();
            for (var i = 0; i < 12; i++)
            {
                var car = scene.CreateObject($"Car {i}");
                car.Transform.LocalPosition = new Vector3(i * 3f - 18f, 0f, 20f + i);
                car.AddComponent<AudioSource>(s =>
                {
                    s.Clip = TestClips.Constant(1.3f + i * 0.1f);
                    s.Loop = true;
                    s.PlayOnStart = true;
                    s.SpatialBlend = 1f;
                    s.Pitch = 0.8f + i * 0.15f;
                });
            }
        });
        host.LoadFirstScene("Race");
        // Copied once before measuring, so that Frame can loop and index without allocating.
        var sources = host.Mixer.Sources.ToArray();
        var shot = TestClips.Constant(0.2f);

        void Frame(int n)
        {
            foreach (var source in sources)
                source.Transform.LocalPosition += new Vector3(0f, 0f, 0.5f);
            // As 7 and 12 share no factor, the shots go round all twelve sources in 84 frames,
            // well within one window of 200.
            if (n % 7 == 0)
                sources[n % sources.Length].PlayOneShot(shot);
            // Mixing directly leaves the rest of a host frame out of the allocation count.
            host.Mixer.Mix(1f / 60f);
        }

        // Warm up: every source has made its one-shot voices.
        foreach (var source in sources)
            source.PlayOneShot(shot);
        for (var n = 0; n < 20; n++)
            Frame(n);
        // A steady allocation shows in every window; the runtime's own one-off work (a method
        // recompiled at a higher tier while the machine is busy) shows in one at most.
        var quietest = long.MaxValue;
        // The windows cover n from 20 to 219, 220 to 419 and 420 to 619, so the shot pattern runs
        // on without a break.
        for (var window = 0; window < 3; window++)
        {
            // The counter covers the current thread only, so tests on other threads do not add to
            // it, and the mixing has to happen on this one.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var n = 20 + (window * 200); n < 220 + (window * 200); n++)
                Frame(n);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0L, quietest);
    }

    /// <summary>
    /// One source at 20000 fits in a 16-bit sample, while two add up to 40000, above the limit of
    /// 32767. Both channels of all 735 output frames are then cut, which makes 1470 counted
    /// samples.
    /// </summary>
    [Fact]
    public void AMixAboveFullScale_IsCutAndCounted_AndANormalOneIsNot()
    {
        var rig = new AudioRig();
        rig.AddSource(s => Loud(s, 20000));
        rig.StepFrame();
        Assert.Equal(0L, rig.Host.Mixer.ClippedSamples);

        rig.AddSource(s => Loud(s, 20000));
        var level = rig.MeasureFrame();

        Assert.Equal(AudioRig.FramesPerFrame * 2L, rig.Host.Mixer.ClippedSamples);
        Assert.Equal(32767.0 / 32768.0, level.MeanLeft, 1e-6);
    }

    /// <summary>
    /// Falling from 16384 to 0 over 735 output frames takes about 22 a step, so a bound of 40
    /// passes a glide and fails a sudden drop.
    /// </summary>
    [Fact]
    public void AVolumeChange_GlidesOverAFrame_InsteadOfStepping()
    {
        var rig = new AudioRig();
        var source = rig.AddSource(s =>
        {
            s.Clip = TestClips.Constant(10f);
            s.Loop = true;
            s.PlayOnStart = true;
        });
        rig.StepFrame();

        source.Volume = 0f;
        // MeasureFrame clears the device first, so the samples read next belong to this one frame.
        rig.MeasureFrame();
        var samples = rig.Device.Samples;

        Assert.InRange(samples[0], 16300, 16384);
        // Samples alternate left and right, so steps of two compare the left channel with itself.
        for (var i = 2; i < samples.Length; i += 2)
            Assert.InRange(samples[i - 2] - samples[i], 0, 40);
        Assert.Equal(0, samples[^1]);
    }

    [Fact]
    public void AnEmptyClip_StopsAtOnce_AndASourceOnTheListener_PlaysAtFullVolume()
    {
        var rig = new AudioRig();
        // Listener and second source share a position, so their distance is zero and the direction
        // between them has no length; the mix still has to come out at the clip's own level in
        // both ears.
        rig.AddListener(new Vector3(3f, 1f, 2f));
        var empty = rig.AddSource(s =>
        {
            s.Clip = new AudioClip("Nothing", []);
            s.PlayOnStart = true;
        });
        rig.AddSource(new Vector3(3f, 1f, 2f), s =>
        {
            s.Clip = TestClips.Constant(1f);
            s.PlayOnStart = true;
            s.SpatialBlend = 1f;
        });

        var level = rig.MeasureFrame();

        Assert.False(empty.IsPlaying);
        Assert.Equal(0.5, level.MeanLeft, 2e-4);
        Assert.Equal(0.5, level.MeanRight, 2e-4);
    }

    /// <summary>
    /// Each setter gets a value outside its range and is read back without a frame being run:
    /// volume 4 becomes 1, pitch 0 the minimum, a NaN blend 0, and time 7 a point just before the
    /// end of the one-second clip.
    /// </summary>
    [Fact]
    public void OddSettings_AreClamped_NotTakenAsTheyCome()
    {
        var rig = new AudioRig();
        var source = rig.AddSource(s => s.Clip = TestClips.Constant(1f));

        source.Volume = 4f;
        source.Pitch = 0f;
        source.SpatialBlend = float.NaN;
        source.Time = 7f;

        Assert.Equal(1f, source.Volume);
        Assert.Equal(AudioSource.MinPitch, source.Pitch);
        Assert.Equal(0f, source.SpatialBlend);
        Assert.InRange(source.Time, 0.999f, 1f);
    }

    [Fact]
    public void TheSameScene_MixesToTheSameSamples()
    {
        // Each call builds a new rig, and the arrays are compared sample by sample.
        Assert.Equal(Record(), Record());
    }

    private static short[] Record()
    {
        var rig = new AudioRig();
        rig.AddListener(Vector3.Zero, 30f);
        for (var i = 0; i < 4; i++)
        {
            // A for loop has one variable that all its lambdas share; the copy gives each source
            // its own number whenever the lambda runs.
            var index = i;
            rig.AddSource(new Vector3(index * 4f - 6f, 0f, 8f), s =>
            {
                // Ramp arguments of 300, 377, 454 and 531 and pitches from 0.7 to 1.69 make the
                // four sources differ, so mixing them up would change the samples.
                s.Clip = TestClips.Ramp(300 + index * 77);
                s.Loop = true;
                s.PlayOnStart = true;
                s.SpatialBlend = 0.8f;
                s.Pitch = 0.7f + index * 0.33f;
            });
        }

        rig.StepFrames(90);
        return rig.Device.Samples.ToArray();
    }

    /// <summary>
    /// The level is a raw 16-bit sample value, and looping keeps the source sounding for as long as
    /// a test steps.
    /// </summary>
    private static void Loud(AudioSource source, short level)
    {
        source.Clip = TestClips.Constant(10f, level);
        source.Loop = true;
        source.PlayOnStart = true;
    }
}
