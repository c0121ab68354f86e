using Gridline.Engine.Resources;

namespace Gridline.Engine.Audio;

/// <summary>A sound: mono 16-bit samples at <see cref="SampleRate"/> per second.</summary>
public sealed class AudioClip : EngineAsset
{
    public AudioClip(string name, short[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public short[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}
