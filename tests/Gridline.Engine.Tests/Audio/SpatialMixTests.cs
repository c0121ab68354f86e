/*
 * Measures each ear's level for sources at known positions and compares it with a gain worked out
 * by hand. Every source plays a constant half-scale clip, so the expected level is 0.5 times the
 * distance gain, the ear factor and the volumes. The tables hold the gains, and Constant3D gives
 * the sources shared settings under which the distance gain is 1 / distance from 1 m up to the
 * maximum. When a setting changes during play, the tests discard one frame before they measure the
 * settled level.
 */
using System.Numerics;

namespace Gridline.Engine.Tests.Audio;

/// <summary>How loud each ear hears a source, by distance, side, blend and listener.</summary>
[Collection(AudioCollection.Name)]
public class SpatialMixTests
{
    private const double Tolerance = 2e-4;

    /// <summary>
    /// Gain is 1 / distance with the distance held between 1 and 100 m, so 400 m sounds like 100 m.
    /// The blend mixes that with flat sound: at 10 m and 0.5 it is 0.5 × 1 + 0.5 × 0.1 = 0.55.
    /// </summary>
    public static TheoryData<float, float, double> Distances => new()
    {
        // distance (m), spatial blend, expected gain; MinDistance 1, MaxDistance 100
        { 0.5f, 1f, 1.0 },
        { 1f, 1f, 1.0 },
        { 2f, 1f, 0.5 },
        { 10f, 1f, 0.1 },
        { 100f, 1f, 0.01 },
        { 400f, 1f, 0.01 },
        { 10f, 0.5f, 0.55 },
        { 10f, 0f, 1.0 },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void SourceAhead_IsQuieterWithDistance_BetweenMinAndMaxDistance_EqualInBothEars(float distance, float blend, double gain)
    {
        var rig = new AudioRig();
        rig.AddListener(Vector3.Zero);
        rig.AddSource(new Vector3(0f, 0f, distance), s => Constant3D(s, blend));

        var level = rig.MeasureFrame();

        Assert.Equal(0.5 * gain, level.MeanLeft, Tolerance);
        Assert.Equal(0.5 * gain, level.MeanRight, Tolerance);
    }

    /// <summary>
    /// The far ear loses 0.7 times the sideways share of the direction, and the near ear loses
    /// nothing. At (5, 5) that share is √0.5, so the left ear keeps about 0.505. Ahead and behind
    /// sound alike, and a half turn swaps the ears.
    /// </summary>
    public static TheoryData<float, float, float, double, double> Sides => new()
    {
        // source x, z (m), listener yaw (degrees), then left and right ear factors on top of distance
        { 5f, 0f, 0f, 0.3, 1.0 },
        { -5f, 0f, 0f, 1.0, 0.3 },
        { 0f, 5f, 0f, 1.0, 1.0 },
        { 0f, -5f, 0f, 1.0, 1.0 },
        { 5f, 0f, 180f, 1.0, 0.3 },
        { 5f, 5f, 0f, 1.0 - 0.7 * Math.Sqrt(0.5), 1.0 },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void SourceToOneSide_IsLouderInThatEar_AsTheListenerIsTurned(float x, float z, float yaw, double leftFactor, double rightFactor)
    {
        var rig = new AudioRig();
        rig.AddListener(Vector3.Zero, yaw);
        rig.AddSource(new Vector3(x, 0f, z), s => Constant3D(s, 1f));

        var level = rig.MeasureFrame();

        // Holds because the distances in the table, 5 to about 7.07 m, lie between the minimum and
        // maximum distance.
        var attenuation = 1.0 / Math.Sqrt(x * x + z * z);
        Assert.Equal(0.5 * attenuation * leftFactor, level.MeanLeft, Tolerance);
        Assert.Equal(0.5 * attenuation * rightFactor, level.MeanRight, Tolerance);
    }

    [Fact]
    public void WithoutListener_A3DSource_PlaysFlatAtFullVolume()
    {
        var rig = new AudioRig();
        // At 40 m a listener at the origin would hear a gain of 0.025, so full level shows that
        // distance and side are both ignored.
        rig.AddSource(new Vector3(40f, 0f, 0f), s => Constant3D(s, 1f));

        var level = rig.MeasureFrame();

        Assert.Equal(0.5, level.MeanLeft, Tolerance);
        Assert.Equal(0.5, level.MeanRight, Tolerance);
    }

    [Fact]
    public void TheListenerLiveLast_Hears_AndTheOtherTakesOverWhenItGoes()
    {
        var rig = new AudioRig();
        var left = rig.AddListener(new Vector3(10f, 0f, 0f));
        var right = rig.AddListener(new Vector3(-10f, 0f, 0f));
        rig.AddSource(Vector3.Zero, s => Constant3D(s, 1f, maxDistance: 1000f));

        // The listener at x = -10 was added last, so it is the one that hears.
        var fromRight = rig.MeasureFrame();
        right.Enabled = false;
        // Discarded, because the change of listener takes effect during this frame; the next one
        // has the settled level.
        rig.MeasureFrame();
        var fromLeft = rig.MeasureFrame();

        Assert.Same(left, rig.Host.Mixer.Listener);
        Assert.True(fromRight.MeanRight > fromRight.MeanLeft, "the source is at the right of the listener at x = -10");
        Assert.True(fromLeft.MeanLeft > fromLeft.MeanRight, "the source is at the left of the listener at x = 10");
    }

    [Fact]
    public void VolumeMuteAndMasterVolume_ScaleTheOutput()
    {
        var rig = new AudioRig();
        var source = rig.AddSource(s =>
        {
            s.Clip = TestClips.Constant(10f);
            s.Loop = true;
            s.PlayOnStart = true;
            s.Volume = 0.5f;
        });

        Assert.Equal(0.25, rig.MeasureFrame().MeanLeft, Tolerance);

        rig.Host.Mixer.MasterVolume = 0.5f;
        // Discarded like the frame after muting: the level is still moving to its new value here.
        rig.MeasureFrame();
        Assert.Equal(0.125, rig.MeasureFrame().MeanRight, Tolerance);

        source.Mute = true;
        var before = source.Time;
        rig.MeasureFrame();
        Assert.True(rig.MeasureFrame().IsSilent);
        // Muting silences the source but does not hold it, so both frames since then count.
        Assert.Equal(before + 2 * AudioRig.FrameTime, source.Time, 1e-4);
    }

    /// <summary>A source that fell silent and moved away while silent starts again at its new distance's level, with no glide down from where it last played.</summary>
    [Theory]
    [InlineData("play")]
    [InlineData("one-shot")]
    public void ASourceStartedAgainAfterMovingWhileSilent_IsHeardAtOnceAtItsNewDistance(string restart)
    {
        var rig = new AudioRig();
        rig.AddListener(Vector3.Zero);
        var source = rig.AddSource(new Vector3(0f, 0f, 1f), s => Constant3D(s, 1f));
        // Plays at 1 m first, so that a gain of 1 is in use that a restart could wrongly begin
        // from.
        rig.StepFrames(3);
        source.Stop();
        source.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        rig.StepFrames(3);

        if (restart == "play")
            source.Play();
        else
            source.PlayOneShot(TestClips.Constant(1f));
        var level = rig.MeasureFrame();

        // The mean covers the first frame after the restart, so a glide down from gain 1 would
        // lift it above 0.05.
        Assert.Equal(0.5 * 0.1, level.MeanLeft, Tolerance);
        Assert.Equal(0.5 * 0.1, level.MeanRight, Tolerance);
    }

    /// <summary>
    /// PlayOnStart makes the source sound in the rig's next frame without a call to Play.
    /// </summary>
    private static void Constant3D(Engine.Audio.AudioSource source, float blend, float maxDistance = 100f)
    {
        source.Clip = TestClips.Constant(10f);
        source.Loop = true;
        source.PlayOnStart = true;
        source.SpatialBlend = blend;
        source.MinDistance = 1f;
        source.MaxDistance = maxDistance;
    }
}
