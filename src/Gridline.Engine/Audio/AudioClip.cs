using Gridline.Engine.Resources;

namespace Gridline.Engine.Audio;

/// <summary>A sound: mono 16-bit samples at <see cref="SampleRate"/> per second.</summary>
/// <remarks>The samples are shared, never copied: a clip is read by every source that plays it and must not change once playing.</remarks>
public sealed class AudioClip : EngineAsset
{
    public AudioClip(string name, short[] samples, int sampleRate = AudioMixer.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip needs a sample rate above 0 per second.");
        Name = name;
        Samples = samples;
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, int sampleCount, int sampleRate)
    {
        Name = name;
        Samples = [];
        SampleCount = sampleCount;
        SampleRate = sampleRate;
    }

    /// <summary>The samples; empty for a <see cref="Silent"/> clip.</summary>
    public short[] Samples { get; }

    /// <summary>How long the clip is, in samples (for a <see cref="Silent"/> clip, without them).</summary>
    public int SampleCount { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that keeps none: for a host whose sound is
    /// never mixed, so plays start, run and end exactly as the real clip's would without holding
    /// its samples. A mixer with a device plays it as silence.
    /// </summary>
    public static AudioClip Silent(string name, int sampleCount, int sampleRate = AudioMixer.SampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip needs a sample rate above 0 per second.");
        return new AudioClip(name, sampleCount, sampleRate);
    }
}
