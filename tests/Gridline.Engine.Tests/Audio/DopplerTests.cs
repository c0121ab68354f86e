/*
 * Measures pitch through the play position: the distance a source's Time moves in a known number
 * of frames gives its playback rate. The theory moves source and listener before each frame and
 * compares the rate with the Doppler formula, while the other test moves the source once in a
 * single jump. The 10-second clip outlasts both tests, so its end never disturbs a reading.
 */
using System.Numerics;

namespace Gridline.Engine.Tests.Audio;

/// <summary>Motion along the line to the listener shifts the pitch, by the source's Doppler level.</summary>
[Collection(AudioCollection.Name)]
public class DopplerTests
{
    /// <summary>
    /// A tenth of the 343 m/s in the expected rates, so a source approaching at full level gives
    /// 343 / 308.7, about 1.111.
    /// </summary>
    private const float Speed = 34.3f;

    public static TheoryData<float, float, float, float, double> Motions => new()
    {
        // source speed towards the listener, listener speed towards the source (m/s), Doppler level, blend, expected rate
        { Speed, 0f, 1f, 1f, 343.0 / (343.0 - Speed) },
        { -Speed, 0f, 1f, 1f, 343.0 / (343.0 + Speed) },
        { 0f, Speed, 1f, 1f, (343.0 + Speed) / 343.0 },
        { Speed, 0f, 0.5f, 1f, 343.0 / (343.0 - Speed * 0.5) },
        { Speed, 0f, 0f, 1f, 1.0 },
        { Speed, 0f, 1f, 0f, 1.0 },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void MotionAlongTheLine_ShiftsThePlaybackRate(float sourceSpeed, float listenerSpeed, float level, float blend, double rate)
    {
        var rig = new AudioRig(silent: true);
        var ears = rig.AddListener(Vector3.Zero);
        var source = rig.AddSource(new Vector3(0f, 0f, 100f), s =>
        {
            s.Clip = TestClips.Constant(10f);
            s.PlayOnStart = true;
            s.SpatialBlend = blend;
            s.DopplerLevel = level;
        });

        void Move()
        {
            // The source is on the listener's +Z side, so positive speeds close the gap from
            // either end. In 90 frames 34.3 m/s covers about 51 of the 100 metres, so the two
            // never pass each other.
            source.Transform.LocalPosition -= new Vector3(0f, 0f, sourceSpeed * AudioRig.FrameTime);
            ears.Transform.LocalPosition += new Vector3(0f, 0f, listenerSpeed * AudioRig.FrameTime);
            rig.StepFrame();
        }

        // Half a second goes by unmeasured, which keeps the start of the motion out of the result.
        for (var i = 0; i < 30; i++)
            Move();
        var before = source.Time;
        // Sixty frames make one second, so the change in Time is the rate itself.
        for (var i = 0; i < 60; i++)
            Move();

        Assert.Equal(rate, source.Time - before, 2e-3);
    }

    [Fact]
    public void ATeleport_DoesNotShiftThePitch()
    {
        var rig = new AudioRig(silent: true);
        rig.AddListener(Vector3.Zero);
        var source = rig.AddSource(new Vector3(0f, 0f, 100f), s =>
        {
            s.Clip = TestClips.Constant(10f);
            s.PlayOnStart = true;
            s.SpatialBlend = 1f;
        });
        rig.StepFrames(5);

        // Read as motion, 90 metres in one frame would be 5400 m/s, far above the speed of sound.
        source.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        var before = source.Time;
        rig.StepFrames(6);

        Assert.Equal(0.1f, source.Time - before, 1e-4);
    }
}
