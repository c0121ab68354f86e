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
        SampleRate = sampleRate;
    }

    public short[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}
