using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Vehicle;

public class CarAudioTests
{
    /// <summary>Factors of low-accel, low-decel, high-accel and high-decel at the revs and throttle.</summary>
    public static TheoryData<float, float, float, float, float, float> CrossFades() => new()
    {
        // At the low end on full throttle only the low-accel loop plays ...
        { 0.2f, 1f, 1f, 0f, 0f, 0f },
        { 0f, 1f, 1f, 0f, 0f, 0f },
        // ... at the high end off the throttle only the high-decel loop.
        { 0.8f, 0f, 0f, 0f, 0f, 1f },
        { 1.3f, 0f, 0f, 0f, 0f, 1f },
        // In the middle, half throttle and half way through the fade: 0.75 each way, both ways.
        { 0.5f, 0.5f, 0.5625f, 0.5625f, 0.5625f, 0.5625f },
        // The throttle counts by its size: reverse throttle sounds like forward throttle.
        { 0.5f, -0.5f, 0.5625f, 0.5625f, 0.5625f, 0.5625f },
    };

    [Theory]
    [MemberData(nameof(CrossFades))]
    public void FourLoops_CrossFadeByRevsAndThrottle_ScaledByTheFadeIn(float revs, float throttle, float lowAccel, float lowDecel, float highAccel, float highDecel)
    {
        var rig = new CarAudioRig();
        rig.Car.Revs = revs;
        rig.Car.AccelInput = throttle;

        rig.StepFrames(60);

        var audio = rig.Audio;
        var fade = audio.fadeInVolume;
        Assert.InRange(fade, 0.38f, 0.41f);
        Assert.Equal(fade * lowAccel, audio.m_LowAccel!.Volume, 4);
        Assert.Equal(fade * lowDecel, audio.m_LowDecel!.Volume, 4);
        Assert.Equal(fade * highAccel, audio.m_HighAccel!.Volume, 4);
        Assert.Equal(fade * highDecel, audio.m_HighDecel!.Volume, 4);
    }

    [Fact]
    public void FadeIn_StopsRising_OnceTheLastLoopIsAtFullVolume()
    {
        var rig = new CarAudioRig();
        rig.Car.Revs = 1f;

        rig.StepFrames(60 * 4);

        // High-decel, the last loop built, reaches 1 after 2.5 s, and the fade-in holds there.
        Assert.Equal(1f, rig.Audio.m_HighDecel!.Volume);
        Assert.InRange(rig.Audio.fadeInVolume, 1f, 1.01f);
        Assert.Equal(0f, rig.Audio.m_LowAccel!.Volume);
    }

    [Theory]
    [InlineData(0f, 1f, 0.25f)]
    [InlineData(0.2f, 2f, 0.5f)]
    // The low loops stop at the source's highest rate; the high loops go on to the cap of 6.
    [InlineData(0.5f, 3f, 0.875f)]
    [InlineData(1f, 3f, 1.5f)]
    [InlineData(1.6f, 3f, 1.5f)]
    public void Pitch_FollowsTheRevs_CappedAtLowPitchMax(float revs, float lowPitch, float highPitch)
    {
        var rig = new CarAudioRig();
        rig.Car.Revs = revs;

        rig.StepFrames(2);

        Assert.Equal(lowPitch, rig.Audio.m_LowAccel!.Pitch, 4);
        Assert.Equal(lowPitch, rig.Audio.m_LowDecel!.Pitch, 4);
        Assert.Equal(highPitch, rig.Audio.m_HighAccel!.Pitch, 4);
        Assert.Equal(highPitch, rig.Audio.m_HighDecel!.Pitch, 4);
    }

    [Fact]
    public void SimpleStyle_PlaysOneLoopAtFullVolume_WithTheHighPitch()
    {
        var rig = new CarAudioRig(style: KV_CarAudio.EngineAudioOptions.Simple);
        rig.Car.Revs = 0.5f;

        rig.StepFrames(2);

        var loop = Assert.Single(rig.EngineSources);
        Assert.Same(rig.Audio.m_HighAccel, loop);
        Assert.Equal(1f, loop.Volume);
        Assert.Equal(0.875f, loop.Pitch, 4);
    }

    [Fact]
    public void EngineSources_AreBuiltInRange_AndTornDownBeyondIt_KeepingTheShiftSound()
    {
        var rig = new CarAudioRig(cameraDistance: 499f);
        rig.StepFrames(1);
        var audio = rig.Audio;
        Assert.True(audio.m_StartedSound);
        Assert.Equal(4, rig.EngineSources.Count);
        Assert.All(rig.EngineSources, s => Assert.True(s.IsPlaying && s.Loop && s.SpatialBlend == 1f));
        Assert.All(rig.EngineSources, s => Assert.Equal(500f, s.MaxDistance));
        Assert.Same(audio.m_HighDecel, audio.sourceRef);

        // Exactly at the limit a running sound keeps going.
        rig.PlaceCamera(500f);
        rig.StepFrames(10);
        Assert.True(audio.m_StartedSound);
        Assert.Equal(4, rig.EngineSources.Count);

        rig.PlaceCamera(500.5f);
        rig.StepFrames(1);
        Assert.False(audio.m_StartedSound);
        Assert.Empty(rig.EngineSources);
        Assert.False(rig.ShiftSource.IsDestroyed);

        // Back at the limit a stopped sound stays stopped; inside it, it is built afresh.
        rig.PlaceCamera(500f);
        rig.StepFrames(10);
        Assert.Empty(rig.EngineSources);
        rig.PlaceCamera(100f);
        rig.StepFrames(1);
        Assert.Equal(4, rig.EngineSources.Count);
        Assert.Equal(0f, audio.fadeInVolume, 1);
    }

    [Fact]
    public void ACarWithNoCameraInRange_NeverBuildsItsSound()
    {
        var rig = new CarAudioRig(cameraDistance: 2000f);

        rig.StepFrames(30);

        Assert.Empty(rig.EngineSources);
        Assert.Null(rig.Audio.m_CarController);
    }

    [Fact]
    public void LoopsStartAtDifferentPoints_SoCarsDoNotSoundInStep()
    {
        var rig = new CarAudioRig();

        rig.StepFrames(1);

        var starts = rig.EngineSources.Select(s => s.Time).ToList();
        Assert.Equal(4, starts.Distinct().Count());
    }

    [Theory]
    [InlineData("N", "1")]
    [InlineData("1", "R")]
    [InlineData("R", "N")]
    [InlineData("4", "5")]
    public void EveryChangeOfTheGearLabel_PlaysTheShiftSoundOnce(string from, string to)
    {
        var rig = new CarAudioRig();
        var label = rig.Rig.GearText;
        label.Text = from;
        rig.StepFrames(3);
        Assert.Equal(from, rig.Audio.gearCheck);

        Assert.Equal([true, false, false], PlaysOverFrames(rig, () => label.Text = to, 3));
        Assert.Equal(to, rig.Audio.gearCheck);
    }

    [Fact]
    public void AnUnchangedGearLabel_IsSilent_EvenWhenWrittenEveryStep()
    {
        var rig = new CarAudioRig();
        rig.Rig.GearText.Text = "2";
        rig.StepFrames(3);

        Assert.Equal([false, false, false, false], PlaysOverFrames(rig, () => rig.Rig.GearText.Text = "2", 4));
    }

    /// <summary>For each of <paramref name="frames"/> frames (running <paramref name="eachFrame"/> before it), whether the shift sound started.</summary>
    private static List<bool> PlaysOverFrames(CarAudioRig rig, Action eachFrame, int frames)
    {
        var plays = new List<bool>();
        for (var i = 0; i < frames; i++)
        {
            rig.ShiftSource.Stop();
            eachFrame();
            rig.StepFrames(1);
            plays.Add(rig.ShiftSource.IsPlaying);
        }

        return plays;
    }
}
