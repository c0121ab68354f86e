using Gridline.Engine.Audio;

namespace Gridline.Engine.Tests.Audio;

/// <summary>Clips whose output is easy to predict.</summary>
internal static class TestClips
{
    /// <summary>Half of full scale, as a mix gain of g gives 0.5 × g in both channels.</summary>
    public const short Level = 16384;

    /// <summary>A constant level for <paramref name="seconds"/>.</summary>
    public static AudioClip Constant(float seconds, short level = Level, int sampleRate = AudioMixer.SampleRate)
    {
        var samples = new short[(int)Math.Round(seconds * sampleRate)];
        Array.Fill(samples, level);
        return new AudioClip("Constant", samples, sampleRate);
    }

    /// <summary>0, 40, 80, … for <paramref name="count"/> samples (at most 819): interpolation shows as exact in-between values.</summary>
    public static AudioClip Ramp(int count)
    {
        var samples = new short[count];
        for (var i = 0; i < count; i++)
            samples[i] = checked((short)(i * 40));
        return new AudioClip("Ramp", samples);
    }
}
